using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The house: white walls under a red roof. Its five appearances add a storey each up to three (1, 2), then a gold
/// ridge and a smoking chimney (3), then a fourth storey with a balcony (4).
/// </summary>
public static class HouseModel
{
    public const float StoreyHeight = 0.28f;
    public const int Appearances = 5;

    public static GameObject Create(int modelIndex = 0)
    {
        var look = Math.Clamp(modelIndex, 0, Appearances - 1);
        var root = ModelKit.Root("HouseModel", Math.Min(look, 1), 1.15f);
        ModelKit.Part(root.Transform, "House", House(look));
        if (look >= 3) ModelKit.Smoke(root.Transform, new Vec3(-0.2f, 0.05f + WallHeight(look) + 0.34f, 0.12f));
        return root;
    }

    private static int Storeys(int look) => look switch { 0 => 1, 1 => 2, 2 or 3 => 3, _ => 4 };

    private static float WallHeight(int look) => Storeys(look) * StoreyHeight + 0.06f;

    private static Mesh House(int look) => ModelKit.Cached($"house{look}", b =>
    {
        var storeys = Storeys(look);
        var wall = WallHeight(look);
        b.Box(new Vec3(0.8f, 0.05f, 0.72f), ModelKit.StoneDark, Placement.At(0, 0.025f, 0));
        b.Box(new Vec3(0.62f, wall, 0.54f), ModelKit.Plaster, Placement.At(0, 0.05f + wall * 0.5f, 0));
        b.Wedge(new Vec3(0.74f, 0.3f, 0.66f), ModelKit.RoofRed, Placement.At(0, 0.05f + wall + 0.15f, 0));
        b.Prism(0.05f, 0.24f, 4, ModelKit.BrickDark, Placement.At(-0.2f, 0.05f + wall + 0.2f, 0.12f));
        const float front = -0.28f;
        b.Box(new Vec3(0.13f, 0.2f, 0.02f), ModelKit.TimberDark, Placement.At(0.12f, 0.05f + 0.1f, front));
        for (var s = 0; s < storeys; s++)
        {
            var y = 0.05f + s * StoreyHeight + StoreyHeight * 0.58f;
            if (s == 0)
            {
                b.Box(new Vec3(0.12f, 0.1f, 0.02f), ModelKit.Glass, Placement.At(-0.14f, y, front));
                continue;
            }
            b.Box(new Vec3(0.64f, 0.03f, 0.56f), ModelKit.TimberDark, Placement.At(0, 0.05f + s * StoreyHeight, 0));
            foreach (var x in new[] { -0.15f, 0.15f }) b.Box(new Vec3(0.12f, 0.1f, 0.02f), ModelKit.Glass, Placement.At(x, y, front));
        }
        if (look >= 3) b.Box(new Vec3(0.76f, 0.03f, 0.04f), ModelKit.Gold, Placement.At(0, 0.05f + wall + 0.3f, 0));
        if (look >= 4)
        {
            var deck = 0.05f + 2 * StoreyHeight;
            b.Box(new Vec3(0.5f, 0.03f, 0.12f), ModelKit.TimberDark, Placement.At(0, deck, front - 0.06f));
            b.Box(new Vec3(0.5f, 0.08f, 0.015f), ModelKit.Gold, Placement.At(0, deck + 0.055f, front - 0.12f));
        }
    });
}
