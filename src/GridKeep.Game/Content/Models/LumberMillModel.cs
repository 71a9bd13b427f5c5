using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The lumber mill: an open timber shed with a log pile in front and a turning saw blade; more logs and gold trim with tier.</summary>
public static class LumberMillModel
{
    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("LumberMillModel", tier, 1.15f);
        ModelKit.Part(root.Transform, "Shed", Shed(tier));
        var saw = ModelKit.Part(root.Transform, "Saw", Blade(), new Vec3(0.16f, 0.3f, -0.04f));
        Spinner.On(saw, Vec3.Right, 240f);
        return root;
    }

    private static Mesh Shed(int tier) => ModelKit.Cached($"mill{Math.Min(tier, 2)}", b =>
    {
        b.Box(new Vec3(0.88f, 0.06f, 0.82f), ModelKit.Timber, Placement.At(0, 0.03f, 0));
        foreach (var x in new[] { -0.34f, 0.34f })
        {
            foreach (var z in new[] { -0.28f, 0.3f })
            {
                b.Prism(0.035f, 0.5f, 4, ModelKit.TimberDark, Placement.At(x, 0.06f + 0.25f, z));
            }
        }
        b.Box(new Vec3(0.74f, 0.04f, 0.64f), ModelKit.TimberDark, Placement.At(0, 0.58f, 0.01f));
        b.Wedge(new Vec3(0.84f, 0.22f, 0.74f), ModelKit.Bark, Placement.At(0, 0.71f, 0.01f));
        // A saw bench under the roof.
        b.Box(new Vec3(0.42f, 0.05f, 0.2f), ModelKit.Timber, Placement.At(0.02f, 0.26f, -0.04f));
        b.Box(new Vec3(0.05f, 0.2f, 0.18f), ModelKit.TimberDark, Placement.At(-0.15f, 0.14f, -0.04f));
        // Log pile in front and to the side.
        var logs = 3 + tier;
        for (var i = 0; i < logs; i++)
        {
            var row = i < 3 ? 0 : 1;
            var x = row == 0 ? -0.3f + i * 0.13f : -0.24f + (i - 3) * 0.13f;
            var y = 0.06f + 0.06f + row * 0.1f;
            b.Prism(0.06f, 0.3f, 7, ModelKit.Bark, Placement.At(new Vec3(x, y, -0.36f), new Vec3(90, 0, 0)));
            b.Prism(0.045f, 0.305f, 7, ModelKit.CutWood, Placement.At(new Vec3(x, y, -0.36f), new Vec3(90, 0, 0)));
        }
        if (tier >= 1) b.Box(new Vec3(0.86f, 0.03f, 0.76f), ModelKit.Gold, Placement.At(0, 0.6f, 0.01f));
    });

    private static Mesh Blade() => ModelKit.Cached("millSaw", b =>
    {
        b.Prism(0.14f, 0.015f, 12, ModelKit.Steel, Placement.At(Vec3.Zero, new Vec3(0, 0, 90)));
        b.Prism(0.03f, 0.03f, 6, ModelKit.Iron, Placement.At(Vec3.Zero, new Vec3(0, 0, 90)));
    });
}
