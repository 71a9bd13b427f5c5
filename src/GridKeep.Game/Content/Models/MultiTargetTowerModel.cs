using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The multi-target tower (shown as the Fighter): a mast on the plinth with a small blue plane circling it on a wire, a second plane and gold
/// trim when upgraded. The turning arm is the child "Top/Arm", which the building spins.
/// </summary>
public static class MultiTargetTowerModel
{
    public const string ArmName = "Arm";

    private static readonly Rgba _blue = Rgba.FromHex(0x3F7CC4);

    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("MultiTargetTowerModel", tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        var top = ModelKit.Top(root.Transform);
        ModelKit.Part(top, "Mast", Mast(tier));
        var arm = ModelKit.Pivot(top, ArmName, new Vec3(0, 0.62f, 0));
        ModelKit.Part(arm.Transform, "Wire", Wire());
        ModelKit.Part(arm.Transform, "Plane", Plane(tier), new Vec3(0.36f, -0.04f, 0));
        if (tier >= 1)
        {
            ModelKit.Part(arm.Transform, "Wire2", Wire()).Transform.LocalEulerAngles = new Vec3(0, 180, 0);
            var second = ModelKit.Part(arm.Transform, "Plane2", Plane(tier), new Vec3(-0.36f, -0.04f, 0));
            second.Transform.LocalEulerAngles = new Vec3(0, 180, 0);
        }
        return root;
    }

    private static Mesh Mast(int tier) => ModelKit.Cached($"multiTargetMast{Math.Min(tier, 2)}", b =>
    {
        // A blue hangar drum with a white stripe, so the tower reads blue even while its plane is on the far side.
        b.Frustum(0.22f, 0.16f, 0.16f, 8, _blue, Placement.At(0, 0.08f, 0));
        b.Frustum(0.205f, 0.19f, 0.035f, 8, tier >= 1 ? ModelKit.Gold : ModelKit.White, Placement.At(0, 0.07f, 0));
        b.Prism(0.12f, 0.03f, 8, ModelKit.StoneDark, Placement.At(0, 0.175f, 0));
        b.Prism(0.03f, 0.64f, 6, ModelKit.Steel, Placement.At(0, 0.32f, 0));
        b.Sphere(0.045f, 0, tier >= 1 ? ModelKit.Gold : ModelKit.RoofRed, Placement.At(0, 0.66f, 0));
    });

    private static Mesh Wire() => ModelKit.Cached("multiTargetWire", b =>
        b.Box(new Vec3(0.36f, 0.008f, 0.008f), ModelKit.Iron, Placement.At(0.18f, 0, 0)));

    private static Mesh Plane(int tier) => ModelKit.Cached($"multiTargetPlane{Math.Min(tier, 2)}", b =>
    {
        var trim = tier >= 1 ? ModelKit.Gold : ModelKit.White;
        // Flies along -z (the arm turns that way), nose first.
        b.Box(new Vec3(0.07f, 0.07f, 0.3f), _blue, Placement.At(0, 0, 0));
        b.Cone(0.045f, 0.09f, 6, Rgba.FromHex(0xF2B632), Placement.At(new Vec3(0, 0, -0.19f), new Vec3(-90, 0, 0)));
        b.Box(new Vec3(0.38f, 0.02f, 0.09f), _blue, Placement.At(0, 0.01f, -0.03f));
        b.Box(new Vec3(0.39f, 0.022f, 0.03f), trim, Placement.At(0, 0.01f, -0.06f));
        b.Box(new Vec3(0.15f, 0.018f, 0.05f), _blue, Placement.At(0, 0.01f, 0.13f));
        b.Box(new Vec3(0.018f, 0.09f, 0.06f), trim, Placement.At(0, 0.06f, 0.13f));
        b.Box(new Vec3(0.05f, 0.04f, 0.07f), ModelKit.Glass, Placement.At(0, 0.05f, -0.06f));
    });
}
