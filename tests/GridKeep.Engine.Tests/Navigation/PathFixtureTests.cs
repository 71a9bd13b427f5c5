/*
 * Pins the corners the path search gives on small text maps, and its results at the edges: start
 * equal to end, a start inside blocked ground and an empty area mask. Each test builds a NavMap,
 * which sets the static grid, and then searches with NavMesh.CalculatePath.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Navigation;

public class PathFixtureTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// Each case holds a name, the agent radius, the map and the expected corners as x, z pairs
    /// from start to target. The last row of a map is z = 0. In the L corridor the inner vertex (5,
    /// 4) moves out by the radius of 0.25 to (5.25, 4.25).
    /// </summary>
    public static TheoryData<string, float, string[], float[]> Maps => new()
    {
        {
            "open field", 0.25f,
            new[]
            {
                "............",
                ".S..........",
                "............",
                "............",
                "..........T.",
                "............",
            },
            new[] { 1.5f, 4.5f, 10.5f, 1.5f }
        },
        {
            "L corridor: the corner is the inflated inner vertex", 0.25f,
            new[]
            {
                "#######",
                "#S....#",
                "#####.#",
                "#####.#",
                "#####T#",
                "#######",
            },
            new[] { 1.5f, 4.5f, 5.25f, 4.25f, 5.5f, 1.5f }
        },
        {
            "U turn round the end of a wall", 0.25f,
            new[]
            {
                "#########",
                "#S......#",
                "#######.#",
                "#T......#",
                "#########",
            },
            new[] { 1.5f, 3.5f, 7.25f, 3.25f, 7.25f, 1.75f, 1.5f, 1.5f }
        },
        {
            "diagonal squeeze: no slipping between two blocks that touch at a corner", 0f,
            new[]
            {
                "T.....",
                "###...",
                "...##.",
                ".S....",
            },
            new[] { 1.5f, 0.5f, 5f, 1f, 5f, 2f, 3f, 3f, 0.5f, 3.5f }
        },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Corners_are_string_pulled_through_the_map(string name, float radius, string[] rows, float[] expected)
    {
        // With radius 0 the blocks of the last map touch at (3, 2) with no gap grown shut, so only
        // the rule against cutting corners sends the path round by (5, 1).
        var map = new NavMap(radius, rows);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path), name);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var actual = path.Corners.ToArray().SelectMany(c => new[] { c.X, c.Z }).ToArray();
        // Lengths are compared first because Zip stops at the shorter sequence and would let a
        // missing corner pass.
        Assert.True(actual.Length == expected.Length && actual.Zip(expected).All(p => MathF.Abs(p.First - p.Second) < 1e-3f),
            $"{name}: expected {string.Join(", ", expected)}, got {NavMap.Describe(path)}");
    }

    [Fact]
    public void Start_equal_to_end_gives_one_corner_and_the_buffers_are_reused()
    {
        var map = new NavMap(0.25f, "....", ".S..", "....");
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(map.Start, map.Start, NavMesh.AllAreas, path));

        Assert.Equal(1, path.CornerCount);
        Assert.Equal(new Vec3(1.5f, 0, 1.5f), path.GetCorner(0));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var copy = new Vec3[4];
        // The return value is the number of corners written, not the size of the buffer.
        Assert.Equal(1, path.GetCornersNonAlloc(copy));
        Assert.Throws<ArgumentOutOfRangeException>(() => path.GetCorner(1));
    }

    [Fact]
    public void A_start_far_from_walkable_ground_or_a_masked_area_gives_no_path()
    {
        var map = new NavMap(0.25f, "......", "......", "######", "######", "######", "..T...");
        var path = new NavMeshPath();

        // The start lies in the middle of a blocked band from z = 1 to 4, at least 1.5 from open
        // ground on either side, too far to be moved onto it.
        Assert.False(NavMesh.CalculatePath(new Vec3(2.5f, 0, 2.5f), map.Target, NavMesh.AllAreas, path));
        Assert.Equal(0, path.CornerCount);
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);

        // A mask of 0 admits no area, so even a start equal to the end fails, though it stands on
        // free ground.
        Assert.False(NavMesh.CalculatePath(map.Target, map.Target, 0, path));

        // Just inside the blocked band the start moves onto the nearest free ground.
        Assert.True(NavMesh.CalculatePath(new Vec3(2.5f, 0, 0.85f), map.Target, NavMesh.AllAreas, path));
        // The band begins at z = 1, or 0.75 once grown by the radius. The start at 0.85 is 0.1
        // inside and must move down to that edge; 0.001 is left for rounding.
        Assert.True(path.GetCorner(0).Z < 0.751f, NavMap.Describe(path));
    }
}
