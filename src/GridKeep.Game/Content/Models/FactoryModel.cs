using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The factory: a red brick hall under a grey sawtooth roof whose glazed faces look at the camera, with a wide
/// door, lit windows and a tall smoking chimney at the back. Its seven appearances grow taller and add a second
/// chimney (1), gold eaves (2), a side workshop (3), a roof lantern (4), gold chimney caps and bands (5) and a big gold
/// cog on the front (6).
/// </summary>
public static class FactoryModel
{
    public const int Appearances = 7;

    private const float Plinth = 0.06f;
    private const float Depth = 0.6f;
    private const float Front = -Depth * 0.5f - 0.01f;
    private const int Teeth = 3;
    private const float ToothHeight = 0.12f;

    private static readonly float[] _windowSides = { -1f, 1f };

    public static GameObject Create(int modelIndex = 0)
    {
        var look = Math.Clamp(modelIndex, 0, Appearances - 1);
        var root = ModelKit.GroundRoot("FactoryModel");
        ModelKit.Part(root.Transform, "Hall", Hall(look));
        ModelKit.Smoke(root.Transform, MainChimneyTop(look));
        if (look >= 1) ModelKit.Smoke(root.Transform, SecondChimneyTop(look));
        return root;
    }

    private static float WallHeight(int look) => 0.42f + 0.04f * look;

    private static Vec3 MainChimneyTop(int look) => new(0.24f, Plinth + WallHeight(look) + 0.5f, 0.2f);

    private static Vec3 SecondChimneyTop(int look) => new(-0.24f, Plinth + WallHeight(look) + 0.36f, 0.22f);

    // From the third appearance the hall gives its right side to the workshop.
    private static (float left, float right) HallSpan(int look) => look >= 3 ? (-0.4f, 0.2f) : (-0.37f, 0.37f);

    private static Mesh Hall(int look) => ModelKit.Cached($"factory{look}", b =>
    {
        var wall = WallHeight(look);
        var eaves = Plinth + wall;
        var (left, right) = HallSpan(look);
        var width = right - left;
        var middle = (left + right) * 0.5f;
        var capColor = look >= 5 ? ModelKit.Gold : ModelKit.Iron;
        b.Box(new Vec3(0.86f, Plinth, 0.84f), ModelKit.StoneDark, Placement.At(0, Plinth * 0.5f, 0));
        b.Box(new Vec3(width, wall, Depth), ModelKit.Brick, Placement.At(middle, eaves - wall * 0.5f, 0));
        b.Box(new Vec3(width + 0.02f, 0.05f, Depth + 0.02f), ModelKit.BrickDark, Placement.At(middle, Plinth + 0.14f, 0));
        SawtoothRoof(b, middle, width, eaves);
        if (look >= 2) b.Box(new Vec3(width + 0.06f, 0.025f, Depth + 0.06f), ModelKit.Gold, Placement.At(middle, eaves + 0.01f, 0));
        Chimney(b, MainChimneyTop(look), 0.08f, 0.5f + ToothHeight, capColor);
        if (look >= 1) Chimney(b, SecondChimneyTop(look), 0.065f, 0.36f + ToothHeight, capColor);
        b.Box(new Vec3(0.2f, 0.24f, 0.02f), ModelKit.Door, Placement.At(middle, Plinth + 0.12f, Front));
        b.Box(new Vec3(0.22f, 0.03f, 0.025f), ModelKit.Iron, Placement.At(middle, Plinth + 0.255f, Front));
        foreach (var side in _windowSides)
        {
            b.Box(new Vec3(0.11f, 0.11f, 0.02f), ModelKit.LitWindow, Placement.At(middle + side * width * 0.33f, Plinth + wall * 0.62f, Front));
        }
        if (look >= 3)
        {
            // A lower workshop against the right side, with its own window and flat roof.
            b.Box(new Vec3(0.2f, 0.3f, 0.5f), ModelKit.Brick, Placement.At(0.31f, Plinth + 0.15f, 0.02f));
            b.Box(new Vec3(0.24f, 0.04f, 0.54f), ModelKit.Slate, Placement.At(0.31f, Plinth + 0.32f, 0.02f));
            b.Box(new Vec3(0.1f, 0.1f, 0.02f), ModelKit.LitWindow, Placement.At(0.31f, Plinth + 0.17f, -0.24f));
        }
        if (look >= 4)
        {
            b.Box(new Vec3(0.14f, 0.1f, 0.14f), ModelKit.Glass, Placement.At(middle - 0.1f, eaves + ToothHeight + 0.05f, 0.02f));
            b.Cone(0.12f, 0.08f, 4, ModelKit.Slate, Placement.At(new Vec3(middle - 0.1f, eaves + ToothHeight + 0.14f, 0.02f), new Vec3(0, 45, 0)));
        }
        if (look >= 5)
        {
            // Gold bands round both chimneys under their gold caps.
            var main = MainChimneyTop(look);
            var second = SecondChimneyTop(look);
            b.Prism(0.088f, 0.04f, 8, ModelKit.Gold, Placement.At(main.X, main.Y - 0.2f, main.Z));
            b.Prism(0.073f, 0.04f, 8, ModelKit.Gold, Placement.At(second.X, second.Y - 0.16f, second.Z));
        }
        if (look >= 6)
        {
            var cog = new Vec3(middle, Plinth + wall * 0.86f, Front - 0.02f);
            b.Prism(0.09f, 0.03f, 8, ModelKit.Gold, Placement.At(cog, new Vec3(90, 0, 0)));
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                b.Box(new Vec3(0.04f, 0.04f, 0.03f), ModelKit.GoldLight, Placement.At(cog.X + cos * 0.1f, cog.Y + sin * 0.1f, cog.Z));
            }
        }
    });

    /// <summary>Teeth across the hall: each a grey slope rising from back to front to a glass face that looks at the camera.</summary>
    private static void SawtoothRoof(MeshBuilder b, float middle, float width, float eaves)
    {
        b.Box(new Vec3(width + 0.04f, 0.03f, Depth + 0.04f), ModelKit.BrickDark, Placement.At(middle, eaves + 0.015f, 0));
        const float pitch = Depth / Teeth;
        var slope = MathF.Sqrt(pitch * pitch + ToothHeight * ToothHeight);
        var angle = MathF.Atan2(ToothHeight, pitch) * Mathf.Rad2Deg;
        for (var i = 0; i < Teeth; i++)
        {
            var front = -Depth * 0.5f + i * pitch;
            b.Box(new Vec3(width - 0.02f, ToothHeight, 0.015f), ModelKit.Glass, Placement.At(middle, eaves + 0.03f + ToothHeight * 0.5f, front + 0.01f));
            var centre = new Vec3(middle, eaves + 0.03f + ToothHeight * 0.5f, front + pitch * 0.5f);
            b.Box(new Vec3(width, 0.025f, slope), ModelKit.Slate, Placement.At(centre, new Vec3(angle, 0, 0)));
        }
    }

    private static void Chimney(MeshBuilder b, Vec3 top, float radius, float height, Rgba capColor)
    {
        b.Prism(radius, height, 8, ModelKit.BrickDark, Placement.At(top.X, top.Y - height * 0.5f, top.Z));
        b.Prism(radius + 0.015f, 0.05f, 8, capColor, Placement.At(top.X, top.Y - 0.025f, top.Z));
    }
}
