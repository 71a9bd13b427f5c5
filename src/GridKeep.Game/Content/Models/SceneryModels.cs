/*
 * Builds bare scenery meshes through ModelKit's cache, leaving objects, position and scale to the
 * caller. Trunks start at y = 0, which is the ground level the shapes are laid out for.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>Meshes of the scenery around the field, in the same flat style: rocks, pines, round trees.</summary>
public static class SceneryModels
{
    /// <summary>
    /// The key and the switch use the same remainder, so variants 1 and 4 share one mesh. A
    /// negative remainder takes the default shape under its own key.
    /// </summary>
    public static Mesh Rock(int variant) => ModelKit.Cached($"rock{variant % 3}", b =>
    {
        var grey = Rgba.FromHex(0x8C9296);
        var dark = Rgba.FromHex(0x6D7377);
        switch (variant % 3)
        {
            case 0:
                // Like the other rocks, it dips below y = 0 so it looks bedded in: 0.25 - 0.5 *
                // 0.7 is about -0.1 before the tilt.
                b.Sphere(0.5f, 0, grey, Placement.At(new Vec3(0, 0.25f, 0), new Vec3(10, 20, 0), new Vec3(1.3f, 0.7f, 1f)));
                b.Sphere(0.3f, 0, dark, Placement.At(new Vec3(0.45f, 0.12f, 0.2f), new Vec3(0, 40, 15), new Vec3(1f, 0.7f, 1.1f)));
                break;
            case 1:
                b.Sphere(0.4f, 0, dark, Placement.At(new Vec3(0, 0.3f, 0), new Vec3(0, 10, 8), new Vec3(0.9f, 1.1f, 0.8f)));
                break;
            default:
                b.Sphere(0.35f, 0, grey, Placement.At(new Vec3(-0.2f, 0.15f, 0), new Vec3(20, 0, 0), new Vec3(1.2f, 0.6f, 1f)));
                b.Sphere(0.25f, 0, grey, Placement.At(new Vec3(0.3f, 0.1f, -0.15f), new Vec3(0, 30, 0), new Vec3(1f, 0.6f, 1f)));
                break;
        }
    });

    public static Mesh Pine() => ModelKit.Cached("pine", b =>
    {
        var green = Rgba.FromHex(0x3F7A4A);
        var dark = Rgba.FromHex(0x2F5F3A);
        b.Prism(0.09f, 0.4f, 5, ModelKit.Bark, Placement.At(0, 0.2f, 0));
        // The tiers overlap to leave no gaps: the cones span 0.35 to 1.15, 0.8 to 1.5 and 1.2 to
        // 1.8, and the trunk ends at 0.4, inside the lowest.
        b.Cone(0.55f, 0.8f, 7, dark, Placement.At(0, 0.75f, 0));
        b.Cone(0.45f, 0.7f, 7, green, Placement.At(0, 1.15f, 0));
        b.Cone(0.32f, 0.6f, 7, green, Placement.At(0, 1.5f, 0));
    });

    public static Mesh RoundTree() => ModelKit.Cached("roundTree", b =>
    {
        b.Prism(0.08f, 0.6f, 5, ModelKit.Bark, Placement.At(0, 0.3f, 0));
        // The crown's underside is at 0.95 - 0.5 = 0.45, so it covers the trunk's top at 0.6.
        b.Sphere(0.5f, 1, Rgba.FromHex(0x5E9A45), Placement.At(0, 0.95f, 0));
        b.Sphere(0.3f, 0, Rgba.FromHex(0x6FAE52), Placement.At(0.3f, 1.15f, -0.15f));
    });
}
