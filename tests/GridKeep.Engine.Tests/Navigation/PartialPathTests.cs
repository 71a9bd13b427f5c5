using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Navigation;

public class PartialPathTests
{
    private readonly Engine.Scene _scene = new();

    /// <summary>The agents' own test: the path's last corner lies within the horizontal reach of the target.</summary>
    private static bool Reached(NavMeshPath path, Vec3 target)
    {
        var last = path.GetCorner(path.cornerCount - 1);
        var dx = last.x - target.x;
        var dz = last.z - target.z;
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
        var target = float.IsNaN(targetX) ? map.target : new Vec3(targetX, 0, targetZ);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(map.start, target, NavMesh.AllAreas, path), name);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.GetCorner(path.cornerCount - 1);
        Assert.True(NavMap.grid.IsFreeAt(end.x, end.z), $"{name}: the end {end} is on free ground");
        var expected = NavMap.NearestReachableDistance(map.start, target);
        var actual = MathF.Sqrt((end.x - target.x) * (end.x - target.x) + (end.z - target.z) * (end.z - target.z));
        Assert.True(MathF.Abs(expected - actual) < 2e-3f, $"{name}: nearest reachable {expected}, path ends {actual} away: {NavMap.Describe(path)}");
        Assert.False(Reached(path, target), name);
        Assert.Equal(map.start, path.GetCorner(0));
    }

    [Fact]
    public void The_reached_test_holds_for_a_complete_path_and_fails_next_to_a_carved_wall()
    {
        var map = new NavMap(0.25f, "............", ".S........T.", "............");
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(map.start, map.target, NavMesh.AllAreas, path));
        Assert.True(Reached(path, map.target));

        var wall = new GameObject("wall");
        wall.transform.position = map.target;
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = new Vec3(1, 2, 2);

        Assert.True(NavMesh.CalculatePath(map.start, map.target, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var last = path.GetCorner(path.cornerCount - 1);
        // At least half the wall's width plus the radius from its centre.
        Assert.True(map.target.x - last.x >= 0.5f + 0.25f - 1e-3f, NavMap.Describe(path));
        Assert.False(Reached(path, map.target));
    }
}
