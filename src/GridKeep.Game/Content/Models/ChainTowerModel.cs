/*
 * Builds the chain tower from a plinth and a cached spire mesh under the node from ModelKit.Top.
 * The plinth follows the full tier, while the spire's key stops at 2; its shape changes only once,
 * when tier 1 adds the gold ball at the tip.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The chain tower (shown as the Demon): a purple five-sided spire with two pale horns and glowing eyes on a dark plinth cap.</summary>
public static class ChainTowerModel
{
    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("ChainTowerModel", tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        ModelKit.Part(ModelKit.Top(root.Transform), "Spire", Spire(tier));
        return root;
    }

    private static Mesh Spire(int tier) => ModelKit.Cached($"chainSpire{Math.Min(tier, 2)}", b =>
    {
        var purple = Rgba.FromHex(0x7B3FA8);
        var dark = Rgba.FromHex(0x3B2A4A);
        var horn = Rgba.FromHex(0xEDE3D0);
        b.Prism(0.3f, 0.08f, 5, dark, Placement.At(0, 0.04f, 0));
        // The pieces are centred on their positions and stack without gaps: the cap ends at 0.08,
        // this frustum spans 0.08 to 0.36 and the cone 0.36 to 0.86. Its top radius of 0.17
        // matches the cone's base.
        b.Frustum(0.24f, 0.17f, 0.28f, 5, purple, Placement.At(0, 0.22f, 0));
        b.Cone(0.17f, 0.5f, 5, purple, Placement.At(0, 0.61f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Cone(0.05f, 0.26f, 4, horn, Placement.At(new Vec3(side * 0.2f, 0.44f, 0), new Vec3(0, 0, -side * 40f)));
            b.Box(new Vec3(0.05f, 0.03f, 0.02f), Rgba.FromHex(0xFF5CE1), Placement.At(side * 0.07f, 0.3f, -0.2f));
        }
        if (tier >= 1) b.Sphere(0.05f, 0, ModelKit.Gold, Placement.At(0, 0.88f, 0));
    });
}
