/*
 * Builds the bomb tower from a plinth, a cached bomb mesh and a live particle system at the fuse's
 * end. The mesh and the sparks both hang under the node from ModelKit.Top, so they share one set
 * of local coordinates and move together.
 */
using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The self-destruct tower: a round black bomb with a lit fuse throwing sparks.</summary>
public static class BombTowerModel
{
    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("BombTowerModel", tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        var top = ModelKit.Top(root.Transform);
        ModelKit.Part(top, "Bomb", Bomb(tier));
        Sparks(top, new Vec3(0.1f, 0.73f, 0));
        return root;
    }

    /// <summary>
    /// The key caps the tier at 2 while the builder sees the full tier. That works because the
    /// builder only asks whether the tier is at least 1; a test for 3 would clash with the shared
    /// key.
    /// </summary>
    private static Mesh Bomb(int tier) => ModelKit.Cached($"bomb{Math.Min(tier, 2)}", b =>
    {
        b.Sphere(0.27f, 1, ModelKit.Black, Placement.At(0, 0.3f, 0));
        b.Sphere(0.07f, 0, Rgba.FromHex(0x5A5A66), Placement.At(-0.1f, 0.44f, -0.17f));
        b.Prism(0.08f, 0.08f, 8, tier >= 1 ? ModelKit.Gold : ModelKit.Iron, Placement.At(0, 0.58f, 0));
        b.Prism(0.016f, 0.16f, 4, Rgba.FromHex(0xC9B48A), Placement.At(new Vec3(0.05f, 0.66f, 0), new Vec3(0, 0, -35)));
        // The ember sits on the tip of the tilted fuse, about (0.096, 0.726), and Create starts
        // the sparks just above it.
        b.Sphere(0.03f, 0, Rgba.FromHex(0xFFB22E), Placement.At(0.1f, 0.72f, 0));
    });

    private static void Sparks(Transform parent, Vec3 localPosition)
    {
        var go = new GameObject("Sparks");
        // Kept inactive until every setting is in place, so the system never runs half configured.
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.MaxParticles = 16;
        // At most about 14 * 0.4 = 5.6 sparks live at once, well under the limit of 16.
        sparks.EmissionRate = 14f;
        sparks.Shape = EmitterShape.Sphere;
        sparks.ShapeRadius = 0.02f;
        sparks.StartLifetime = new FloatRange(0.2f, 0.4f);
        sparks.StartSpeed = new FloatRange(0.3f, 0.8f);
        sparks.StartSize = new FloatRange(0.04f, 0.08f);
        sparks.StartColor = new ColorRange(Rgba.FromHex(0xFFE27A), Rgba.FromHex(0xFF8A2E));
        sparks.GravityModifier = 0.3f;
        sparks.Blend = EffectBlend.Additive;
        sparks.ColorOverLifetime = new ParticleGradient((0f, Rgba.White), (1f, Rgba.White.WithAlpha(0f)));
        go.SetActive(true);
    }
}
