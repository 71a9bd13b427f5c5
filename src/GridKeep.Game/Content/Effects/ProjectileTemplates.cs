/*
 * Holds the recipes from which shots are made, as prefabs filled in once by the constructor. Each
 * recipe goes through the generic Projectile helper, which creates the object and its behaviour
 * component and hands both to a lambda that adds the looks and the effect prefabs. The lambdas are
 * only stored at construction; their bodies run when a prefab calls its factory. Sizes are
 * multiplied by ShotScale where they are used, because the root object itself is not scaled.
 */
using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content.Effects;

/// <summary>
/// The projectile templates: the cannon's shell with a smoke trail, the money tower's coin shot, the chain shot (a
/// purple wisp with a trail, shown as the demon), the two rockets and the missile with flame trails, the beam (a bright red-pink line with a
/// glow), the bolt (a white-blue zigzag trail) and the bite (quick white arcs).
/// </summary>
public sealed class ProjectileTemplates
{
    /// <summary>
    /// How much larger than their models' own size shots are drawn, bodies and trails alike: the default camera sees the
    /// whole field from far, and at the models' size a shell or a beam was a speck.
    /// </summary>
    public const float ShotScale = 1.7f;

    private static readonly Rgba _flameHead = Rgba.FromHex(0xFFD36B);
    /// <summary>
    /// Same colour family at zero alpha, so a flame trail fades to nothing at its far end instead
    /// of stopping at a hard edge.
    /// </summary>
    private static readonly Rgba _flameTail = Rgba.FromHex(0xFF4A1C).WithAlpha(0f);

    public readonly Prefab Shell;
    public readonly Prefab CoinShot;
    public readonly Prefab ChainShot;
    public readonly Prefab Rocket;
    public readonly Prefab HeavyRocket;
    public readonly Prefab Missile;
    public readonly Prefab Beam;
    public readonly Prefab Bolt;
    public readonly Prefab Bite;

    /// <summary>
    /// The lambdas capture effects and read its members when a shot is built, so the object must
    /// stay valid as long as these prefabs are in use.
    /// </summary>
    public ProjectileTemplates(EffectTemplates effects)
    {
        Shell = Projectile<Projectile>("Shell", (go, shell) =>
        {
            shell.BlastPrefab = effects.ShellBurst;
            Body(go, ProjectileModels.Shell());
            // Alpha blending lets the grey darken what lies behind it; the additive blend of the
            // other trails could only brighten, which would not look like smoke.
            ParticleRecipe.Trail(go, 0.35f, 0.12f * ShotScale, new Rgba(0.55f, 0.55f, 0.55f, 0.8f), new Rgba(0.85f, 0.85f, 0.85f, 0f), EffectBlend.Alpha);
        });
        CoinShot = Projectile<Projectile>("CoinShot", (go, _) =>
        {
            Body(go, ProjectileModels.CoinShot());
            ParticleRecipe.Trail(go, 0.25f, 0.1f * ShotScale, Rgba.FromHex(0xFFE07A), Rgba.FromHex(0xF2C230).WithAlpha(0f), EffectBlend.Additive);
        });
        ChainShot = Projectile<ChainProjectile>("ChainShot", (go, chain) =>
        {
            chain.HitEffect = effects.ChainHit;
            Wisp(go);
            ParticleRecipe.Trail(go, 0.45f, 0.22f * ShotScale, Rgba.FromHex(0xC77DFF), Rgba.FromHex(0x4B1C7A).WithAlpha(0f), EffectBlend.Additive);
        });
        Rocket = Projectile<BombProjectile>("Rocket", (go, rocket) => BuildRocket(go, rocket, effects, heavy: false));
        HeavyRocket = Projectile<BombProjectile>("HeavyRocket", (go, rocket) => BuildRocket(go, rocket, effects, heavy: true));
        Missile = Projectile<MissileProjectile>("Missile", (go, missile) =>
        {
            missile.LaunchEffectPrefab = effects.MissileLaunch;
            missile.BlastPrefab = effects.MissileBlast;
            Body(go, ProjectileModels.Missile());
            // The offset carries ShotScale as the body does, so the flame stays at the tail: -0.3
            // * 1.7 puts it 0.51 behind the centre.
            Flame(go, 0.5f, 0.2f * ShotScale, -0.3f * ShotScale);
        });
        Beam = Projectile<LaserBeam>("Beam", (go, laser) =>
        {
            laser.LaunchEffectPrefab = effects.BeamFlash;
            Line(go, 0.09f * ShotScale, Rgba.FromHex(0xFFE6F2), Rgba.FromHex(0xFF4F9A));
            // The glow needs a layer of its own beside the core line on the root. It is four times
            // as wide, 0.612 against 0.153, and partly transparent.
            Line(ParticleRecipe.Layer(go, "Glow"), 0.36f * ShotScale, Rgba.FromHex(0xFF3F8E).WithAlpha(0.6f), Rgba.FromHex(0xFF2D6F).WithAlpha(0.35f));
        });
        Bolt = Projectile<LightningStrike>("Bolt", (go, bolt) =>
        {
            // Falls its four units in the half second before it strikes, zigzagging sideways on the way.
            bolt.Speed = 8f;
            bolt.Noise = new Vec3(9f, 1f, 9f);
            ParticleRecipe.Trail(go, 0.3f, 0.09f * ShotScale, Rgba.White, Rgba.FromHex(0x6FB8FF).WithAlpha(0f), EffectBlend.Additive);
            // Burst gives a one-shot system, which the lines below turn into a steady stream. At
            // 30 a second living at most 0.25 s, about 8 sparks are alive, within the cap of 12.
            var sparks = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Sparks"), 12, new FloatRange(0.1f, 0.25f), new FloatRange(0.5f, 1.5f),
                new FloatRange(0.05f * ShotScale, 0.1f * ShotScale), new ColorRange(Rgba.White, Rgba.FromHex(0x8FD0FF))).FadeOut(1f, 0.2f).Glowing();
            sparks.Loop = true;
            sparks.Duration = 0.5f;
            sparks.ClearBursts();
            sparks.EmissionRate = 30f;
            // World space leaves sparks where they were emitted, so they mark the path instead of
            // falling along with the bolt.
            sparks.SimulationSpace = SimulationSpace.World;
        });
        Bite = Projectile<BiteProjectile>("Bite", (go, _) =>
        {
            // Turned (-90, 0, 0) by the tower, so the cone opens upwards round the agent; one snap every 0.2 s.
            var arcs = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Arcs"), 24, new FloatRange(0.12f, 0.18f), new FloatRange(2.5f, 3.5f),
                new FloatRange(0.06f * ShotScale, 0.1f * ShotScale), new ColorRange(Rgba.White, Rgba.FromHex(0xE8F4FF))).FadeOut(1.2f, 0.2f).Glowing();
            arcs.Loop = true;
            arcs.Duration = 0.2f;
            // Clearing has to come before AddBurst, or the 24 particles queued by Burst would join
            // the 10 in each loop. The longest lifetime, 0.18 s, is shorter than the 0.2 s loop,
            // so one snap is gone before the next.
            arcs.ClearBursts();
            arcs.AddBurst(0f, 10);
            arcs.Shape = EmitterShape.Cone;
            arcs.ShapeAngle = 70f;
            arcs.ShapeRadius = 0.3f;
            arcs.Drag = 6f;
            arcs.Transform.LocalPosition = new Vec3(0f, 0f, 0.3f);
        });
    }

    /// <summary>
    /// T is the behaviour component; build receives it typed, so a recipe can set its fields
    /// directly.
    /// </summary>
    private static Prefab Projectile<T>(string name, Action<GameObject, T> build) where T : Component, new() => new(name, () =>
    {
        var go = new GameObject(name);
        // Inactive while it is assembled, so that component code run on activation finds its
        // prefabs, speeds and children already set. Keep build between the two SetActive calls.
        go.SetActive(false);
        var component = go.AddComponent<T>();
        build(go, component);
        go.SetActive(true);
        return go;
    });

    /// <summary>
    /// Scales the model part only, not the root, so trails and layers added beside it must apply
    /// ShotScale themselves.
    /// </summary>
    private static void Body(GameObject go, Mesh mesh) =>
        ModelKit.Part(go.Transform, "Body", mesh).Transform.LocalScale = new Vec3(ShotScale, ShotScale, ShotScale);

    private static void BuildRocket(GameObject go, BombProjectile rocket, EffectTemplates effects, bool heavy)
    {
        rocket.BlastPrefab = effects.RocketBurst;
        // A light rocket keeps the component's own starting speed.
        if (heavy) rocket.StartSpeed = 12f;
        Body(go, ProjectileModels.Rocket(heavy));
        // With ShotScale the heavy flame is 0.238 wide and starts 0.425 behind the centre, the
        // light one 0.17 wide and 0.306 behind.
        Flame(go, heavy ? 0.35f : 0.25f, (heavy ? 0.14f : 0.1f) * ShotScale, (heavy ? -0.25f : -0.18f) * ShotScale);
    }

    /// <summary>A flame trail and a glowing exhaust behind the body.</summary>
    private static void Flame(GameObject go, float seconds, float width, float tail)
    {
        var exhaust = ParticleRecipe.Layer(go, "Exhaust");
        // Forward is +Z, so callers pass a negative tail to put the exhaust behind the body.
        exhaust.Transform.LocalPosition = new Vec3(0f, 0f, tail);
        ParticleRecipe.Trail(exhaust, seconds, width, _flameHead, _flameTail, EffectBlend.Additive);
        // Particle sizes follow the trail width: 0.17 gives 0.136 to 0.221.
        var fire = ParticleRecipe.Burst(exhaust, 20, new FloatRange(0.08f, 0.18f), new FloatRange(0.3f, 0.8f),
            new FloatRange(width * 0.8f, width * 1.3f), new ColorRange(_flameHead, Rgba.FromHex(0xFF7A2E))).FadeOut(1f, 0.3f).Glowing();
        fire.Loop = true;
        fire.Duration = 1f;
        fire.ClearBursts();
        // At most about 11 particles are alive (60 a second for up to 0.18 s), under the cap of
        // 20. Raise the cap along with the rate or lifetime.
        fire.EmissionRate = 60f;
        fire.Shape = EmitterShape.Cone;
        fire.ShapeAngle = 15f;
        fire.ShapeRadius = 0.02f;
        fire.SimulationSpace = SimulationSpace.World;
        // Turns the cone to blow backwards, against the flight. The position set above is in the
        // parent's space, so the turn does not move it.
        exhaust.Transform.LocalEulerAngles = new Vec3(0f, 180f, 0f);
    }

    private static void Wisp(GameObject go)
    {
        var wisp = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Wisp"), 30, new FloatRange(0.2f, 0.4f), new FloatRange(0.1f, 0.4f),
            new FloatRange(0.14f * ShotScale, 0.26f * ShotScale), new ColorRange(Rgba.FromHex(0xB35CFF), Rgba.FromHex(0xE3B8FF))).FadeOut(1f, 0.2f).Glowing();
        wisp.Loop = true;
        wisp.Duration = 1f;
        wisp.ClearBursts();
        // Up to 20 particles live at once (50 a second for 0.4 s), below the cap of 30.
        wisp.EmissionRate = 50f;
        wisp.SimulationSpace = SimulationSpace.World;
        var core = ModelKit.Part(go.Transform, "Core", ModelKit.Cached("chainShotCore", b => b.Sphere(0.09f, 1, Rgba.FromHex(0x5E1E9B))));
        // Stretched by 1.4 along the flight direction, so the core looks drawn out rather than
        // round.
        core.Transform.LocalScale = new Vec3(ShotScale, ShotScale, 1.4f * ShotScale);
    }

    /// <summary>
    /// Sets only the look; the line's end points are not set here.
    /// </summary>
    private static void Line(GameObject go, float width, Rgba start, Rgba end)
    {
        var line = go.AddComponent<LineRenderer>();
        line.StartWidth = width;
        line.EndWidth = width * 0.8f;
        line.StartColor = start;
        line.EndColor = end;
        line.Blend = EffectBlend.Additive;
    }
}
