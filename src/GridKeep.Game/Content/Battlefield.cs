using GridKeep.Engine.Collision;
using GridKeep.Engine.Navigation;
using GridKeep.Game.Battle;

namespace GridKeep.Game.Content;

/// <summary>
/// The battle's ground: the look of <see cref="BattlefieldPieces"/> with what the game's rules stand on. The
/// ground carries a large box collider on the "Ground" layer; every build cell is a unit-square collider on the
/// "platform" layer, and so are the four cells under the wall (tall enough that a tap on the wall selects it);
/// the road is the only walkable ground, so agents reach the wall only at its right face and queue there; three
/// spawn points at the far end of the road face down it.
/// </summary>
public static class Battlefield
{
    public const int SpawnPointCount = 3;

    /// <summary>The wall's cells: x 2, z 4 to 7.</summary>
    public const int WallCellX = 2;
    public const int WallCellZ0 = 4;
    public const int WallCellZ1 = 7;

    /// <summary>Height of the wall cells' colliders, over the top of the tallest wall.</summary>
    public const float WallCellHeight = 3f;

    /// <summary>Where the walkable road ends beyond the spawn points.</summary>
    public const float WalkableFarZ = 27.5f;

    public const float AgentRadius = 0.25f;

    public static readonly Vec3[] SpawnPositions = { new(6.5f, 0f, 25f), new(7.5f, 0f, 25f), new(8.5f, 0f, 25f) };

    public static string SpawnPointName(int index) => $"StartPoint{index}";

    public static void Build(Scene scene, GameOptions options)
    {
        _ = options;
        scene.MakeCurrent();
        BattlefieldLayers.Define();
        var field = new GameObject("Battlefield");
        BattlefieldPieces.Environment();
        Ground(field.Transform);
        BattlefieldPieces.Road(field.Transform);
        Cells(field.Transform);
        BattlefieldPieces.Scenery(field.Transform);
        SpawnPoints(field.Transform);
        BattlefieldPieces.Sun();
        BattlefieldPieces.MainCamera();
        BakeWalkableArea();
    }

    /// <summary>The road alone is walkable: the long lane from beyond the spawn, the flare where it turns, and the short lane that ends at the wall's right face.</summary>
    public static void BakeWalkableArea()
    {
        var (lx0, lx1, lz0, _) = BattlefieldLayout.LongLane;
        var (sx0, sx1, sz0, sz1) = BattlefieldLayout.ShortLane;
        var (fx0, fx1, fz0, fz1) = BattlefieldLayout.Flare;
        NavMesh.Build(new NavMeshBuilder(-4f, 0f, 14f, WalkableFarZ + 0.5f) { AgentRadius = AgentRadius }
            .Walkable(lx0, lz0, lx1, WalkableFarZ)
            .Walkable(sx0, sz0, sx1, sz1)
            .Walkable(fx0, fz0, fx1, fz1));
    }

    private static void Ground(Transform parent)
    {
        var ground = BattlefieldPieces.Ground(parent);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vec3(70f, 1f, 90f);
        box.Center = new Vec3(0f, -0.5f, 0f);
    }

    private static void Cells(Transform parent)
    {
        foreach (var cell in BattlefieldPieces.Cells(parent))
        {
            var box = cell.AddComponent<BoxCollider>();
            box.Size = new Vec3(1f, BattlefieldPieces.TileTop, 1f);
            box.Center = new Vec3(0f, BattlefieldPieces.TileTop * 0.5f, 0f);
        }
        var cells = parent.Find("Cells")!;
        for (var z = WallCellZ0; z <= WallCellZ1; z++)
        {
            var cell = BattlefieldPieces.Child(cells, $"Cell {WallCellX},{z}", new Vec3(WallCellX, 0f, z));
            cell.Layer = BattlefieldLayers.Platform;
            var box = cell.AddComponent<BoxCollider>();
            box.Size = new Vec3(1f, WallCellHeight, 1f);
            box.Center = new Vec3(0f, WallCellHeight * 0.5f, 0f);
        }
    }

    private static void SpawnPoints(Transform parent)
    {
        var points = BattlefieldPieces.Child(parent, "SpawnPoints", Vec3.Zero);
        for (var i = 0; i < SpawnPointCount; i++)
        {
            var point = BattlefieldPieces.Child(points.Transform, SpawnPointName(i), SpawnPositions[i]);
            // Facing down the road, towards the wall's end of the field.
            point.Transform.LocalEulerAngles = new Vec3(0f, 180f, 0f);
        }
    }
}
