using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;

namespace GridKeep.TestSupport;

/// <summary>
/// The battlefield's layout as the game lays it out: a road from the spawn at the top down a lane and left
/// into a short lane that ends at the wall's right face, build cells beside it, ground under everything.
/// </summary>
public static class Battlefield
{
    public const float AgentRadius = 0.25f;
    public const int GroundLayer = 8;
    public const int EnemyLayer = 9;
    public const int PlatformLayer = 10;
    public const int ProjectileLayer = 11;

    public static readonly Vec3 WallCenter = new(2f, 1f, 5.5f);
    public static readonly Vec3[] SpawnPoints = { new(6.5f, 0f, 25f), new(7.5f, 0f, 25f), new(8.5f, 0f, 25f) };

    public static void DefineLayers()
    {
        Layers.Define(GroundLayer, "Ground");
        Layers.Define(EnemyLayer, "Enemy");
        Layers.Define(PlatformLayer, "platform");
        Layers.Define(ProjectileLayer, "Projectile");
    }

    public static void BuildWalkableArea() =>
        NavMesh.Build(new NavMeshBuilder(-4f, 0f, 14f, 27f) { AgentRadius = AgentRadius }
            .Walkable(5.5f, 3.5f, 9.5f, 26.5f)
            .Walkable(2.5f, 3.5f, 9.5f, 7.5f));

    /// <summary>The wall over the cells (2, 4) to (2, 7): a box collider tagged "Wall" that carves its footprint.</summary>
    public static GameObject BuildWall()
    {
        var wall = new GameObject("Walls") { Tag = "Wall" };
        wall.Transform.Position = WallCenter;
        wall.AddComponent<BoxCollider>().Size = new Vec3(1f, 2f, 4f);
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = new Vec3(1f, 2f, 4f);
        return wall;
    }

    /// <summary>The ground slab and the build cells (unit tiles on integer centres beside the road).</summary>
    public static void BuildGroundAndCells()
    {
        DefineLayers();
        var ground = new GameObject("Ground") { Layer = GroundLayer };
        ground.Transform.Position = new Vec3(5f, -0.5f, 13f);
        ground.AddComponent<BoxCollider>().Size = new Vec3(40f, 1f, 40f);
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
                var cell = new GameObject($"cell {x},{z}") { Layer = PlatformLayer };
                cell.Transform.Position = new Vec3(x, 0.05f, z);
                cell.AddComponent<BoxCollider>().Size = new Vec3(0.96f, 0.1f, 0.96f);
            }
        }
    }

    /// <summary>An agent body: a capsule on the "Enemy" layer, a navigation agent and a switched-off obstacle.</summary>
    public static NavMeshAgent SpawnAgent(Vec3 at, float speed)
    {
        var go = new GameObject("Enemy") { Layer = EnemyLayer, Tag = "Enemy" };
        go.Transform.Position = at;
        var body = go.AddComponent<CapsuleCollider>();
        body.Radius = AgentRadius;
        body.Height = 1f;
        body.Center = new Vec3(0f, 0.5f, 0f);
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.Radius = AgentRadius;
        obstacle.Enabled = false;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = AgentRadius;
        agent.Speed = speed;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 360f;
        return agent;
    }
}
