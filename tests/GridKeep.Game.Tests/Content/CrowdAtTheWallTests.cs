using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Enemies;

namespace GridKeep.Game.Tests.Content;

public class CrowdAtTheWallTests : IDisposable
{
    private const int AgentCount = 60;
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>Free walkable ground under the centre: on the road, a radius from its edges, outside standing agents' carves.</summary>
    private static bool OnFreeGround(Vec3 p) => NavMesh.SamplePosition(p, out var onArea, 0.02f) && Horizontal(onArea - p) < 0.02f;

    /// <summary>The centre is over the drawn road (lanes and the flare at their junction), give or take a little.</summary>
    private static bool OverTheRoad(Vec3 p)
    {
        const float slack = 0.15f;
        foreach (var (x0, x1, z0, z1) in new[] { BattlefieldLayout.LongLane, BattlefieldLayout.ShortLane, BattlefieldLayout.Flare })
        {
            if (p.X >= x0 - slack && p.X <= x1 + slack && p.Z >= z0 - slack && p.Z <= z1 + slack) return true;
        }
        return false;
    }

    /// <summary>How far from a standing agent its carve reaches: its radius, the bake's radius and a cell's diagonal.</summary>
    private static float CarveReach(Enemy standing) => standing.NavMeshAgent!.Radius + Battlefield.AgentRadius + 0.36f;

    private static float Horizontal(Vec3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    [Theory]
    [InlineData(0, 60, 0, 0)]
    [InlineData(5, 54, 12, 6)]
    public void Sixty_agents_from_the_spawn_points_strike_the_wall_face_or_queue_in_the_lane_behind_it(int template, int count, int boss, int bosses)
    {
        var spawner = _battle.Spawner;
        var rows = new List<WaveRow> { new([template], count, 0.2f, 1f, 1f) };
        if (bosses > 0) rows.Add(new WaveRow([boss], bosses, 0.6f, 1f, 1f));
        _battle.UseRows([.. rows]);
        // No hold between the rows: the crowd of 60 arrives in one go.
        spawner.CurrentDifficulty = new DifficultyWaves("crowd", 1f, rows.Count);
        spawner.StartStatus = SpawnerState.Spawning;

        var agents = new List<Enemy>();
        var blockedFrames = new Dictionary<Enemy, int>();
        var settled = _battle.RunUntil(() =>
        {
            foreach (var s in spawner.Alive)
            {
                if (!agents.Contains(s)) agents.Add(s);
            }
            foreach (var s in agents)
            {
                var p = s.Transform.Position;
                Assert.True(OverTheRoad(p), $"agent {agents.IndexOf(s)} ({s.State}) is off the road at {p}");
                // A walker is off free ground only where standing agents' carves press on it, and not for long away from them.
                var walking = s.State is EnemyState.Move or EnemyState.MoveInside;
                var pressed = walking && !OnFreeGround(p) && !agents.Any(o => o.State is EnemyState.Wait or EnemyState.Attack
                    && Horizontal(o.Transform.Position - p) < CarveReach(o));
                blockedFrames[s] = pressed ? blockedFrames.GetValueOrDefault(s) + 1 : 0;
                Assert.True(blockedFrames[s] < 60, $"agent {agents.IndexOf(s)} walks on blocked ground at {p}, away from the queue, for a second");
            }
            if (spawner.StartStatus == SpawnerState.BetweenWaves && spawner.CurrentRow < rows.Count) spawner.StartStatus = SpawnerState.Spawning;
            return agents.Count == AgentCount && Time.Elapsed > 50f;
        }, 60f);
        Assert.True(settled, $"{agents.Count} of {AgentCount} spawned");

        var striking = agents.Where(s => s.State == EnemyState.Attack).ToList();
        Assert.True(striking.Count >= 4, $"{striking.Count} strike the wall");
        Assert.True(_battle.Wall!.Strikes.Count > 0 && _battle.Wall.StrikeTimes[0] < 20f, "the first strike lands within 20 s of the first spawn");
        foreach (var s in striking)
        {
            var p = s.Transform.Position;
            Assert.True(p.X > FixtureWall.BoxMaxX && p.X - FixtureWall.BoxMaxX <= s.AttackRange, $"a striker at {p} stands at the wall's right face");
        }

        // The rest queue: each stands close to one already in the queue, in a chain back to the strikers.
        var queued = new HashSet<Enemy>(striking);
        var grew = true;
        while (grew)
        {
            grew = false;
            foreach (var s in agents)
            {
                if (queued.Contains(s)) continue;
                if (!queued.Any(q => Horizontal(q.Transform.Position - s.Transform.Position) < 1.6f)) continue;
                queued.Add(s);
                grew = true;
            }
        }
        var loose = agents.Where(s => !queued.Contains(s)).Select(s => $"{s.State} at {s.Transform.Position}").ToList();
        Assert.True(loose.Count == 0, "away from the queue: " + string.Join("; ", loose));
        var inShortLane = agents.Count(s => s.Transform.Position.Z < 7.5f);
        Assert.True(inShortLane >= 20, $"{inShortLane} fill the short lane before the wall");
    }
}
