/*
 * Defines the particle effects as prefabs, each built by a small recipe method. The field
 * initialisers pass a name and a recipe to Effect, which wraps them in a build function that
 * creates the object, lets the recipe add its emitters and then switches it on. Recipes put their
 * first burst on the object itself and further bursts on named layers, so each can have its own
 * drag, gravity and shape. Explosion and MuzzleFlash take parameters and serve several effects.
 */
using GridKeep.Engine.Effects;

namespace GridKeep.Game.Content.Effects;

/// <summary>
/// The one-shot effects the towers play from the pool: orange bursts (shell, rocket, missile; each drawn for a blast
/// radius of 3, 6 and 3 at scale 1, since the shell and rocket scale theirs by radius / 3 and radius / 6), the
/// missile's launch smoke, muzzle flashes of the multi-target tower and the beam, the chain shot's hit and the level-up sparkle.
/// </summary>
public sealed class EffectTemplates
{
    private static readonly Rgba _flame = Rgba.FromHex(0xFF9A2E);
    private static readonly Rgba _ember = Rgba.FromHex(0xD9431A);
    /// <summary>
    /// Half transparent from the start, and shared by the explosions and the launch smoke, so a
    /// change shows in both.
    /// </summary>
    private static readonly Rgba _smoke = new(0.45f, 0.43f, 0.41f, 0.5f);

    /// <summary>
    /// The radius given here must match the divisor used by the shot that scales the effect. A
    /// shell with a blast radius of 4.5 plays this one at scale 4.5 / 3 = 1.5; another number here
    /// would draw a blast that differs from the area hit.
    /// </summary>
    public readonly Prefab ShellBurst = Effect("ShellBurst", go => Explosion(go, 3f));
    public readonly Prefab RocketBurst = Effect("RocketBurst", go => Explosion(go, 6f));
    public readonly Prefab MissileBlast = Effect("MissileBlast", go => Explosion(go, 3f));
    public readonly Prefab MissileLaunch = Effect("MissileLaunch", LaunchSmoke);
    public readonly Prefab MultiTargetFlash = Effect("MultiTargetFlash", go => MuzzleFlash(go, Rgba.FromHex(0xFFF2A8), Rgba.FromHex(0xFFC247)));
    public readonly Prefab BeamFlash = Effect("BeamFlash", go => MuzzleFlash(go, Rgba.FromHex(0xFFD1E8), Rgba.FromHex(0xFF3F8E)));
    public readonly Prefab ChainHit = Effect("ChainHit", ChainPuff);
    public readonly Prefab LevelUp = Effect("LevelUpSparkle", Sparkle);

    /// <summary>
    /// The prefab and the object it builds carry the same name. The recipe runs inside the build
    /// function, so every built object gets emitters of its own.
    /// </summary>
    private static Prefab Effect(string name, Action<GameObject> build) => new(name, () =>
    {
        var go = new GameObject(name);
        // Inactive while the recipe works, because recipes go on setting drag, gravity and shape
        // after Burst returns; the object is switched on only when all of that is in place.
        go.SetActive(false);
        build(go);
        go.SetActive(true);
        return go;
    });

    /// <summary>An orange fireball with a short yellow flash, sparks and a smoke puff, sized for <paramref name="radius"/> at scale 1.</summary>
    private static void Explosion(GameObject go, float radius)
    {
        // The particle count and the first range stay the same for every radius, while the other
        // two ranges grow with it: radius 3 gives 2.1 to 4.5 and 0.6 to 1.02, radius 6 gives twice
        // that. A larger blast thus spreads wider over the same time.
        var fire = ParticleRecipe.Burst(go, 22, new FloatRange(0.35f, 0.6f), new FloatRange(radius * 0.7f, radius * 1.5f),
            new FloatRange(radius * 0.2f, radius * 0.34f), new ColorRange(_flame, _ember)).FadeOut(1f, 1.5f);
        fire.Drag = 3.5f;
        fire.ShapeRadius = radius * 0.1f;
        ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Flash"), 5, new FloatRange(0.12f, 0.2f), new FloatRange(radius * 0.2f, radius * 0.5f),
            new FloatRange(radius * 0.25f, radius * 0.35f), Rgba.FromHex(0xFFE38A).WithAlpha(0.7f)).FadeOut(1f, 1.4f).Glowing();
        var sparks = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Sparks"), 16, new FloatRange(0.35f, 0.7f),
            new FloatRange(radius * 1.5f, radius * 3f), new FloatRange(radius * 0.025f, radius * 0.05f),
            new ColorRange(Rgba.FromHex(0xFFE08A), _flame)).FadeOut(1f, 0.4f).Glowing();
        // Positive gravity pulls the sparks down, while the smoke below has a slightly negative
        // value and drifts up.
        sparks.GravityModifier = 0.6f;
        var smoke = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Smoke"), 10, new FloatRange(0.7f, 1.1f),
            new FloatRange(radius * 0.2f, radius * 0.5f), new FloatRange(radius * 0.18f, radius * 0.3f), _smoke).FadeOut(0.6f, 1.6f);
        smoke.GravityModifier = -0.05f;
    }

    private static void LaunchSmoke(GameObject go)
    {
        // Unlike the explosion's, these sizes are fixed, so the effect grows only through its
        // object's scale.
        var smoke = ParticleRecipe.Burst(go, 16, new FloatRange(0.6f, 1.2f), new FloatRange(0.4f, 1.2f), new FloatRange(0.2f, 0.35f), _smoke).FadeOut(0.6f, 2f);
        smoke.GravityModifier = -0.04f;
        ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Flash"), 8, new FloatRange(0.1f, 0.2f), new FloatRange(0.5f, 1.5f),
            new FloatRange(0.2f, 0.3f), new ColorRange(_flame, _ember)).FadeOut().Glowing();
    }

    private static void MuzzleFlash(GameObject go, Rgba core, Rgba edge)
    {
        var flash = ParticleRecipe.Burst(go, 10, new FloatRange(0.06f, 0.14f), new FloatRange(2f, 4f), new FloatRange(0.08f, 0.16f), new ColorRange(core, edge)).FadeOut(1.2f, 0.3f).Glowing();
        // A narrow cone gives the flash a direction, so the object's rotation decides where it
        // points.
        flash.Shape = EmitterShape.Cone;
        flash.ShapeAngle = 18f;
        flash.ShapeRadius = 0.03f;
    }

    private static void ChainPuff(GameObject go)
    {
        // A single burst without the glow that the flashes have, which keeps the purple dark at
        // its edges.
        ParticleRecipe.Burst(go, 16, new FloatRange(0.25f, 0.5f), new FloatRange(1f, 2.5f), new FloatRange(0.1f, 0.2f),
            new ColorRange(Rgba.FromHex(0xA347FF), Rgba.FromHex(0x5A12A0))).FadeOut(1f, 0.3f);
    }

    private static void Sparkle(GameObject go)
    {
        var stars = ParticleRecipe.Burst(go, 24, new FloatRange(0.6f, 1f), new FloatRange(0.6f, 1.6f), new FloatRange(0.06f, 0.12f),
            new ColorRange(Rgba.FromHex(0xFFE07A), Rgba.FromHex(0xFFFFFF))).FadeOut(1f, 0.2f).Glowing();
        stars.ShapeRadius = 0.45f;
        // Negative gravity lifts the stars, and the drag slows them, so they hover around the
        // building as they fade.
        stars.GravityModifier = -0.25f;
        stars.Drag = 1.5f;
        // The narrow range of 1.5 to 1.8, against 0.6 to 1.6 for the stars, keeps these particles
        // nearly level with each other as they spread, which makes them read as a ring.
        var ring = ParticleRecipe.Burst(ParticleRecipe.Layer(go, "Ring"), 16, new FloatRange(0.35f, 0.5f), new FloatRange(1.5f, 1.8f),
            new FloatRange(0.08f, 0.1f), new ColorRange(Rgba.FromHex(0x9BF6FF), Rgba.FromHex(0xFFFFFF))).FadeOut(1f, 0.5f).Glowing();
        ring.Drag = 2f;
    }
}
