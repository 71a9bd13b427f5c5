/*
 * Hands the dog's head to HeadTowerKit.Create, which supplies the root and plinth and caps the
 * head's tier at 2. The tier reaches the mesh only through the collar and the cache key.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The random-target tower (shown as the Dog): a brown dog's head with floppy ears and a snout.</summary>
public static class RandomTargetTowerModel
{
    public static GameObject Create(int modelIndex = 0) => HeadTowerKit.Create("RandomTargetTowerModel", modelIndex, Head);

    private static Mesh Head(int tier) => ModelKit.Cached($"randomTargetHead{tier}", b =>
    {
        var fur = Rgba.FromHex(0xA8743F);
        var ear = Rgba.FromHex(0x6E4526);
        b.Sphere(0.24f, 1, fur, Placement.At(new Vec3(0, 0.31f, 0), default, new Vec3(1f, 0.95f, 1f)));
        b.Box(new Vec3(0.17f, 0.12f, 0.16f), Rgba.FromHex(0xD2A572), Placement.At(0, 0.24f, 0.22f));
        b.Sphere(0.035f, 0, ModelKit.Black, Placement.At(0, 0.29f, 0.3f));
        // The snout's front face is at z = 0.22 + 0.08 = 0.3; the mouth spans 0.295 to 0.315, so
        // it is anchored in the snout yet stands proud of it.
        b.Box(new Vec3(0.08f, 0.02f, 0.02f), ModelKit.Black, Placement.At(0, 0.2f, 0.305f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The roll has the same sign as the side, so the ears' lower ends swing outwards.
            b.Box(new Vec3(0.07f, 0.24f, 0.13f), ear, Placement.At(new Vec3(side * 0.24f, 0.33f, -0.02f), new Vec3(0, 0, side * 14f)));
        }
        HeadTowerKit.Eyes(b, 0.38f, 0.18f, 0.09f, Rgba.FromHex(0x3A2414));
        HeadTowerKit.Collar(b, tier, ModelKit.RoofRed);
    });
}
