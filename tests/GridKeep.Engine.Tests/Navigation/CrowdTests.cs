using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Navigation;

public class CrowdTests
{
    private const float Dt = 0.02f;
    private const int AgentCount = 150;

    /// <summary>An overlap or a stay on blocked ground that lasts a second is a fault.</summary>
    private const int LastingFrames = 50;

    private sealed record Outcome(Vec3[] positions, bool[] standing, bool[] striking, NavMeshPathStatus[] statuses, int lastingOverlaps, int stuckWalkers);

    /// <summary>
    /// Spawns 150 attackers in turn at the three spawn points and lets them queue at the wall. Counts pairs with a
    /// walker among them that overlap by more than 0.1 for a second (outside pockets, below), and walkers that
    /// stay a second on blocked ground.
    /// </summary>
    private static Outcome RunBattle(int seed, float seconds)
    {
        var scene = new Engine.Scene();
        Battlefield.DefineLayers();
        Battlefield.BuildWalkableArea();
        Battlefield.BuildWall();
        var random = new System.Random(seed);
        var walkers = new List<QueueWalker>();
        var nearby = new Collider[1];
        var grid = NavMesh.system.grid!;
        var overlapFrames = new int[AgentCount, AgentCount];
        var blockedFrames = new int[AgentCount];
        var lastingOverlaps = 0;
        var stuckWalkers = 0;
        var frames = (int)(seconds / Dt);
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % 5 == 0 && walkers.Count < AgentCount)
            {
                var spawn = Battlefield.spawnPoints[walkers.Count % 3] + new Vec3((float)random.NextDouble() * 0.4f - 0.2f, 0f, 0f);
                var speed = 1.6f + (float)random.NextDouble() * 0.8f;
                // Like a spawner, wait while the spawn point is taken.
                if (Physics.OverlapSphereNonAlloc(spawn + new Vec3(0f, 0.5f, 0f), 0.6f, nearby, 1 << Battlefield.StudentLayer) == 0)
                {
                    walkers.Add(Battlefield.SpawnAgent(spawn, speed).gameObject.AddComponent<QueueWalker>());
                }
            }
            scene.RunFrame(Dt);

            for (var i = 0; i < walkers.Count; i++)
            {
                var p = walkers[i].transform.position;
                var walking = !walkers[i].standing;
                blockedFrames[i] = walking && !grid.IsFreeAt(p.x, p.z) ? blockedFrames[i] + 1 : 0;
                if (blockedFrames[i] == LastingFrames) stuckWalkers++;
                for (var j = i + 1; j < walkers.Count; j++)
                {
                    // Two that both stand were frozen where they stopped by their own rules; the crowd keeps walkers apart.
                    if (!walking && walkers[j].standing) continue;
                    var q = walkers[j].transform.position;
                    var d = MathF.Sqrt((p.x - q.x) * (p.x - q.x) + (p.z - q.z) * (p.z - q.z));
                    var pressed = d < 2f * Battlefield.AgentRadius - 0.1f && !InPocket(grid, p) && !InPocket(grid, q);
                    overlapFrames[i, j] = pressed ? overlapFrames[i, j] + 1 : 0;
                    if (overlapFrames[i, j] == LastingFrames) lastingOverlaps++;
                }
            }
        }
        return new Outcome(
            walkers.Select(w => w.transform.position).ToArray(),
            walkers.Select(w => w.standing).ToArray(),
            walkers.Select(w => w.striking).ToArray(),
            walkers.Select(w => w.agent.pathStatus).ToArray(),
            lastingOverlaps,
            stuckWalkers);
    }

    /// <summary>
    /// Whether the point lies in a patch of free cells too small for two bodies (at most 8 cells), walled in
    /// by the carves of standing attackers: there two walkers cannot part, and the game's own rules stop them.
    /// </summary>
    private static bool InPocket(NavGrid grid, Vec3 p)
    {
        var first = grid.Index(grid.CellX(p.x), grid.CellZ(p.z));
        if (!grid.IsFree(first)) return false;
        var seen = new HashSet<int> { first };
        var queue = new Queue<int>();
        queue.Enqueue(first);
        while (queue.Count > 0 && seen.Count <= 8)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell + 1, cell - 1, cell + grid.stride, cell - grid.stride })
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

        Assert.True(first.positions.Length == AgentCount, $"{first.positions.Length} spawned");
        Assert.Equal(0, first.lastingOverlaps);
        Assert.Equal(0, first.stuckWalkers);
        Assert.True(first.striking.Count(s => s) >= 3, $"{first.striking.Count(s => s)} strike the wall");
        Assert.True(first.positions.Count(p => p.z < 7.5f) >= 20, "the queue backs up from the wall face into the lane");
        for (var i = 0; i < AgentCount; i++)
        {
            Assert.True(first.standing[i] || first.statuses[i] == NavMeshPathStatus.PathPartial, $"agent {i} stands or holds a partial path ({first.statuses[i]})");
            if (first.striking[i]) Assert.True(first.positions[i].x > 2.5f && QueueWalker.WallDistance(first.positions[i]) <= QueueWalker.Reach);
        }

        var second = RunBattle(seed: 7, seconds: 40f);
        Assert.Equal(first.positions, second.positions);
        Assert.Equal(first.standing, second.standing);
    }
}
