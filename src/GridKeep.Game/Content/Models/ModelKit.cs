using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// Shared pieces of the building models: the palette, a cache so every appearance's mesh is built once and
/// shared, child parts with a renderer, and the stone plinth towers stand on. A model's appearance index is
/// folded into a tier 0 to 3: higher tiers are bigger, more detailed and trimmed with gold.
/// </summary>
public static class ModelKit
{
    public static readonly Rgba Stone = Rgba.FromHex(0x9AA3A8);
    public static readonly Rgba StoneDark = Rgba.FromHex(0x6F787D);
    public static readonly Rgba StoneLight = Rgba.FromHex(0xB7BFC3);
    public static readonly Rgba Brick = Rgba.FromHex(0xB5483B);
    public static readonly Rgba BrickDark = Rgba.FromHex(0x87352D);
    public static readonly Rgba Timber = Rgba.FromHex(0x9C6B3C);
    public static readonly Rgba TimberDark = Rgba.FromHex(0x6B4423);
    public static readonly Rgba Bark = Rgba.FromHex(0x7B5230);
    public static readonly Rgba CutWood = Rgba.FromHex(0xD9B27A);
    public static readonly Rgba Plaster = Rgba.FromHex(0xF1EEE6);
    public static readonly Rgba RoofRed = Rgba.FromHex(0xC8463D);
    public static readonly Rgba Slate = Rgba.FromHex(0x525C66);
    public static readonly Rgba Gold = Rgba.FromHex(0xF2C230);
    public static readonly Rgba GoldLight = Rgba.FromHex(0xFFE07A);
    public static readonly Rgba Steel = Rgba.FromHex(0xC8CDD2);
    public static readonly Rgba Iron = Rgba.FromHex(0x2E3236);
    public static readonly Rgba Glass = Rgba.FromHex(0x7FB2D9);
    public static readonly Rgba LitWindow = Rgba.FromHex(0xF4D27A);
    public static readonly Rgba Door = Rgba.FromHex(0x4A2C20);
    public static readonly Rgba Black = Rgba.FromHex(0x1E1E22);
    public static readonly Rgba White = Rgba.FromHex(0xF7F4EE);

    /// <summary>Height of the plinth every tower stands on.</summary>
    public const float PlinthHeight = 0.26f;

    /// <summary>Scale of a tower's upper part against its plinth, so it reads from the battlefield camera.</summary>
    public const float TopScale = 1.4f;

    /// <summary>
    /// Scale of the buildings that stand side by side in the yard (factory, lumber mill, house). It never grows with
    /// the appearance, so their meshes, at most <see cref="GroundHalfWidth"/> from the centre, stay on their cell.
    /// </summary>
    public const float GroundScale = 1.15f;

    /// <summary>How far a yard building's mesh may reach from its centre along x and z, before <see cref="GroundScale"/>.</summary>
    public const float GroundHalfWidth = 0.5f / GroundScale;

    private static readonly Dictionary<string, Mesh> _meshes = new();

    /// <summary>The appearance index folded into 0 to 3.</summary>
    public static int Tier(int modelIndex) => Math.Clamp(modelIndex, 0, 3);

    /// <summary>Uniform growth of a model with its tier.</summary>
    public static float Growth(int tier) => 1f + 0.08f * tier;

    /// <summary>The mesh cached under <paramref name="key"/>, built on first use.</summary>
    public static Mesh Cached(string key, Action<MeshBuilder> build)
    {
        lock (_meshes)
        {
            if (_meshes.TryGetValue(key, out var mesh)) return mesh;
            var builder = new MeshBuilder();
            build(builder);
            mesh = builder.ToMesh(key);
            _meshes[key] = mesh;
            return mesh;
        }
    }

    /// <summary>A model's root object, scaled for its tier; parts go under it.</summary>
    public static GameObject Root(string name, int tier, float baseScale = 1f)
    {
        var go = new GameObject(name);
        var s = Growth(tier) * baseScale;
        go.Transform.LocalScale = new Vec3(s, s, s);
        return go;
    }

    /// <summary>A yard building's root at <see cref="GroundScale"/>; its appearances grow upwards and in detail instead.</summary>
    public static GameObject GroundRoot(string name) => Root(name, 0, GroundScale);

    /// <summary>A child object showing <paramref name="mesh"/>.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Vec3 localPosition = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go;
    }

    /// <summary>The pivot on top of a tower's plinth that carries (and enlarges) the tower's own parts.</summary>
    public static Transform Top(Transform root)
    {
        var top = Pivot(root, "Top", new Vec3(0, PlinthHeight, 0));
        top.Transform.LocalScale = new Vec3(TopScale, TopScale, TopScale);
        return top.Transform;
    }

    /// <summary>An empty child (a pivot for a turning part).</summary>
    public static GameObject Pivot(Transform parent, string name, Vec3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>The squat stone plinth under every tower, with a gold band from tier 1 and a gold rim from tier 3.</summary>
    public static Mesh Plinth(int tier) => Cached($"plinth{tier}", b =>
    {
        // At most 0.4 across, so the biggest tier (1.24 times) still stands inside its cell.
        b.Frustum(0.4f, 0.37f, PlinthHeight - 0.05f, 10, Stone, Placement.At(0, (PlinthHeight - 0.05f) * 0.5f, 0));
        b.Prism(0.39f, 0.05f, 10, tier >= 3 ? Gold : StoneDark, Placement.At(0, PlinthHeight - 0.025f, 0));
        if (tier >= 1) b.Prism(0.4f, 0.04f, 10, Gold, Placement.At(0, 0.09f, 0));
    });

    /// <summary>A cone of light grey smoke puffs rising from a chimney.</summary>
    public static ParticleSystem Smoke(Transform parent, Vec3 localPosition)
    {
        var go = new GameObject("Smoke");
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = new Vec3(-90, 0, 0);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.MaxParticles = 24;
        smoke.EmissionRate = 5f;
        smoke.StartLifetime = new FloatRange(1.6f, 2.4f);
        smoke.StartSpeed = new FloatRange(0.35f, 0.6f);
        smoke.StartSize = new FloatRange(0.14f, 0.22f);
        smoke.StartColor = new ColorRange(new Rgba(0.62f, 0.62f, 0.66f, 0.75f), new Rgba(0.75f, 0.75f, 0.78f, 0.75f));
        smoke.ShapeAngle = 12f;
        smoke.ShapeRadius = 0.03f;
        smoke.GravityModifier = -0.01f;
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.SizeOverLifetime = new ParticleCurve((0f, 0.6f), (1f, 2.2f));
        smoke.ColorOverLifetime = new ParticleGradient((0f, Rgba.White.WithAlpha(0f)), (0.15f, Rgba.White), (1f, Rgba.White.WithAlpha(0f)));
        go.SetActive(true);
        return smoke;
    }
}
