using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Navigation;

/// <summary>
/// The battlefield's layout as the game lays it out: a road from the spawn at the top down a lane and left
/// into a short lane that ends at the wall's right face, build cells beside it, ground under everything.
/// </summary>
internal static class Battlefield
{
    public const float AgentRadius = 0.25f;
    public const int GroundLayer = 8;
    public const int StudentLayer = 9;
    public const int PlatformLayer = 10;
    public const int ProjectileLayer = 11;

    public static readonly Vec3 wallCenter = new(2f, 1f, 5.5f);
    public static readonly Vec3[] spawnPoints = { new(6.5f, 0f, 25f), new(7.5f, 0f, 25f), new(8.5f, 0f, 25f) };

    public static void DefineLayers()
    {
        Layers.Define(GroundLayer, "Ground");
        Layers.Define(StudentLayer, "Student");
        Layers.Define(PlatformLayer, "platform");
        Layers.Define(ProjectileLayer, "Projectile");
    }

    public static void BuildWalkableArea() =>
        NavMesh.Build(new NavMeshBuilder(-4f, 0f, 14f, 27f) { agentRadius = AgentRadius }
            .Walkable(5.5f, 3.5f, 9.5f, 26.5f)
            .Walkable(2.5f, 3.5f, 9.5f, 7.5f));

    /// <summary>The wall over the cells (2, 4) to (2, 7): a box collider tagged "Chengbao" that carves its footprint.</summary>
    public static GameObject BuildWall()
    {
        var wall = new GameObject("Walls") { tag = "Chengbao" };
        wall.transform.position = wallCenter;
        wall.AddComponent<BoxCollider>().size = new Vec3(1f, 2f, 4f);
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = new Vec3(1f, 2f, 4f);
        return wall;
    }

    /// <summary>The ground slab and the build cells (unit tiles on integer centres beside the road).</summary>
    public static void BuildGroundAndCells()
    {
        DefineLayers();
        var ground = new GameObject("Ground") { layer = GroundLayer };
        ground.transform.position = new Vec3(5f, -0.5f, 13f);
        ground.AddComponent<BoxCollider>().size = new Vec3(40f, 1f, 40f);
        Cells(3, 9, 5, 22);
        Cells(11, 3, 13, 22);
        Cells(3, 1, 9, 2);
        Cells(-3, 1, 0, 10);
    }

    private static void Cells(int x0, int z0, int x1, int z1)
    {
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = new GameObject($"cell {x},{z}") { layer = PlatformLayer };
                cell.transform.position = new Vec3(x, 0.05f, z);
                cell.AddComponent<BoxCollider>().size = new Vec3(0.96f, 0.1f, 0.96f);
            }
        }
    }

    /// <summary>An agent body: a capsule on the "Student" layer, a navigation agent and a switched-off obstacle.</summary>
    public static NavMeshAgent SpawnAgent(Vec3 at, float speed)
    {
        var go = new GameObject("Student") { layer = StudentLayer, tag = "Student" };
        go.transform.position = at;
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = AgentRadius;
        body.height = 1f;
        body.center = new Vec3(0f, 0.5f, 0f);
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.radius = AgentRadius;
        obstacle.enabled = false;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = AgentRadius;
        agent.speed = speed;
        agent.acceleration = 8f;
        agent.angularSpeed = 360f;
        return agent;
    }
}
