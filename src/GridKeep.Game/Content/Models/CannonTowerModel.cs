using GridKeep.Engine;

namespace GridKeep.Game.Content.Models;

/// <summary>The cannon tower: an olive turret on the plinth with an iron barrel along its forward; the turret is the "Turret" child, for aiming.</summary>
public static class CannonTowerModel
{
    public static GameObject Create(int modelIdx = 0)
    {
        var tier = ModelKit.Tier(modelIdx);
        var root = ModelKit.Root("CannonTowerModel", tier);
        ModelKit.Part(root.transform, "Plinth", ModelKit.Plinth(tier));
        ModelKit.Part(ModelKit.Top(root.transform), "Turret", Turret(tier));
        return root;
    }

    private static Mesh Turret(int tier) => ModelKit.Cached($"cannon{Math.Min(tier, 2)}", b =>
    {
        var olive = Rgba.FromHex(0x6B7B55);
        var oliveDark = Rgba.FromHex(0x4E5A3E);
        b.Frustum(0.27f, 0.23f, 0.2f, 8, olive, Placement.At(0, 0.1f, 0));
        b.Prism(0.2f, 0.06f, 8, oliveDark, Placement.At(0, 0.23f, -0.02f));
        b.Box(new Vec3(0.2f, 0.16f, 0.18f), oliveDark, Placement.At(0, 0.24f, 0.02f));
        var barrel = Placement.At(new Vec3(0, 0.27f, 0.26f), new Vec3(80, 0, 0));
        b.Prism(0.06f, 0.46f, 8, ModelKit.Iron, barrel);
        b.Prism(0.075f, 0.06f, 8, tier >= 2 ? ModelKit.Gold : ModelKit.Iron, Placement.At(new Vec3(0, 0.3f, 0.48f), new Vec3(80, 0, 0)));
        b.Prism(0.045f, 0.47f, 8, ModelKit.Black, Placement.At(new Vec3(0, 0.27f, 0.262f), new Vec3(80, 0, 0)));
        foreach (var x in new[] { -0.13f, 0.13f }) b.Sphere(0.03f, 0, ModelKit.Steel, Placement.At(x, 0.2f, -0.2f));
    });
}
