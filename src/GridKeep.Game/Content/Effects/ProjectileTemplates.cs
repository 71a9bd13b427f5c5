using GridKeep.Engine;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content.Effects;

/// <summary>
/// The projectile templates: the cannon's shell with a smoke trail, the money tower's coin shot, the demon (a purple
/// wisp with a trail), the two rockets and the missile with flame trails, the beam (a bright red-pink line with a
/// glow), the bolt (a white-blue zigzag trail) and the bite (quick white arcs).
/// </summary>
public sealed class ProjectileTemplates
{
    private static readonly Rgba FlameHead = Rgba.FromHex(0xFFD36B);
    private static readonly Rgba FlameTail = Rgba.FromHex(0xFF4A1C).WithAlpha(0f);

    public readonly Prefab shell;
    public readonly Prefab coinShot;
    public readonly Prefab demon;
    public readonly Prefab rocket;
    public readonly Prefab heavyRocket;
    public readonly Prefab missile;
    public readonly Prefab beam;
    public readonly Prefab bolt;
    public readonly Prefab bite;

    public ProjectileTemplates(EffectTemplates effects)
    {
        shell = Projectile<Pen>("Shell", (go, pen) =>
        {
            pen.boomPrefab = effects.shellBurst;
            Body(go, ProjectileModels.Shell());
            ParticleRecipe.Trail(go, 0.35f, 0.12f, new Rgba(0.55f, 0.55f, 0.55f, 0.7f), new Rgba(0.8f, 0.8f, 0.8f, 0f), EffectBlend.Alpha);
        });
        coinShot = Projectile<Pen>("CoinShot", (go, _) =>
        {
            Body(go, ProjectileModels.CoinShot());
            ParticleRecipe.Trail(go, 0.25f, 0.1f, Rgba.FromHex(0xFFE07A), Rgba.FromHex(0xF2C230).WithAlpha(0f), EffectBlend.Additive);
        });
        demon = Projectile<SpreadPen>("Demon", (go, spread) =>
        {
            spread.atkParticleSystem = effects.demonHit;
            Wisp(go);
            ParticleRecipe.Trail(go, 0.45f, 0.22f, Rgba.FromHex(0xC77DFF), Rgba.FromHex(0x4B1C7A).WithAlpha(0f), EffectBlend.Additive);
        });
        rocket = Projectile<LinearBoomPen>("Rocket", (go, linear) => Rocket(go, linear, effects, heavy: false));
        heavyRocket = Projectile<LinearBoomPen>("HeavyRocket", (go, linear) => Rocket(go, linear, effects, heavy: true));
        missile = Projectile<DaoBoomPen>("Missile", (go, dao) =>
        {
            dao.shootPrefab = effects.missileLaunch;
            dao.boomPrefab = effects.missileBlast;
            Body(go, ProjectileModels.Missile());
            Flame(go, 0.5f, 0.2f, -0.3f);
        });
        beam = Projectile<LaserPen>("Beam", (go, laser) =>
        {
            laser.shootPrefab = effects.beamFlash;
            Line(go, 0.09f, Rgba.FromHex(0xFFD6EA), Rgba.FromHex(0xFF4F9A));
            Line(ParticleRecipe.Layer(go, "Glow"), 0.36f, Rgba.FromHex(0xFF3F8E).WithAlpha(0.45f), Rgba.FromHex(0xFF2D6F).WithAlpha(0.25f));
        });
        bolt = Projectile<PenEight>("Bolt", (go, eight) =>
        {
            // Falls its four units in the half second before it strikes, zigzagging sideways on the way.
            eight.Speed = 8f;
            eight.Noise = new Vec3(9f, 1f, 9f);
            ParticleRecipe.Trail(go, 0.3f, 0.09f, Rgba.white, Rgba.FromHex(0x6FB8FF).WithAlpha(0f), EffectBlend.Additive);
            var sparks = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Sparks"), 12, new FloatRange(0.1f, 0.25f), new FloatRange(0.5f, 1.5f),
                new FloatRange(0.05f, 0.1f), new ColorRange(Rgba.white, Rgba.FromHex(0x8FD0FF))).FadeOut(1f, 0.2f).Glowing();
            sparks.loop = true;
            sparks.duration = 0.5f;
            sparks.ClearBursts();
            sparks.emissionRate = 30f;
            sparks.simulationSpace = SimulationSpace.World;
        });
        bite = Projectile<PenNine>("Bite", (go, _) =>
        {
            // Turned (-90, 0, 0) by the tower, so the cone opens upwards round the agent; one snap every 0.2 s.
            var arcs = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Arcs"), 24, new FloatRange(0.12f, 0.18f), new FloatRange(2.5f, 3.5f),
                new FloatRange(0.06f, 0.1f), new ColorRange(Rgba.white, Rgba.FromHex(0xE8F4FF))).FadeOut(1.2f, 0.2f).Glowing();
            arcs.loop = true;
            arcs.duration = 0.2f;
            arcs.ClearBursts();
            arcs.AddBurst(0f, 10);
            arcs.shape = EmitterShape.Cone;
            arcs.shapeAngle = 70f;
            arcs.shapeRadius = 0.3f;
            arcs.drag = 6f;
            arcs.transform.localPosition = new Vec3(0f, 0f, 0.3f);
        });
    }

    private static Prefab Projectile<T>(string name, Action<GameObject, T> build) where T : Component, new() => new(name, () =>
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        build(go, component);
        go.SetActive(true);
        return go;
    });

    private static void Body(GameObject go, Mesh mesh) => ModelKit.Part(go.transform, "Body", mesh);

    private static void Rocket(GameObject go, LinearBoomPen linear, EffectTemplates effects, bool heavy)
    {
        linear.boomPrefab = effects.rocketBurst;
        if (heavy) linear.startSpeed = 12f;
        Body(go, ProjectileModels.Rocket(heavy));
        Flame(go, heavy ? 0.35f : 0.25f, heavy ? 0.14f : 0.1f, heavy ? -0.25f : -0.18f);
    }

    /// <summary>A flame trail and a glowing exhaust behind the body.</summary>
    private static void Flame(GameObject go, float seconds, float width, float tail)
    {
        var exhaust = ParticleRecipe.Layer(go, "Exhaust");
        exhaust.transform.localPosition = new Vec3(0f, 0f, tail);
        ParticleRecipe.Trail(exhaust, seconds, width, FlameHead, FlameTail, EffectBlend.Additive);
        var fire = ParticleRecipe.Burst(exhaust, 20, new FloatRange(0.08f, 0.18f), new FloatRange(0.3f, 0.8f),
            new FloatRange(width * 0.8f, width * 1.3f), new ColorRange(FlameHead, Rgba.FromHex(0xFF7A2E))).FadeOut(1f, 0.3f).Glowing();
        fire.loop = true;
        fire.duration = 1f;
        fire.ClearBursts();
        fire.emissionRate = 60f;
        fire.shape = EmitterShape.Cone;
        fire.shapeAngle = 15f;
        fire.shapeRadius = 0.02f;
        fire.simulationSpace = SimulationSpace.World;
        exhaust.transform.localEulerAngles = new Vec3(0f, 180f, 0f);
    }

    private static void Wisp(GameObject go)
    {
        var wisp = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Wisp"), 30, new FloatRange(0.2f, 0.4f), new FloatRange(0.1f, 0.4f),
            new FloatRange(0.14f, 0.26f), new ColorRange(Rgba.FromHex(0xB35CFF), Rgba.FromHex(0xE3B8FF))).FadeOut(1f, 0.2f).Glowing();
        wisp.loop = true;
        wisp.duration = 1f;
        wisp.ClearBursts();
        wisp.emissionRate = 50f;
        wisp.simulationSpace = SimulationSpace.World;
        var core = ModelKit.Part(go.transform, "Core", ModelKit.Cached("demonCore", b => b.Sphere(0.09f, 1, Rgba.FromHex(0x5E1E9B))));
        core.transform.localScale = new Vec3(1f, 1f, 1.4f);
    }

    private static void Line(GameObject go, float width, Rgba start, Rgba end)
    {
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = width;
        line.endWidth = width * 0.8f;
        line.startColor = start;
        line.endColor = end;
        line.blend = EffectBlend.Additive;
    }
}
