/*
 * Checks the built battlefield against its layout data: where the navigation mesh is walkable,
 * where paths to the wall end, which platform cells exist, and how the ground, spawn points and
 * enemy templates are set up. The fixture builds the scene once per test and Dispose tears it
 * down. Walkable queries the navigation mesh and CellAt the physics colliders, so the cell test
 * can hold the two against each other.
 */
using GridKeep.Engine.Animations;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Enemies;
using GridKeep.Game.Tests.Enemies;

namespace GridKeep.Game.Tests.Content;

public class BattlefieldTests : IDisposable
{
    /// <summary>
    /// Built without the fixture's wall object, so the cells and path ends found here belong to the
    /// battlefield itself.
    /// </summary>
    private readonly BattleFixture _battle = new(withWall: false);
    /// <summary>
    /// Reused by each overlap query, which writes from index 0; only entries below the returned
    /// count are current. Room for more than one hit lets CellAt notice overlapping cells.
    /// </summary>
    private readonly Collider[] _hits = new Collider[4];

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Sampling returns the nearest point on the mesh, so the result is also compared with the
    /// query. X and Z together may differ by less than 0.01; height is ignored.
    /// </summary>
    private static bool Walkable(float x, float z) =>
        NavMesh.SamplePosition(new Vec3(x, 0f, z), out var p, 0.01f) && MathF.Abs(p.X - x) + MathF.Abs(p.Z - z) < 0.01f;

    /// <summary>
    /// Returns null both for no cell and for two or more at the point, so a non-null result also
    /// proves that the cells do not overlap there.
    /// </summary>
    private Collider? CellAt(int x, int z)
    {
        var n = Physics.OverlapSphereNonAlloc(new Vec3(x, 0.05f, z), 0.05f, _hits, 1 << BattlefieldLayers.Platform);
        return n == 1 ? _hits[0] : null;
    }

    /// <summary>
    /// Some rows bracket an edge: at z 5.5, x 2.8 is walkable and 2.2 is not.
    /// </summary>
    [Theory]
    [InlineData(2.8f, 5.5f, true)]
    [InlineData(2.8f, 3.8f, true)]
    [InlineData(7.5f, 25f, true)]
    [InlineData(5f, 8f, true)]
    [InlineData(2.2f, 5.5f, false)]
    [InlineData(1f, 5.5f, false)]
    [InlineData(-1f, 5f, false)]
    [InlineData(4f, 10f, false)]
    [InlineData(12f, 10f, false)]
    [InlineData(6f, 2f, false)]
    [InlineData(7.5f, 28.5f, false)]
    public void Only_the_road_is_walkable(float x, float z, bool walkable) => Assert.Equal(walkable, Walkable(x, z));

    [Fact]
    public void Every_path_from_a_spawn_point_ends_at_the_walls_right_face()
    {
        var path = new NavMeshPath();
        foreach (var point in Battlefield.SpawnPositions)
        {
            // The goal lies inside the wall's cells, off the road, so no complete path exists. The
            // call still succeeds, with a partial path whose last corner is the closest reachable
            // point.
            Assert.True(NavMesh.CalculatePath(point, new Vec3(2f, 1f, 5.5f), NavMesh.AllAreas, path));
            Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
            var end = path.GetCorner(path.CornerCount - 1);
            // The wall's cells are centred on x 2 and reach to 2.5; the extra 0.6 leaves room for
            // the distance an agent's centre keeps from the face.
            Assert.InRange(end.X, 2.5f, 2.5f + 0.6f);
            Assert.InRange(end.Z + 0.1f, 3.5f, 7.5f);
        }
    }

    [Fact]
    public void Build_cells_beside_the_road_and_the_four_under_the_wall_are_platform_squares_on_integer_centres()
    {
        var count = 0;
        foreach (var (x0, x1, z0, z1) in BattlefieldLayout.CellStrips)
        {
            // Strip bounds are inclusive at both ends: a strip from 3 to 5 has three columns.
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    var cell = CellAt(x, z);
                    Assert.NotNull(cell);
                    Assert.Equal(new Vec3(x, 0f, z), cell.Transform.Position);
                    Assert.False(Walkable(x, z), $"cell {x},{z} lies on the road");
                    count++;
                }
            }
        }
        for (var z = 4; z <= 7; z++) Assert.Equal(new Vec3(2f, 0f, z), CellAt(2, z)!.Transform.Position);
        // The strips leave out the four wall cells at x 2, z 4 to 7, hence the 4. An exact total
        // also catches stray cells outside the layout.
        Assert.Equal(count + 4, _battle.Scene.Objects.Count(o => o.Layer == BattlefieldLayers.Platform && o.GetComponent<BoxCollider>() is not null));
        Assert.Null(CellAt(7, 12));

        // A tap on the wall's top, from the battlefield camera, lands on one of the wall's cells.
        var camera = Camera.Main!;
        // Z 6.5 is the border between the cells at 6 and 7, so the check below fixes only the
        // column and accepts any wall row.
        var screen = camera.WorldToScreenPoint(new Vec3(2f, 2.4f, 6.5f));
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, 1000f, 1 << BattlefieldLayers.Platform));
        Assert.Equal(2f, hit.Collider.Transform.Position.X);
        Assert.InRange(hit.Collider.Transform.Position.Z, 4f, 7f);
    }

    [Fact]
    public void The_ground_and_the_spawn_points_are_in_place()
    {
        var n = Physics.OverlapSphereNonAlloc(new Vec3(-10f, -0.1f, 30f), 0.05f, _hits, 1 << BattlefieldLayers.Ground);
        Assert.Equal(1, n);
        Assert.Equal("Ground", _hits[0].Name);
        Assert.Equal(3, _battle.Spawner.SpawnPoints.Count);
        // Compared index by index, so the order of the spawn points counts as well as their
        // places.
        for (var i = 0; i < 3; i++) Assert.Equal(Battlefield.SpawnPositions[i], _battle.Spawner.SpawnPoints[i].Transform.Position);
    }

    [Fact]
    public void Agent_templates_are_built_whole_and_bosses_are_twice_the_size_tougher_and_harder_hitting_than_any_other()
    {
        var templates = _battle.Spawner.EnemyPrefabs;
        Assert.Equal(17, templates.Count);
        var enemies = new List<Enemy>();
        for (var i = 0; i < templates.Count; i++)
        {
            var go = _battle.Scene.Instantiate(templates[i]);
            var enemy = go.GetComponent<Enemy>()!;
            Assert.Equal(BattlefieldLayers.Enemy, go.Layer);
            Assert.Equal("Enemy", go.Tag);
            Assert.NotNull(go.GetComponent<CapsuleCollider>());
            Assert.NotNull(go.GetComponent<NavMeshAgent>());
            Assert.NotNull(go.GetComponent<Animation>());
            var obstacle = go.GetComponent<NavMeshObstacle>()!;
            Assert.True(obstacle.Carving);
            // The obstacle is ready to carve but starts switched off, since an active one would
            // cut the walkable ground from under its own agent.
            Assert.False(obstacle.Enabled);
            // Order carries meaning: indices 0 to 9 are ordinary enemies and 10 to 16 are bosses.
            // The split below relies on the same boundary, so inserting a template moves both.
            Assert.Equal(i >= 10 ? 2f : 1f, go.Transform.LocalScale.Y);
            Assert.NotNull(go.Transform.Find("Figure/Body")!.GetComponent<MeshRenderer>());
            Assert.InRange(enemy.WalkClipIndex, 0, 2);
            Assert.InRange(enemy.AttackClipIndex, 0, 4);
            enemies.Add(enemy);
        }
        var others = enemies.Take(10).ToList();
        foreach (var boss in enemies.Skip(10))
        {
            // Each boss is held against the strongest ordinary enemy, and a tie fails.
            Assert.True(boss.MaxLife > others.Max(static e => e.MaxLife), $"boss {boss.Id} is tougher than any other template");
            Assert.True(boss.Attack > others.Max(static e => e.Attack), $"boss {boss.Id} hits harder than any other template");
        }
    }
}
