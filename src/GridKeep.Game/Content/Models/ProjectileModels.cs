using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The meshes of the projectiles that have a body: the shell, the money shot, the two rockets and the missile; each points along its forward (+z).</summary>
public static class ProjectileModels
{
    public static Mesh Shell() => ModelKit.Cached("shell", b =>
    {
        b.Sphere(0.09f, 1, ModelKit.Iron);
        b.Sphere(0.035f, 0, ModelKit.Steel, Placement.At(0.03f, 0.05f, -0.03f));
    });

    public static Mesh CoinShot() => ModelKit.Cached("coinShot", b =>
    {
        b.Prism(0.09f, 0.03f, 10, ModelKit.Gold, Placement.At(Vec3.Zero, new Vec3(90, 0, 0)));
        b.Prism(0.06f, 0.035f, 10, ModelKit.GoldLight, Placement.At(Vec3.Zero, new Vec3(90, 0, 0)));
    });

    /// <summary>A rocket; the heavy one (from the tower's sixth level) is longer, with a red body and gold fins.</summary>
    public static Mesh Rocket(bool heavy) => ModelKit.Cached(heavy ? "rocketHeavy" : "rocket", b =>
    {
        var length = heavy ? 0.42f : 0.3f;
        var radius = heavy ? 0.06f : 0.045f;
        var along = new Vec3(90, 0, 0);
        b.Prism(radius, length, 8, heavy ? Rgba.FromHex(0xD4443B) : ModelKit.Steel, Placement.At(Vec3.Zero, along));
        b.Cone(radius, radius * 2.4f, 8, heavy ? ModelKit.Gold : ModelKit.RoofRed, Placement.At(new Vec3(0, 0, length * 0.5f + radius * 1.2f), along));
        var fins = heavy ? ModelKit.Gold : ModelKit.Iron;
        b.Box(new Vec3(radius * 4.2f, 0.012f, length * 0.3f), fins, Placement.At(0, 0, -length * 0.38f));
        b.Box(new Vec3(0.012f, radius * 4.2f, length * 0.3f), fins, Placement.At(0, 0, -length * 0.38f));
    });

    public static Mesh Missile() => ModelKit.Cached("missileBody", b =>
    {
        var along = new Vec3(90, 0, 0);
        b.Prism(0.08f, 0.5f, 10, ModelKit.White, Placement.At(Vec3.Zero, along));
        b.Prism(0.083f, 0.08f, 10, Rgba.FromHex(0xD4443B), Placement.At(new Vec3(0, 0, 0.1f), along));
        b.Cone(0.08f, 0.2f, 10, Rgba.FromHex(0xD4443B), Placement.At(new Vec3(0, 0, 0.35f), along));
        b.Box(new Vec3(0.34f, 0.015f, 0.12f), ModelKit.Iron, Placement.At(0, 0, -0.2f));
        b.Box(new Vec3(0.015f, 0.34f, 0.12f), ModelKit.Iron, Placement.At(0, 0, -0.2f));
    });
}
