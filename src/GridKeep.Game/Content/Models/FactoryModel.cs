using GridKeep.Engine;

namespace GridKeep.Game.Content.Models;

/// <summary>The factory: a red brick hall with lit windows and a smoking chimney; a second chimney from tier 1, gold eaves from tier 2.</summary>
public static class FactoryModel
{
    public static GameObject Create(int modelIdx = 0)
    {
        var tier = ModelKit.Tier(modelIdx);
        var root = ModelKit.Root("FactoryModel", tier, 1.15f);
        ModelKit.Part(root.transform, "Hall", Hall(tier));
        var wall = 0.45f + 0.06f * tier;
        ModelKit.Smoke(root.transform, new Vec3(0.22f, 0.06f + wall + 0.5f, 0.12f));
        if (tier >= 1) ModelKit.Smoke(root.transform, new Vec3(-0.22f, 0.06f + wall + 0.38f, 0.14f));
        return root;
    }

    private static Mesh Hall(int tier) => ModelKit.Cached($"factory{Math.Min(tier, 2)}", b =>
    {
        var wall = 0.45f + 0.06f * tier;
        b.Box(new Vec3(0.88f, 0.06f, 0.84f), ModelKit.StoneDark, Placement.At(0, 0.03f, 0));
        b.Box(new Vec3(0.72f, wall, 0.56f), ModelKit.Brick, Placement.At(0, 0.06f + wall * 0.5f, 0));
        b.Box(new Vec3(0.74f, 0.05f, 0.58f), ModelKit.BrickDark, Placement.At(0, 0.06f + 0.14f, 0));
        b.Wedge(new Vec3(0.78f, 0.2f, 0.64f), ModelKit.BrickDark, Placement.At(0, 0.06f + wall + 0.1f, 0));
        b.Prism(0.075f, 0.5f, 6, ModelKit.BrickDark, Placement.At(0.22f, 0.06f + wall + 0.25f, 0.12f));
        b.Prism(0.09f, 0.05f, 6, ModelKit.Iron, Placement.At(0.22f, 0.06f + wall + 0.5f, 0.12f));
        if (tier >= 1)
        {
            b.Prism(0.065f, 0.38f, 6, ModelKit.BrickDark, Placement.At(-0.22f, 0.06f + wall + 0.19f, 0.14f));
            b.Prism(0.08f, 0.05f, 6, ModelKit.Iron, Placement.At(-0.22f, 0.06f + wall + 0.38f, 0.14f));
        }
        var front = -0.29f;
        b.Box(new Vec3(0.16f, 0.24f, 0.02f), ModelKit.Door, Placement.At(0, 0.06f + 0.12f, front));
        foreach (var x in new[] { -0.23f, 0.23f })
        {
            b.Box(new Vec3(0.13f, 0.11f, 0.02f), ModelKit.LitWindow, Placement.At(x, 0.06f + wall * 0.62f, front));
        }
        if (tier >= 2) b.Box(new Vec3(0.8f, 0.035f, 0.66f), ModelKit.Gold, Placement.At(0, 0.06f + wall + 0.01f, 0));
    });
}
