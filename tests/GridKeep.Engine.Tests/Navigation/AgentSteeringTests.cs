using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Navigation;

public class AgentSteeringTests
{
    private const float Dt = 0.02f;
    private readonly Engine.Scene _scene = new();

    private static NavMeshAgent Agent(Vec3 at, float radius = 0.25f)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = radius;
        return agent;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _scene.RunFrame(Dt);
    }

    private static float Flat(Vec3 a, Vec3 b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.z - b.z) * (a.z - b.z));

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agents_arrive_within_the_stopping_distance_and_stand_with_zero_velocity(float stoppingDistance)
    {
        var map = new NavMap(0.25f, "............", ".S..........", "..........T.", "............");
        var agent = Agent(map.start);
        agent.stoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(map.target));
        Assert.True(agent.hasPath);

        Run(300);

        Assert.Equal(Vec3.zero, agent.velocity);
        var gap = Flat(agent.transform.position, map.target);
        Assert.InRange(gap, stoppingDistance - 0.05f, stoppingDistance + 1e-3f);
        var rest = agent.transform.position;
        Run(20);
        Assert.Equal(rest, agent.transform.position);
        Assert.Equal(Vec3.zero, agent.velocity);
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
        var agent = Agent(map.start);
        agent.speed = 3f;
        agent.acceleration = 6f;
        agent.angularSpeed = 180f;
        agent.transform.eulerAngles = new Vec3(0, 90, 0);
        agent.SetDestination(map.target);
        var previousVelocity = agent.velocity;
        var previousYaw = agent.transform.eulerAngles.y;
        var turned = 0f;

        for (var frame = 0; frame < 400 && agent.velocity != Vec3.zero || frame < 5; frame++)
        {
            _scene.RunFrame(Dt);
            var v = agent.velocity;
            if (v == Vec3.zero) break; // the stopping frame lands on the end
            Assert.True((v - previousVelocity).magnitude <= agent.acceleration * Dt + 1e-4f, $"frame {frame}: velocity jumped from {previousVelocity} to {v}");
            Assert.True(v.magnitude <= agent.speed + 1e-4f);
            var yaw = agent.transform.eulerAngles.y;
            var step = MathF.Abs(Mathf.DeltaAngle(previousYaw, yaw));
            Assert.True(step <= agent.angularSpeed * Dt + 1e-3f, $"frame {frame}: turned {step} degrees");
            turned += step;
            previousVelocity = v;
            previousYaw = yaw;
        }
        Assert.True(Flat(agent.transform.position, map.target) < 0.01f, $"ended at {agent.transform.position}");
        Assert.True(turned > 80f, $"the agent turned down the corridor ({turned} degrees)");
    }

    [Fact]
    public void Warp_moves_and_clears_the_path_destination_and_velocity()
    {
        var map = new NavMap(0.25f, "..........", ".S......T.", "..........");
        var agent = Agent(map.start);
        agent.SetDestination(map.target);
        Run(20);
        Assert.NotEqual(Vec3.zero, agent.velocity);

        Assert.True(agent.Warp(new Vec3(3.5f, 4f, 0.5f)));

        Assert.False(agent.hasPath);
        Assert.Equal(Vec3.zero, agent.velocity);
        Assert.Equal(new Vec3(3.5f, 0f, 0.5f), agent.transform.position);
        Assert.Equal(agent.transform.position, agent.destination);
        Assert.Equal(0f, agent.remainingDistance);
        Run(10);
        Assert.Equal(new Vec3(3.5f, 0f, 0.5f), agent.transform.position);
    }

    [Fact]
    public void Disabling_stops_the_agent_and_enabling_it_again_starts_where_the_object_is()
    {
        var map = new NavMap(0.25f, "..........", ".S......T.", "..........");
        var agent = Agent(map.start);
        agent.SetDestination(map.target);
        Run(20);

        agent.enabled = false;
        Assert.Equal(Vec3.zero, agent.velocity);
        Assert.False(agent.hasPath);
        agent.transform.position = new Vec3(2.5f, 0, 0.5f);
        Run(5);
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), agent.transform.position);

        agent.enabled = true;
        Run(5);
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), agent.transform.position);
        Assert.True(agent.SetDestination(map.target));
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), agent.path.GetCorner(0));
    }

    [Fact]
    public void An_agent_swallowed_by_a_new_carve_gets_out_within_a_few_steps()
    {
        new NavMap(0.25f, "..........", "..........", "..........", "..........");
        var agent = Agent(new Vec3(5.1f, 0, 2.2f));
        var block = new GameObject("block");
        block.transform.position = new Vec3(5f, 0, 2f);
        var obstacle = block.AddComponent<NavMeshObstacle>();
        obstacle.radius = 0.4f;
        var grid = NavMap.grid;
        Assert.False(grid.IsFreeAt(5.1f, 2.2f));

        var steps = 0;
        while (!grid.IsFreeAt(agent.transform.position.x, agent.transform.position.z) && steps < 50)
        {
            _scene.RunFrame(Dt);
            steps++;
        }

        Assert.InRange(steps, 1, 12);
        Run(10);
        Assert.Equal(Vec3.zero, agent.velocity);
        Assert.True(grid.IsFreeAt(agent.transform.position.x, agent.transform.position.z));
    }

    [Fact]
    public void An_obstacle_on_the_agent_itself_never_blocks_it()
    {
        var map = new NavMap(0.25f, "..........", ".S......T.", "..........");
        var agent = Agent(map.start);
        var own = agent.gameObject.AddComponent<NavMeshObstacle>();
        own.radius = 0.4f;
        Assert.False(NavMap.grid.IsFreeAt(map.start.x, map.start.z));

        Assert.True(agent.SetDestination(map.target));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.Equal(map.start, agent.path.GetCorner(0));
        Run(200);

        Assert.True(Flat(agent.transform.position, map.target) < 0.01f, $"ended at {agent.transform.position}");
    }
}
