using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The factory: a red brick hall with lit windows and a smoking chimney. Its seven appearances grow taller and add
/// a second chimney (1), gold eaves (2), a side workshop (3), a roof lantern (4), gold chimney caps and bands (5) and a big
/// gold cog on the front (6).
/// </summary>
public static class FactoryModel
{
    public const int Appearances = 7;

    public static GameObject Create(int modelIndex = 0)
    {
        var look = Math.Clamp(modelIndex, 0, Appearances - 1);
        var root = ModelKit.Root("FactoryModel", ModelKit.Tier(look), 1.15f);
        ModelKit.Part(root.Transform, "Hall", Hall(look));
        var wall = WallHeight(look);
        ModelKit.Smoke(root.Transform, new Vec3(0.22f, 0.06f + wall + 0.5f, 0.12f));
        if (look >= 1) ModelKit.Smoke(root.Transform, new Vec3(-0.22f, 0.06f + wall + 0.38f, 0.14f));
        return root;
    }

    private static float WallHeight(int look) => 0.45f + 0.04f * look;

    private static Mesh Hall(int look) => ModelKit.Cached($"factory{look}", b =>
    {
        var wall = WallHeight(look);
        var capColor = look >= 5 ? ModelKit.Gold : ModelKit.Iron;
        b.Box(new Vec3(0.88f, 0.06f, 0.84f), ModelKit.StoneDark, Placement.At(0, 0.03f, 0));
        b.Box(new Vec3(0.72f, wall, 0.56f), ModelKit.Brick, Placement.At(0, 0.06f + wall * 0.5f, 0));
        b.Box(new Vec3(0.74f, 0.05f, 0.58f), ModelKit.BrickDark, Placement.At(0, 0.06f + 0.14f, 0));
        b.Wedge(new Vec3(0.78f, 0.2f, 0.64f), ModelKit.BrickDark, Placement.At(0, 0.06f + wall + 0.1f, 0));
        b.Prism(0.075f, 0.5f, 6, ModelKit.BrickDark, Placement.At(0.22f, 0.06f + wall + 0.25f, 0.12f));
        b.Prism(0.09f, 0.05f, 6, capColor, Placement.At(0.22f, 0.06f + wall + 0.5f, 0.12f));
        if (look >= 1)
        {
            b.Prism(0.065f, 0.38f, 6, ModelKit.BrickDark, Placement.At(-0.22f, 0.06f + wall + 0.19f, 0.14f));
            b.Prism(0.08f, 0.05f, 6, capColor, Placement.At(-0.22f, 0.06f + wall + 0.38f, 0.14f));
        }
        const float front = -0.29f;
        b.Box(new Vec3(0.16f, 0.24f, 0.02f), ModelKit.Door, Placement.At(0, 0.06f + 0.12f, front));
        foreach (var x in new[] { -0.23f, 0.23f })
        {
            b.Box(new Vec3(0.13f, 0.11f, 0.02f), ModelKit.LitWindow, Placement.At(x, 0.06f + wall * 0.62f, front));
        }
        if (look >= 2) b.Box(new Vec3(0.8f, 0.035f, 0.66f), ModelKit.Gold, Placement.At(0, 0.06f + wall + 0.01f, 0));
        if (look >= 3)
        {
            // A lower workshop against the right side, with its own window.
            b.Box(new Vec3(0.2f, 0.3f, 0.44f), ModelKit.Brick, Placement.At(0.46f, 0.06f + 0.15f, 0.02f));
            b.Box(new Vec3(0.24f, 0.04f, 0.48f), ModelKit.BrickDark, Placement.At(0.46f, 0.06f + 0.32f, 0.02f));
            b.Box(new Vec3(0.02f, 0.09f, 0.14f), ModelKit.LitWindow, Placement.At(0.565f, 0.06f + 0.18f, 0.02f));
        }
        if (look >= 4)
        {
            b.Box(new Vec3(0.3f, 0.1f, 0.16f), ModelKit.Glass, Placement.At(-0.02f, 0.06f + wall + 0.24f, -0.05f));
            b.Wedge(new Vec3(0.34f, 0.08f, 0.2f), ModelKit.BrickDark, Placement.At(-0.02f, 0.06f + wall + 0.33f, -0.05f));
        }
        if (look >= 5)
        {
            // Gold bands round both chimneys under their gold caps.
            b.Prism(0.085f, 0.04f, 6, ModelKit.Gold, Placement.At(0.22f, 0.06f + wall + 0.3f, 0.12f));
            b.Prism(0.075f, 0.04f, 6, ModelKit.Gold, Placement.At(-0.22f, 0.06f + wall + 0.22f, 0.14f));
        }
        if (look >= 6)
        {
            var cog = Placement.At(new Vec3(0, 0.06f + wall + 0.02f, front - 0.02f), new Vec3(90, 0, 0));
            b.Prism(0.13f, 0.03f, 8, ModelKit.Gold, cog);
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                b.Box(new Vec3(0.05f, 0.05f, 0.03f), ModelKit.GoldLight, Placement.At(cos * 0.15f, 0.06f + wall + 0.02f + sin * 0.15f, front - 0.02f));
            }
        }
    });
}
