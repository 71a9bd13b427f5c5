/*
 * Supplies the chicken's head mesh, cached per tier, to HeadTowerKit.Create, which clamps the
 * index and adds the root and plinth.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The lightning tower (shown as the Chicken): a white chicken's head with a red comb and a yellow beak.</summary>
public static class LightningTowerModel
{
    public static GameObject Create(int modelIndex = 0) => HeadTowerKit.Create("LightningTowerModel", modelIndex, Head);

    private static Mesh Head(int tier) => ModelKit.Cached($"lightningHead{tier}", b =>
    {
        var red = Rgba.FromHex(0xD93A32);
        b.Sphere(0.24f, 1, ModelKit.White, Placement.At(new Vec3(0, 0.3f, 0), default, new Vec3(0.95f, 1f, 1f)));
        // Only the middle bump is raised, giving heights 0.55, 0.58 and 0.55 from back to front.
        for (var i = 0; i < 3; i++) b.Sphere(0.06f, 0, red, Placement.At(0, 0.55f + (i == 1 ? 0.03f : 0f), -0.08f + i * 0.08f));
        // The 90 degree pitch points the tip along +z; the beak spans z 0.21 to 0.35, so its base
        // is sunk in the head.
        b.Cone(0.06f, 0.14f, 4, Rgba.FromHex(0xF2B632), Placement.At(new Vec3(0, 0.28f, 0.28f), new Vec3(90, 0, 0)));
        b.Sphere(0.045f, 0, red, Placement.At(new Vec3(0, 0.18f, 0.22f), default, new Vec3(0.8f, 1.3f, 0.8f)));
        HeadTowerKit.Eyes(b, 0.36f, 0.19f, 0.1f, ModelKit.Black);
        HeadTowerKit.Collar(b, tier, Rgba.FromHex(0xF2B632));
    });
}
