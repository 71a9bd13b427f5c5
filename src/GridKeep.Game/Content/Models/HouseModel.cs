using GridKeep.Engine;

namespace GridKeep.Game.Content.Models;

/// <summary>The house: white walls under a red roof, one more storey per tier (up to three), gold ridge from tier 2.</summary>
public static class HouseModel
{
    public const float StoreyHeight = 0.28f;

    public static GameObject Create(int modelIdx = 0)
    {
        var tier = ModelKit.Tier(modelIdx);
        var root = ModelKit.Root("HouseModel", Math.Min(tier, 1), 1.15f);
        ModelKit.Part(root.transform, "House", House(tier));
        return root;
    }

    private static Mesh House(int tier) => ModelKit.Cached($"house{tier}", b =>
    {
        var storeys = 1 + Math.Min(tier, 2);
        var wall = storeys * StoreyHeight + 0.06f;
        b.Box(new Vec3(0.8f, 0.05f, 0.72f), ModelKit.StoneDark, Placement.At(0, 0.025f, 0));
        b.Box(new Vec3(0.62f, wall, 0.54f), ModelKit.Plaster, Placement.At(0, 0.05f + wall * 0.5f, 0));
        b.Wedge(new Vec3(0.74f, 0.3f, 0.66f), ModelKit.RoofRed, Placement.At(0, 0.05f + wall + 0.15f, 0));
        b.Prism(0.05f, 0.24f, 4, ModelKit.BrickDark, Placement.At(-0.2f, 0.05f + wall + 0.2f, 0.12f));
        var front = -0.28f;
        b.Box(new Vec3(0.13f, 0.2f, 0.02f), ModelKit.TimberDark, Placement.At(0.12f, 0.05f + 0.1f, front));
        for (var s = 0; s < storeys; s++)
        {
            var y = 0.05f + s * StoreyHeight + StoreyHeight * 0.58f;
            if (s == 0)
            {
                b.Box(new Vec3(0.12f, 0.1f, 0.02f), ModelKit.Glass, Placement.At(-0.14f, y, front));
            }
            else
            {
                b.Box(new Vec3(0.64f, 0.03f, 0.56f), ModelKit.TimberDark, Placement.At(0, 0.05f + s * StoreyHeight, 0));
                foreach (var x in new[] { -0.15f, 0.15f }) b.Box(new Vec3(0.12f, 0.1f, 0.02f), ModelKit.Glass, Placement.At(x, y, front));
            }
        }
        if (tier >= 2) b.Box(new Vec3(0.76f, 0.03f, 0.04f), ModelKit.Gold, Placement.At(0, 0.05f + wall + 0.3f, 0));
    });
}
