using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Content.Models;

namespace GridKeep.Game.Content;

/// <summary>
/// The look of the battlefield, shared by every scene that shows it: the hazy light, the grass, the sand road
/// (a lane down from the spawn, then a short lane left to the wall's right face), the stone build tiles,
/// the scenery off the field, the sun and the main camera.
/// </summary>
public static class BattlefieldPieces
{
    /// <summary>Height of a build tile's top, where buildings stand.</summary>
    public const float TileTop = 0.13f;

    public static readonly Rgba Grass = Rgba.FromHex(0x6E9F5D);
    public static readonly Rgba Sand = Rgba.FromHex(0xCDAA72);
    public static readonly Rgba SandEdge = Rgba.FromHex(0xA8844F);
    public static readonly Rgba Haze = Rgba.FromHex(0xC4D6DF);

    public static void Environment()
    {
        RenderSettings.AmbientLight = new Rgba(0.47f, 0.49f, 0.55f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Haze;
        RenderSettings.FogStartDistance = 26f;
        RenderSettings.FogEndDistance = 85f;
    }

    /// <summary>The grass plane with lighter and darker patches, on the "Ground" layer.</summary>
    public static GameObject Ground(Transform parent)
    {
        var ground = Child(parent, "Ground", new Vec3(5, 0, 22));
        ground.Layer = BattlefieldLayers.Ground;
        ground.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("ground", b =>
        {
            b.Quad(70f, 90f, Grass);
            // Patches of a lighter and a darker green break up the plain.
            var light = Rgba.FromHex(0x78A866);
            var dark = Rgba.FromHex(0x64935A);
            b.Quad(6f, 4f, light, Placement.At(new Vec3(-8, 0.005f, -14), new Vec3(0, 20, 0)));
            b.Quad(5f, 7f, dark, Placement.At(new Vec3(15, 0.005f, -8), new Vec3(0, -15, 0)));
            b.Quad(7f, 5f, light, Placement.At(new Vec3(13, 0.005f, 12), new Vec3(0, 35, 0)));
            b.Quad(5f, 5f, dark, Placement.At(new Vec3(-11, 0.005f, 10), new Vec3(0, 10, 0)));
            b.Quad(8f, 6f, light, Placement.At(new Vec3(-2, 0.005f, 28), new Vec3(0, -25, 0)));
        });
        return ground;
    }

    public static GameObject Road(Transform parent)
    {
        var road = Child(parent, "Road", Vec3.Zero);
        road.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("road", b =>
        {
            const float edge = 0.16f;
            var (lx0, lx1, lz0, lz1) = BattlefieldLayout.LongLane;
            var (sx0, sx1, sz0, sz1) = BattlefieldLayout.ShortLane;
            var (fx0, fx1, fz0, fz1) = BattlefieldLayout.Flare;
            // Darker sand a little wider than the lanes shows as their edges.
            Slab(b, lx0 - edge, lx1 + edge, lz0 - edge, lz1, 0.01f, SandEdge);
            Slab(b, sx0, sx1, sz0 - edge, sz1 + edge, 0.01f, SandEdge);
            Slab(b, fx0 - edge, fx1, fz0, fz1 + edge, 0.01f, SandEdge);
            Slab(b, lx0, lx1, lz0, lz1, 0.02f, Sand);
            Slab(b, sx0, sx1, sz0, sz1, 0.02f, Sand);
            Slab(b, fx0, fx1, fz0, fz1, 0.02f, Sand);
            // A few pebbles and ruts so the sand reads as a road.
            var rut = Rgba.FromHex(0xBE9A62);
            Slab(b, 6.4f, 6.6f, 3.5f, lz1, 0.025f, rut);
            Slab(b, 8.4f, 8.6f, 8.5f, lz1, 0.025f, rut);
            Slab(b, 2.5f, 8.6f, 4.9f, 5.1f, 0.025f, rut);
        });
        return road;
    }

    /// <summary>A raised stone tile on the cell (x, z), on the "platform" layer; <paramref name="parent"/> holds the cells.</summary>
    public static GameObject Cell(Transform parent, int x, int z)
    {
        var cell = Child(parent, $"Cell {x},{z}", new Vec3(x, 0, z));
        cell.Layer = BattlefieldLayers.Platform;
        cell.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("cellTile", b =>
        {
            b.Box(new Vec3(0.94f, 0.1f, 0.94f), Rgba.FromHex(0x7C878B), Placement.At(0, 0.05f, 0));
            b.Box(new Vec3(0.84f, 0.03f, 0.84f), Rgba.FromHex(0xA9B4B8), Placement.At(0, TileTop - 0.015f, 0));
        });
        return cell;
    }

    /// <summary>A tile on every cell of <see cref="BattlefieldLayout.BuildCells"/>, in its order, under one "Cells" object.</summary>
    public static List<GameObject> Cells(Transform parent)
    {
        var cells = Child(parent, "Cells", Vec3.Zero);
        var made = new List<GameObject>();
        foreach (var cell in BattlefieldLayout.BuildCells) made.Add(Cell(cells.Transform, (int)cell.X, (int)cell.Y));
        return made;
    }

    /// <summary>A river along the left edge, trees and rocks around the field; none of it walkable or pickable.</summary>
    public static GameObject Scenery(Transform parent)
    {
        var scenery = Child(parent, "Scenery", Vec3.Zero);
        var river = Child(scenery.Transform, "River", Vec3.Zero);
        river.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("river", b =>
        {
            Slab(b, -8.6f, -5.4f, -15f, 60f, 0.01f, Rgba.FromHex(0xB79A68));
            Slab(b, -8.2f, -5.8f, -15f, 60f, 0.02f, Rgba.FromHex(0x4C8FBF));
            Slab(b, -7.4f, -6.9f, -15f, 60f, 0.025f, Rgba.FromHex(0x6FA9D2));
        });
        (float x, float z, int kind, float yaw, float scale)[] props =
        {
            (-4.5f, -1.5f, 0, 10, 1.0f), (-4.2f, 12.5f, 1, 0, 1.1f), (-3.4f, 16f, 0, 30, 0.8f),
            (-4.6f, 20f, 2, 0, 1.2f), (1.2f, 11.5f, 3, 0, 0.7f), (1f, -1f, 4, 0, 0.9f),
            (15f, 1f, 1, 0, 1.2f), (15.5f, 5f, 2, 0, 1.0f), (14.8f, 9f, 0, 60, 1.1f),
            (16f, 14f, 1, 0, 1.3f), (15f, 18.5f, 3, 40, 1.0f), (16.5f, 23f, 2, 0, 1.1f),
            (10.5f, 25.5f, 4, 20, 1.2f), (4.5f, 25f, 0, 0, 1.0f), (3.6f, 27f, 2, 0, 1.2f),
            (11.5f, 27.5f, 1, 0, 1.3f), (7.5f, 31.5f, 1, 0, 1.4f), (-1.5f, 23f, 1, 0, 1.1f),
            (-2f, 0f, 3, 15, 0.6f), (10.5f, -1.5f, 2, 0, 1.0f), (13.5f, -2f, 4, 0, 0.8f),
            (-3.5f, -4f, 2, 0, 1.0f), (18f, 10f, 1, 0, 1.2f), (1.5f, 16f, 2, 0, 0.9f),
            (2.5f, -2.2f, 3, 70, 0.8f), (5.5f, -3f, 2, 0, 0.9f), (8.2f, -1.8f, 4, 30, 0.7f),
            (12f, -3.5f, 0, 0, 1.0f), (-0.5f, -3.2f, 1, 0, 0.9f), (6.8f, -0.8f, 3, 200, 0.5f),
        };
        foreach (var (x, z, kind, yaw, scale) in props)
        {
            var mesh = kind switch
            {
                0 => SceneryModels.Pine(),
                1 => SceneryModels.Pine(),
                2 => SceneryModels.RoundTree(),
                3 => SceneryModels.Rock(0),
                _ => SceneryModels.Rock(1 + (int)x % 2),
            };
            var prop = Child(scenery.Transform, kind <= 2 ? "Tree" : "Rock", new Vec3(x, 0, z));
            prop.Transform.LocalEulerAngles = new Vec3(0, yaw, 0);
            prop.Transform.LocalScale = new Vec3(scale, scale, scale);
            prop.AddComponent<MeshRenderer>().Mesh = mesh;
        }
        return scenery;
    }

    public static void Sun()
    {
        var sun = new GameObject("Directional Light");
        // From over the viewer's left shoulder, so the faces turned to the camera are lit.
        sun.Transform.EulerAngles = new Vec3(50, 35, 0);
        var light = sun.AddComponent<Light>();
        light.Color = Rgba.FromHex(0xFFF0D6);
        light.Intensity = 0.72f;
    }

    /// <summary>In front of the field and above it, looking along +z, pitched down 55 degrees.</summary>
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vec3(4, 16, -5);
        go.Transform.EulerAngles = new Vec3(55, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 58.5f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = Haze;
        return camera;
    }

    public static GameObject Child(Transform parent, string name, Vec3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static void Slab(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Rgba color) =>
        b.Quad(x1 - x0, z1 - z0, color, Placement.At((x0 + x1) * 0.5f, y, (z0 + z1) * 0.5f));
}
