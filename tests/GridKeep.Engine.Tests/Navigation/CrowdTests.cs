using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;
using GridKeep.TestSupport;

namespace GridKeep.Engine.Tests.Navigation;

public class CrowdTests
{
    private const float Dt = 0.02f;
    private const int AgentCount = 150;

    /// <summary>An overlap or a stay on blocked ground that lasts a second is a fault.</summary>
    private const int LastingFrames = 50;

    private sealed record Outcome(Vec3[] Positions, bool[] Standing, bool[] Striking, NavMeshPathStatus[] Statuses, int LastingOverlaps, int StuckWalkers);

    /// <summary>
    /// Spawns 150 attackers in turn at the three spawn points and lets them queue at the wall. Counts pairs with a
    /// walker among them that overlap by more than 0.1 for a second (outside pockets, below), and walkers that
    /// stay a second on blocked ground.
    /// </summary>
    private static Outcome RunBattle(int seed, float seconds)
    {
        var scene = new Scene();
        Battlefield.DefineLayers();
        Battlefield.BuildWalkableArea();
        Battlefield.BuildWall();
        var random = new System.Random(seed);
        var walkers = new List<QueueWalker>();
        var nearby = new Collider[1];
        var grid = NavMesh.System.Grid!;
        var overlapFrames = new int[AgentCount, AgentCount];
        var blockedFrames = new int[AgentCount];
        var lastingOverlaps = 0;
        var stuckWalkers = 0;
        var frames = (int)(seconds / Dt);
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % 5 == 0 && walkers.Count < AgentCount)
            {
                var spawn = Battlefield.SpawnPoints[walkers.Count % 3] + new Vec3((float)random.NextDouble() * 0.4f - 0.2f, 0f, 0f);
                var speed = 1.6f + (float)random.NextDouble() * 0.8f;
                // Like a spawner, wait while the spawn point is taken.
                if (Physics.OverlapSphereNonAlloc(spawn + new Vec3(0f, 0.5f, 0f), 0.6f, nearby, 1 << Battlefield.EnemyLayer) == 0)
                {
                    var agent = Battlefield.SpawnAgent(spawn, speed);
                    // Numbered as a battle numbers what it spawns, which staggers their re-planning.
                    agent.GameObject.Serial = walkers.Count + 1;
                    walkers.Add(agent.GameObject.AddComponent<QueueWalker>());
                }
            }
            scene.RunFrame(Dt);

            for (var i = 0; i < walkers.Count; i++)
            {
                var p = walkers[i].Transform.Position;
                var walking = !walkers[i].Standing;
                blockedFrames[i] = walking && !grid.IsFreeAt(p.X, p.Z) ? blockedFrames[i] + 1 : 0;
                if (blockedFrames[i] == LastingFrames) stuckWalkers++;
                for (var j = i + 1; j < walkers.Count; j++)
                {
                    // Two that both stand were frozen where they stopped by their own rules; the crowd keeps walkers apart.
                    if (!walking && walkers[j].Standing) continue;
                    var q = walkers[j].Transform.Position;
                    var d = MathF.Sqrt((p.X - q.X) * (p.X - q.X) + (p.Z - q.Z) * (p.Z - q.Z));
                    var pressed = d < 2f * Battlefield.AgentRadius - 0.1f && !InPocket(grid, p) && !InPocket(grid, q);
                    overlapFrames[i, j] = pressed ? overlapFrames[i, j] + 1 : 0;
                    if (overlapFrames[i, j] == LastingFrames) lastingOverlaps++;
                }
            }
        }
        return new Outcome(
            walkers.Select(w => w.Transform.Position).ToArray(),
            walkers.Select(w => w.Standing).ToArray(),
            walkers.Select(w => w.Striking).ToArray(),
            walkers.Select(w => w.Agent.PathStatus).ToArray(),
            lastingOverlaps,
            stuckWalkers);
    }

    /// <summary>
    /// Whether the point lies in a patch of free cells too small for two bodies (at most 8 cells), walled in
    /// by the carves of standing attackers: there two walkers cannot part, and the game's own rules stop them.
    /// </summary>
    private static bool InPocket(NavGrid grid, Vec3 p)
    {
        var first = grid.Index(grid.CellX(p.X), grid.CellZ(p.Z));
        if (!grid.IsFree(first)) return false;
        var seen = new HashSet<int> { first };
        var queue = new Queue<int>();
        queue.Enqueue(first);
        while (queue.Count > 0 && seen.Count <= 8)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell + 1, cell - 1, cell + grid.Stride, cell - grid.Stride })
            {
                if (grid.IsFree(next) && seen.Add(next)) queue.Enqueue(next);
            }
        }
        return seen.Count <= 8;
    }

    [Fact]
    public void A_crowd_of_150_queues_at_the_wall_face_without_lasting_overlaps_and_replays_exactly()
    {
        var first = RunBattle(seed: 7, seconds: 40f);

        Assert.True(first.Positions.Length == AgentCount, $"{first.Positions.Length} spawned");
        Assert.Equal(0, first.LastingOverlaps);
        Assert.Equal(0, first.StuckWalkers);
        Assert.True(first.Striking.Count(s => s) >= 3, $"{first.Striking.Count(s => s)} strike the wall");
        Assert.True(first.Positions.Count(p => p.Z < 7.5f) >= 20, "the queue backs up from the wall face into the lane");
        for (var i = 0; i < AgentCount; i++)
        {
            Assert.True(first.Standing[i] || first.Statuses[i] == NavMeshPathStatus.PathPartial, $"agent {i} stands or holds a partial path ({first.Statuses[i]})");
            if (first.Striking[i]) Assert.True(first.Positions[i].X > 2.5f && QueueWalker.WallDistance(first.Positions[i]) <= QueueWalker.Reach);
        }

        var second = RunBattle(seed: 7, seconds: 40f);
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Standing, second.Standing);
    }
}
