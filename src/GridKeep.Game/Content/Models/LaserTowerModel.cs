/*
 * Passes Head to HeadTowerKit.Create, which builds the root and plinth and asks for a head at tier
 * 0 to 2, so tiers 2 and 3 share one. Each head is a cached mesh, shared by the towers that show
 * it.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The laser tower (shown as the Cat): an orange cat's head with pointed ears.</summary>
public static class LaserTowerModel
{
    public static GameObject Create(int modelIndex = 0) => HeadTowerKit.Create("LaserTowerModel", modelIndex, Head);

    private static Mesh Head(int tier) => ModelKit.Cached($"laserHead{tier}", b =>
    {
        var fur = Rgba.FromHex(0xE8913A);
        b.Sphere(0.25f, 1, fur, Placement.At(new Vec3(0, 0.3f, 0), default, new Vec3(1.05f, 0.9f, 0.95f)));
        foreach (var side in new[] { -1f, 1f })
        {
            // The roll is opposite in sign to the side, so both ear tips lean outwards: -18
            // degrees at +x, +18 at -x.
            b.Cone(0.09f, 0.17f, 3, fur, Placement.At(new Vec3(side * 0.14f, 0.55f, 0), new Vec3(0, 0, -side * 18f)));
            b.Cone(0.05f, 0.1f, 3, Rgba.FromHex(0xF2A7A0), Placement.At(new Vec3(side * 0.14f, 0.53f, -0.03f), new Vec3(0, 0, -side * 18f)));
            b.Box(new Vec3(0.14f, 0.008f, 0.008f), ModelKit.Black, Placement.At(new Vec3(side * 0.16f, 0.25f, 0.22f), new Vec3(0, 0, side * 10f)));
        }
        b.Sphere(0.1f, 0, Rgba.FromHex(0xFBE3C8), Placement.At(new Vec3(0, 0.24f, 0.18f), default, new Vec3(1.2f, 0.8f, 0.8f)));
        // The muzzle ends near z = 0.18 + 0.1 * 0.8 = 0.26, so a nose reaching 0.28 still shows.
        b.Sphere(0.03f, 0, Rgba.FromHex(0xE06A7A), Placement.At(0, 0.28f, 0.25f));
        HeadTowerKit.Eyes(b, 0.36f, 0.19f, 0.09f, Rgba.FromHex(0x3FA34D));
        HeadTowerKit.Collar(b, tier, Rgba.FromHex(0x3F7CC4));
    });
}
