/*
 * Steers navigation agents over small maps drawn as text and checks arrival, motion limits, and
 * recovery from warps, disabling and obstacles. A test builds its NavMap first, places an agent
 * through the Agent helper, and advances the scene in frames of 0.02 seconds. The map supplies the
 * start and target points, while the walkable grid is reached through the static NavMap.Grid.
 * Motion is observed from outside, through the transform, velocity and path.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Navigation;

public class AgentSteeringTests
{
    private const float Dt = 0.02f;
    private readonly Scene _scene = new();

    private static NavMeshAgent Agent(Vec3 at, float radius = 0.25f)
    {
        var go = new GameObject("agent");
        // The position is set before the component is added, so the agent starts at this point and
        // not at the origin.
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = radius;
        return agent;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _scene.RunFrame(Dt);
    }

    /// <summary>
    /// Distance on the ground plane; height is ignored.
    /// </summary>
    private static float Flat(Vec3 a, Vec3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agents_arrive_within_the_stopping_distance_and_stand_with_zero_velocity(float stoppingDistance)
    {
        var map = new NavMap(0.25f, "............", ".S..........", "..........T.", "............");
        var agent = Agent(map.Start);
        agent.StoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(map.Target));
        Assert.True(agent.HasPath);

        Run(300);

        Assert.Equal(Vec3.Zero, agent.Velocity);
        var gap = Flat(agent.Transform.Position, map.Target);
        // The agent may stop up to 0.05 nearer than asked but hardly any farther. For a stopping
        // distance of 0 the lower bound is negative and only the upper one has effect.
        Assert.InRange(gap, stoppingDistance - 0.05f, stoppingDistance + 1e-3f);
        var rest = agent.Transform.Position;
        // More frames, compared exactly, show that an agent at rest does not drift.
        Run(20);
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vec3.Zero, agent.Velocity);
    }

    [Fact]
    public void Acceleration_speed_and_turning_stay_within_their_limits_round_a_corner()
    {
        var map = new NavMap(0.25f,
            "#########",
            "#S......#",
            "######..#",
            "######..#",
            "######.T#",
            "#########");
        var agent = Agent(map.Start);
        agent.Speed = 3f;
        agent.Acceleration = 6f;
        agent.AngularSpeed = 180f;
        // The agent's heading is fixed before it starts, because any first swing into the path
        // would add to the turned total.
        agent.Transform.EulerAngles = new Vec3(0, 90, 0);
        agent.SetDestination(map.Target);
        var previousVelocity = agent.Velocity;
        var previousYaw = agent.Transform.EulerAngles.Y;
        var turned = 0f;

        // The && binds before the ||: the loop runs while the agent moves, up to 400 frames, and
        // the first five frames are let through because the velocity is still zero before frame 0.
        for (var frame = 0; frame < 400 && agent.Velocity != Vec3.Zero || frame < 5; frame++)
        {
            _scene.RunFrame(Dt);
            var v = agent.Velocity;
            if (v == Vec3.Zero) break; // the stopping frame lands on the end
            // Limits per frame: 6 times 0.02 allows a velocity change of 0.12, and 180 times 0.02
            // allows a turn of 3.6 degrees. The change is measured as a vector, so swerving counts
            // too.
            Assert.True((v - previousVelocity).Magnitude <= agent.Acceleration * Dt + 1e-4f, $"frame {frame}: velocity jumped from {previousVelocity} to {v}");
            Assert.True(v.Magnitude <= agent.Speed + 1e-4f);
            var yaw = agent.Transform.EulerAngles.Y;
            // DeltaAngle takes the short way round, so a yaw going from 359 to 1 counts as 2
            // degrees and not 358.
            var step = MathF.Abs(Mathf.DeltaAngle(previousYaw, yaw));
            Assert.True(step <= agent.AngularSpeed * Dt + 1e-3f, $"frame {frame}: turned {step} degrees");
            turned += step;
            previousVelocity = v;
            previousYaw = yaw;
        }
        Assert.True(Flat(agent.Transform.Position, map.Target) < 0.01f, $"ended at {agent.Transform.Position}");
        Assert.True(turned > 80f, $"the agent turned down the corridor ({turned} degrees)");
    }

    [Fact]
    public void Warp_moves_and_clears_the_path_destination_and_velocity()
    {
        var map = new NavMap(0.25f, "..........", ".S......T.", "..........");
        var agent = Agent(map.Start);
        agent.SetDestination(map.Target);
        Run(20);
        Assert.NotEqual(Vec3.Zero, agent.Velocity);

        // The requested height of 4 is not kept: the agent is expected on the walkable surface at
        // height 0.
        Assert.True(agent.Warp(new Vec3(3.5f, 4f, 0.5f)));

        Assert.False(agent.HasPath);
        Assert.Equal(Vec3.Zero, agent.Velocity);
        Assert.Equal(new Vec3(3.5f, 0f, 0.5f), agent.Transform.Position);
        // The destination becomes the agent's own position, which makes the remaining distance
        // zero.
        Assert.Equal(agent.Transform.Position, agent.Destination);
        Assert.Equal(0f, agent.RemainingDistance);
        // Further frames show that the old path is not taken up again.
        Run(10);
        Assert.Equal(new Vec3(3.5f, 0f, 0.5f), agent.Transform.Position);
    }

    [Fact]
    public void Disabling_stops_the_agent_and_enabling_it_again_starts_where_the_object_is()
    {
        var map = new NavMap(0.25f, "..........", ".S......T.", "..........");
        var agent = Agent(map.Start);
        agent.SetDestination(map.Target);
        Run(20);

        agent.Enabled = false;
        Assert.Equal(Vec3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        // Moved by hand while disabled; the agent must neither pull the object back now nor return
        // to its old place when enabled.
        agent.Transform.Position = new Vec3(2.5f, 0, 0.5f);
        Run(5);
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), agent.Transform.Position);

        agent.Enabled = true;
        Run(5);
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), agent.Transform.Position);
        Assert.True(agent.SetDestination(map.Target));
        // The first corner shows that the new path starts from the moved position.
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), agent.Path.GetCorner(0));
    }

    [Fact]
    public void An_agent_swallowed_by_a_new_carve_gets_out_within_a_few_steps()
    {
        // The map object is not kept, as this test needs no start or target, only the grid it
        // builds.
        new NavMap(0.25f, "..........", "..........", "..........", "..........");
        var agent = Agent(new Vec3(5.1f, 0, 2.2f));
        var block = new GameObject("block");
        block.Transform.Position = new Vec3(5f, 0, 2f);
        var obstacle = block.AddComponent<NavMeshObstacle>();
        // The agent is 0.1 and 0.2 away from the block's centre, about 0.22 in all, so a radius of
        // 0.4 covers it.
        obstacle.Radius = 0.4f;
        var grid = NavMap.Grid;
        Assert.False(grid.IsFreeAt(5.1f, 2.2f));

        var steps = 0;
        // The cap of 50 ends the loop if the agent never gets free, and the range check below then
        // fails.
        while (!grid.IsFreeAt(agent.Transform.Position.X, agent.Transform.Position.Z) && steps < 50)
        {
            _scene.RunFrame(Dt);
            steps++;
        }

        // At least one step proves the agent really began inside the carve; 12 steps are 0.24
        // seconds.
        Assert.InRange(steps, 1, 12);
        Run(10);
        Assert.Equal(Vec3.Zero, agent.Velocity);
        Assert.True(grid.IsFreeAt(agent.Transform.Position.X, agent.Transform.Position.Z));
    }

    [Fact]
    public void An_obstacle_on_the_agent_itself_never_blocks_it()
    {
        var map = new NavMap(0.25f, "..........", ".S......T.", "..........");
        var agent = Agent(map.Start);
        var own = agent.GameObject.AddComponent<NavMeshObstacle>();
        own.Radius = 0.4f;
        // The agent's own obstacle does block its place on the shared grid, so the complete path
        // below shows that the agent leaves its own carve out of account.
        Assert.False(NavMap.Grid.IsFreeAt(map.Start.X, map.Start.Z));

        Assert.True(agent.SetDestination(map.Target));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // The path begins exactly at the start and not at some nearby free point outside the
        // carve.
        Assert.Equal(map.Start, agent.Path.GetCorner(0));
        Run(200);

        Assert.True(Flat(agent.Transform.Position, map.Target) < 0.01f, $"ended at {agent.Transform.Position}");
    }
}
