/*
 * Stacks a tier-dependent plinth and one rim mesh under a single root, the rim's foot resting at
 * the plinth's height.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The tower base: the squat stone plinth with a crenellated rim, waiting for a tower.</summary>
public static class TowerBaseModel
{
    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("TowerBaseModel", tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        ModelKit.Part(root.Transform, "Rim", Rim(), new Vec3(0, ModelKit.PlinthHeight, 0)).Transform.LocalScale = new Vec3(1.08f, 1.4f, 1.08f);
        return root;
    }

    /// <summary>
    /// The cache key carries no tier, so the mesh must not depend on one.
    /// </summary>
    private static Mesh Rim() => ModelKit.Cached("towerBaseRim", b =>
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
            // Turning by 90 minus the angle keeps each block's 0.1 depth radial: at 0 degrees it
            // sits on +x, turned 90.
            b.Box(new Vec3(0.14f, 0.12f, 0.1f), ModelKit.StoneLight, Placement.At(new Vec3(cos * 0.31f, 0.06f, sin * 0.31f), new Vec3(0, -angle + 90, 0)));
        }
        b.Prism(0.2f, 0.02f, 8, ModelKit.StoneDark, Placement.At(0, 0.01f, 0));
    });
}
