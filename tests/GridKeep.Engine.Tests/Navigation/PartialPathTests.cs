/*
 * Checks what the path search returns when the target cannot be reached: a partial path that ends
 * on the reachable ground nearest to it. The theory compares the search with NavMap's plain flood
 * fill over the same grid. The other test begins with a complete path and carves the target away,
 * and Reached tells the two outcomes apart.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Navigation;

public class PartialPathTests
{
    private readonly Scene _scene = new();

    /// <summary>The agents' own test: the path's last corner lies within the horizontal reach of the target.</summary>
    private static bool Reached(NavMeshPath path, Vec3 target)
    {
        // Needs a path with at least one corner; with none the index would be -1.
        var last = path.GetCorner(path.CornerCount - 1);
        var dx = last.X - target.X;
        var dz = last.Z - target.Z;
        // The limit applies to the squared distance, so the reach is about 0.45 units, not 0.2.
        // Height is ignored.
        return dx * dx + dz * dz <= 0.2f;
    }

    /// <summary>Maps with a target (x, z), NaN for the map's 'T'.</summary>
    public static TheoryData<string, string[], float, float> Cases => new()
    {
        {
            "target inside a box", new[]
            {
                "..........",
                ".S........",
                "......###.",
                "......#T#.",
                "......###.",
                "..........",
            }, float.NaN, float.NaN
        },
        {
            "target inside a ring", new[]
            {
                "...........",
                ".S.#####...",
                "...#...#...",
                "...#.T.#...",
                "...#...#...",
                "...#####...",
            }, float.NaN, float.NaN
        },
        {
            "target on an island", new[]
            {
                ".....#....",
                ".S...#....",
                ".....#.T..",
                ".....#....",
            }, float.NaN, float.NaN
        },
        {
            "target off the grid", new[]
            {
                "......",
                ".S....",
                "......",
            }, 15f, 7f
        },
        {
            "target beside a wall, off to the side", new[]
            {
                "..........",
                ".S......#.",
                "........#.",
                "........#.",
            }, 13f, -7f
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_partial_path_ends_at_the_reachable_point_nearest_the_target(string name, string[] rows, float targetX, float targetZ)
    {
        var map = new NavMap(0.25f, rows);
        // NaN equals nothing, itself included, so it has to be recognised with IsNaN. Only x is
        // tested; the cases set both values or neither.
        var target = float.IsNaN(targetX) ? map.Target : new Vec3(targetX, 0, targetZ);
        var path = new NavMeshPath();

        // The search reports success for a partial path as well, so callers have to read the
        // status to learn whether the target was reached.
        Assert.True(NavMesh.CalculatePath(map.Start, target, NavMesh.AllAreas, path), name);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        Assert.True(NavMap.Grid.IsFreeAt(end.X, end.Z), $"{name}: the end {end} is on free ground");
        // The flood fill visits each cell connected to the start and keeps the smallest distance,
        // which makes it an independent check. For the box map the target is (7.5, 2.5) and the
        // box face, grown by 0.25, is about 1.75 away.
        var expected = NavMap.NearestReachableDistance(map.Start, target);
        var actual = MathF.Sqrt((end.X - target.X) * (end.X - target.X) + (end.Z - target.Z) * (end.Z - target.Z));
        // Only the distance is compared, since several points can be equally near the target.
        Assert.True(MathF.Abs(expected - actual) < 2e-3f, $"{name}: nearest reachable {expected}, path ends {actual} away: {NavMap.Describe(path)}");
        Assert.False(Reached(path, target), name);
        // The start stands on free ground and must come back unmoved, hence the exact comparison.
        Assert.Equal(map.Start, path.GetCorner(0));
    }

    [Fact]
    public void The_reached_test_holds_for_a_complete_path_and_fails_next_to_a_carved_wall()
    {
        var map = new NavMap(0.25f, "............", ".S........T.", "............");
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path));
        Assert.True(Reached(path, map.Target));

        // The obstacle stands on the target itself and covers x from 10 to 11. The path can then
        // get no closer than 0.75, whose square of 0.5625 is above the limit in Reached.
        var wall = new GameObject("wall");
        wall.Transform.Position = map.Target;
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = new Vec3(1, 2, 2);

        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var last = path.GetCorner(path.CornerCount - 1);
        // At least half the wall's width plus the radius from its centre.
        Assert.True(map.Target.X - last.X >= 0.5f + 0.25f - 1e-3f, NavMap.Describe(path));
        Assert.False(Reached(path, map.Target));
    }
}
