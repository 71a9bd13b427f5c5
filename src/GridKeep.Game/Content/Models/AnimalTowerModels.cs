/*
 * Builds the cat, chicken and dog tower models from primitive shapes. Each public method hands its
 * own mesh function to Create, which turns the model index into a tier, sets a plinth under the
 * root and hangs the head under the node from ModelKit.Top. Heads go through ModelKit.Cached under
 * a key of animal and tier, so a head's shape must depend on nothing but that tier. Inside a head
 * +z is the front, and paired parts are mirrored by a side of -1 or 1.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The three animal towers, each a big head on a low stone plinth looking along its forward: the cat (orange,
/// pointed ears), the chicken (white, red comb, yellow beak) and the dog (brown, floppy ears, snout).
/// </summary>
public static class AnimalTowerModels
{
    public static GameObject CreateCat(int modelIndex = 0) => Create("CatTowerModel", modelIndex, Cat);
    public static GameObject CreateChicken(int modelIndex = 0) => Create("ChickenTowerModel", modelIndex, Chicken);
    public static GameObject CreateDog(int modelIndex = 0) => Create("DogTowerModel", modelIndex, Dog);

    private static GameObject Create(string name, int modelIndex, Func<int, Mesh> head)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root(name, tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        // The plinth takes the full tier but the head stops at 2, so a tier of 3 would reuse the
        // "cat2" mesh. A head detail meant for a higher tier needs this cap raised.
        ModelKit.Part(ModelKit.Top(root.Transform), "Head", head(Math.Min(tier, 2)));
        return root;
    }

    private static void Eyes(MeshBuilder b, float y, float z, float apart, Rgba iris)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(0.045f, 0, ModelKit.White, Placement.At(side * apart, y, z));
            // The smaller iris must sit forward to show: it reaches z + 0.056, while the white
            // ends at z + 0.045.
            b.Sphere(0.026f, 0, iris, Placement.At(side * apart, y, z + 0.03f));
        }
    }

    /// <summary>
    /// The heads use their tier only here: tier 0 keeps the animal's own colour and later tiers
    /// turn gold, so heads 1 and 2 look alike.
    /// </summary>
    private static void Collar(MeshBuilder b, int tier, Rgba color) =>
        b.Torus(0.16f, 0.03f, 10, 4, tier >= 1 ? ModelKit.Gold : color, Placement.At(0, 0.06f, 0));

    private static Mesh Cat(int tier) => ModelKit.Cached($"cat{tier}", b =>
    {
        var fur = Rgba.FromHex(0xE8913A);
        b.Sphere(0.25f, 1, fur, Placement.At(new Vec3(0, 0.3f, 0), default, new Vec3(1.05f, 0.9f, 0.95f)));
        foreach (var side in new[] { -1f, 1f })
        {
            // Negating side in the roll leans both ear tips outward.
            b.Cone(0.09f, 0.17f, 3, fur, Placement.At(new Vec3(side * 0.14f, 0.55f, 0), new Vec3(0, 0, -side * 18f)));
            b.Cone(0.05f, 0.1f, 3, Rgba.FromHex(0xF2A7A0), Placement.At(new Vec3(side * 0.14f, 0.53f, -0.03f), new Vec3(0, 0, -side * 18f)));
            b.Box(new Vec3(0.14f, 0.008f, 0.008f), ModelKit.Black, Placement.At(new Vec3(side * 0.16f, 0.25f, 0.22f), new Vec3(0, 0, side * 10f)));
        }
        b.Sphere(0.1f, 0, Rgba.FromHex(0xFBE3C8), Placement.At(new Vec3(0, 0.24f, 0.18f), default, new Vec3(1.2f, 0.8f, 0.8f)));
        b.Sphere(0.03f, 0, Rgba.FromHex(0xE06A7A), Placement.At(0, 0.28f, 0.25f));
        Eyes(b, 0.36f, 0.19f, 0.09f, Rgba.FromHex(0x3FA34D));
        Collar(b, tier, Rgba.FromHex(0x3F7CC4));
    });

    private static Mesh Chicken(int tier) => ModelKit.Cached($"chicken{tier}", b =>
    {
        var red = Rgba.FromHex(0xD93A32);
        b.Sphere(0.24f, 1, ModelKit.White, Placement.At(new Vec3(0, 0.3f, 0), default, new Vec3(0.95f, 1f, 1f)));
        // The comb runs back to front at z -0.08, 0 and 0.08, with the middle ball raised from
        // 0.55 to 0.58.
        for (var i = 0; i < 3; i++) b.Sphere(0.06f, 0, red, Placement.At(0, 0.55f + (i == 1 ? 0.03f : 0f), -0.08f + i * 0.08f));
        b.Cone(0.06f, 0.14f, 4, Rgba.FromHex(0xF2B632), Placement.At(new Vec3(0, 0.28f, 0.28f), new Vec3(90, 0, 0)));
        b.Sphere(0.045f, 0, red, Placement.At(new Vec3(0, 0.18f, 0.22f), default, new Vec3(0.8f, 1.3f, 0.8f)));
        Eyes(b, 0.36f, 0.19f, 0.1f, ModelKit.Black);
        Collar(b, tier, Rgba.FromHex(0xF2B632));
    });

    private static Mesh Dog(int tier) => ModelKit.Cached($"dog{tier}", b =>
    {
        var fur = Rgba.FromHex(0xA8743F);
        var ear = Rgba.FromHex(0x6E4526);
        b.Sphere(0.24f, 1, fur, Placement.At(new Vec3(0, 0.31f, 0), default, new Vec3(1f, 0.95f, 1f)));
        // The snout's front face lies at z = 0.22 + 0.08 = 0.3; the nose and mouth are placed
        // against that, so move them together.
        b.Box(new Vec3(0.17f, 0.12f, 0.16f), Rgba.FromHex(0xD2A572), Placement.At(0, 0.24f, 0.22f));
        b.Sphere(0.035f, 0, ModelKit.Black, Placement.At(0, 0.29f, 0.3f));
        b.Box(new Vec3(0.08f, 0.02f, 0.02f), ModelKit.Black, Placement.At(0, 0.2f, 0.305f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vec3(0.07f, 0.24f, 0.13f), ear, Placement.At(new Vec3(side * 0.24f, 0.33f, -0.02f), new Vec3(0, 0, side * 14f)));
        }
        Eyes(b, 0.38f, 0.18f, 0.09f, Rgba.FromHex(0x3A2414));
        Collar(b, tier, ModelKit.RoofRed);
    });
}
