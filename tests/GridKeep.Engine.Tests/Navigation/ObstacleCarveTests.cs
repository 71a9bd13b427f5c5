/*
 * Checks how NavMeshObstacle components take cells out of the shared navigation grid and give them
 * back. Each test first builds a NavMap, which sets the static grid behind NavMesh, then adds
 * obstacles and compares snapshots of free cells, carve counts or whole paths. Obstacle and
 * FreeCells both work on that one grid, so the map has to come first.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Navigation;

public class ObstacleCarveTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// Copies the state of each cell into a new array, so a snapshot keeps its values while later
    /// carves change the grid, and Assert.Equal can compare two of them cell by cell.
    /// </summary>
    private static bool[] FreeCells()
    {
        var grid = NavMap.Grid;
        var free = new bool[grid.CellCount];
        for (var i = 0; i < free.Length; i++) free[i] = grid.IsFree(i);
        return free;
    }

    /// <summary>
    /// Shape, size and radius are set after the component is added, so the tests that read the grid
    /// straight afterwards also need the carve to follow those setters.
    /// </summary>
    private static NavMeshObstacle Obstacle(Vec3 at, NavMeshObstacleShape shape, Vec3 size, float radius = 0.5f)
    {
        var go = new GameObject("obstacle");
        go.Transform.Position = at;
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.Shape = shape;
        obstacle.Size = size;
        obstacle.Radius = radius;
        return obstacle;
    }

    [Fact]
    public void An_obstacle_made_from_a_template_carves_its_first_footprint_without_allocating()
    {
        _ = new NavMap(0.25f, "..........", "..........", "..........", "..........", "..........", "..........");
        // One obstacle carves and is withdrawn before anything is measured, which keeps first-use
        // allocations of the carve code out of the count.
        Obstacle(new Vec3(1.5f, 0, 1.5f), NavMeshObstacleShape.Capsule, Vec3.One).Enabled = false;
        var template = new Prefab("stander", () =>
        {
            var go = new GameObject("stander");
            var obstacle = go.AddComponent<NavMeshObstacle>();
            obstacle.Enabled = false;
            obstacle.Radius = 1.2f;
            return go;
        });
        foreach (var (at, turn) in new[] { (new Vec3(5.5f, 0, 3.5f), 0f), (new Vec3(5.1f, 0, 2.9f), 45f) })
        {
            // The first copy is switched on and off beforehand; the second has not been enabled
            // yet, so the measured carve is the first one of its own life.
            var standers = new[] { _scene.Instantiate(template), _scene.Instantiate(template) };
            var obstacle = standers[1].GetComponent<NavMeshObstacle>()!;
            standers[0].GetComponent<NavMeshObstacle>()!.Enabled = true;
            standers[0].GetComponent<NavMeshObstacle>()!.Enabled = false;
            obstacle.Transform.Position = at;
            obstacle.Transform.Rotation = Rotation.AngleAxis(turn, Vec3.Up);
            _scene.RunFrame(0.02f);

            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it. Only the setter stands between the two readings; the assertions, whose message
            // string allocates, come after.
            var before = GC.GetAllocatedBytesForCurrentThread();
            obstacle.Enabled = true;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Zero bytes would prove nothing if the obstacle had carved no cells.
            Assert.True(obstacle.CarvedCells.Count > 40, $"{obstacle.CarvedCells.Count} cells");
        }
    }

    [Fact]
    public void A_carve_that_blocks_the_corridor_reroutes_and_removing_it_restores_the_path_exactly()
    {
        var map = new NavMap(0.25f,
            "############",
            "#S.........#",
            "#.########.#",
            "#.........T#",
            "############");
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path));
        // The same path object is filled again by the later searches, so the corners are copied
        // now for the comparison at the end.
        var original = path.Corners.ToArray();
        var before = FreeCells();
        var version = NavMesh.System.CarveVersion;

        // Block the short way (the top lane) near its end.
        var gate = Obstacle(new Vec3(10.5f, 0, 3.5f), NavMeshObstacleShape.Box, new Vec3(1, 1, 1));
        // No frame has run since the obstacle was added: the version must change at once.
        Assert.NotEqual(version, NavMesh.System.CarveVersion);
        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The inner block's lower left corner is (2, 2). Grown by the agent radius of 0.25 it
        // becomes a bend near (1.75, 1.75), hence three corners with the middle one below x = 2.
        Assert.True(path.CornerCount == 3 && path.GetCorner(1).X < 2f, $"down the left lane: {NavMap.Describe(path)}");

        // Block the other lane too: only a partial path is left.
        var second = Obstacle(new Vec3(1.5f, 0, 2.5f), NavMeshObstacleShape.Capsule, Vec3.One, radius: 0.5f);
        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);

        // Withdraws one carve by disabling the component and the other by deactivating its object;
        // both ways must give back exactly the cells that were taken.
        second.Enabled = false;
        gate.GameObject.SetActive(false);
        Assert.Equal(before, FreeCells());
        Assert.True(NavMesh.CalculatePath(map.Start, map.Target, NavMesh.AllAreas, path));
        Assert.Equal(original, path.Corners.ToArray());
    }

    [Fact]
    public void Overlapping_obstacles_come_and_go_independently()
    {
        new NavMap(0.25f, "..........", "..........", "..........", "..........");
        var before = FreeCells();
        var a = Obstacle(new Vec3(4, 0, 2), NavMeshObstacleShape.Box, new Vec3(2, 1, 1));
        var withA = FreeCells();
        var b = Obstacle(new Vec3(5, 0, 2), NavMeshObstacleShape.Box, new Vec3(2, 1, 1));
        // With the 0.25 radius, a covers x from 2.75 to 5.25 and b from 3.75 to 6.25, so the cell
        // at 4.6 lies under both and counts two carves.
        var overlap = NavMap.Grid.Index(NavMap.Grid.CellX(4.6f), NavMap.Grid.CellZ(2f));
        Assert.Equal(2, NavMap.Grid.CarveCount(overlap));

        a.Enabled = false;
        // Carves are counted per cell, not flagged: removing a leaves b's count of 1, and the cell
        // stays blocked.
        Assert.False(NavMap.Grid.IsFree(overlap));
        Assert.Equal(1, NavMap.Grid.CarveCount(overlap));
        a.Enabled = true;
        b.GameObject.SetActive(false);
        Assert.Equal(withA, FreeCells());
        // Destroying the object must release its carve too. b is still inactive, so the grid is
        // back to its first state.
        _scene.DestroyImmediate(a.GameObject);
        Assert.Equal(before, FreeCells());
    }

    /// <summary>
    /// The agent radius of 0.25 sets the limits. The capsule reaches 0.5 + 0.25 = 0.75, so 2.7 is
    /// blocked and 2.8 free. The unturned box reaches 1 + 0.25 from its centre, to 3.25, so z =
    /// 3.55 is free until a 45 degree turn puts a tip there.
    /// </summary>
    [Theory]
    [InlineData(NavMeshObstacleShape.Capsule, 0f, 2.0f, 2.0f, false)] // the centre
    [InlineData(NavMeshObstacleShape.Capsule, 0f, 2.0f + 0.5f + 0.2f, 2.0f, false)] // inside radius + agent radius
    [InlineData(NavMeshObstacleShape.Capsule, 0f, 2.0f + 0.5f + 0.3f, 2.0f, true)]
    [InlineData(NavMeshObstacleShape.Box, 0f, 3.1f, 2.6f, false)]  // beside a face
    [InlineData(NavMeshObstacleShape.Box, 0f, 3.3f, 3.3f, true)]   // beyond the grown corner of the unturned box
    [InlineData(NavMeshObstacleShape.Box, 45f, 3.3f, 3.3f, true)]  // and of the turned one
    [InlineData(NavMeshObstacleShape.Box, 45f, 2.0f, 3.55f, false)] // the turned box's tip reaches further
    [InlineData(NavMeshObstacleShape.Box, 0f, 2.0f, 3.55f, true)]
    public void The_footprint_is_grown_by_the_agent_radius_and_turns_with_the_object(NavMeshObstacleShape shape, float yaw, float x, float z, bool free)
    {
        new NavMap(0.25f, "......", "......", "......", "......", "......");
        var obstacle = Obstacle(new Vec3(2, 0, 2), shape, new Vec3(2, 1, 2), radius: 0.5f);
        obstacle.Transform.EulerAngles = new Vec3(0, yaw, 0);
        var path = new NavMeshPath();
        // Start and end are one point clear of the obstacle, because only the effect on the grid
        // matters here, not the path.
        NavMesh.CalculatePath(new Vec3(0.5f, 0, 0.5f), new Vec3(0.5f, 0, 0.5f), NavMesh.AllAreas, path); // applies the turn

        Assert.Equal(free, NavMap.Grid.IsFreeAt(x, z));
    }
}
