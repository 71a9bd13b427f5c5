using GridKeep.Engine.Effects;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Field;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content.Effects;

/// <summary>
/// The wall as the player last saw it: the end of a battle clears the field at once, so a copy of the wall's model
/// stands in its place until the player has left the battle. After a defeat it collapses: it shakes, then sinks into
/// the ground while it tilts over, in a cloud of dust, on real time (the battle's clock may stand or run double).
/// </summary>
public sealed class WallStandIn : Component
{
    public const float ShakeSeconds = 0.2f;
    public const float SinkSeconds = 1f;
    public const float SinkDepth = 1.4f;
    public const float TiltDegrees = 16f;
    private const float ShakeAmplitude = 0.05f;
    private static readonly Rgba _dust = Rgba.FromHex(0xB9A88C, 0.85f);
    private static readonly Rgba _dustDark = Rgba.FromHex(0x857660, 0.8f);

    public Transform Model = null!;
    public bool Falls;
    public float Elapsed;

    /// <summary>Puts a copy of <paramref name="wall"/> in its place, with the appearance it had; a falling one collapses.</summary>
    public static WallStandIn Place(Building wall, bool falls)
    {
        var go = new GameObject(nameof(WallStandIn));
        go.Transform.Position = wall.Transform.Position;
        var model = WallModel.Create(wall.LevelDefinition?.ModelIndex ?? 0);
        model.Transform.SetParent(go.Transform, false);
        if (falls) Dust(go, wall.Transform.Position);
        var standIn = go.AddComponent<WallStandIn>();
        standIn.Model = model.Transform;
        standIn.Falls = falls;
        return standIn;
    }

    /// <summary>How far a falling wall has gone into the ground, 0 to <see cref="SinkDepth"/>, <paramref name="seconds"/> after the fall.</summary>
    public static float DepthAt(float seconds)
    {
        var t = Mathf.Clamp01((seconds - ShakeSeconds) / SinkSeconds);
        return SinkDepth * t * t;
    }

    protected override void Update()
    {
        // Gone once the battle's screens are: the next battle builds a new wall.
        if (BattleField.Current.Status != GameStatus.GameOver)
        {
            Destroy(GameObject);
            return;
        }
        if (!Falls) return;
        Elapsed += Time.UnscaledDeltaTime;
        var sinking = Mathf.Clamp01((Elapsed - ShakeSeconds) / SinkSeconds);
        var shake = Elapsed < ShakeSeconds + SinkSeconds * 0.5f ? MathF.Sin(Elapsed * 70f) * ShakeAmplitude * (1f - sinking) : 0f;
        Model.LocalPosition = new Vec3(shake, -DepthAt(Elapsed), 0f);
        // Over towards the field, about its long side.
        Model.LocalRotation = Rotation.Euler(0f, 0f, -TiltDegrees * sinking * sinking);
    }

    // A burst as it breaks and dust rolling out along its foot while it sinks.
    private static void Dust(GameObject go, Vec3 at)
    {
        var cloud = ParticleRecipe.Layer(go, "Dust");
        cloud.Transform.Position = at + new Vec3(0f, -0.7f, 0f);
        var rolling = cloud.AddComponent<ParticleSystem>();
        rolling.MaxParticles = 90;
        rolling.Loop = false;
        rolling.Duration = ShakeSeconds + SinkSeconds;
        rolling.EmissionRate = 55f;
        rolling.AddBurst(0f, 24);
        rolling.Shape = EmitterShape.Sphere;
        rolling.ShapeRadius = 1.6f;
        rolling.StartLifetime = new FloatRange(0.9f, 1.6f);
        rolling.StartSpeed = new FloatRange(0.4f, 1.3f);
        rolling.StartSize = new FloatRange(0.35f, 0.7f);
        rolling.StartColor = new ColorRange(_dust, _dustDark);
        rolling.GravityModifier = -0.03f;
        rolling.Drag = 1.5f;
        rolling.SimulationSpace = SimulationSpace.World;
        rolling.FadeOut(0.7f, 2.2f);
    }
}
