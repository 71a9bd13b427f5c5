/*
 * Launch puts the bolt above where its agent stands at that moment, and FixedUpdate moves it and
 * runs a timer. The timer alone decides the strike: the bolt neither follows the agent nor tests
 * for contact.
 */
using GridKeep.Engine.Effects;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>The bolt: drops from above its agent with a jitter and strikes it once, a fixed time after launch.</summary>
public sealed class LightningStrike : PooledProjectile
{
    public Vec3 StartOffset = new(0f, 4f, 0f);
    public float StrikeDelay = 0.5f;
    public float Speed = 30f;
    public Vec3 Noise = new(20f, 20f, 20f);
    public ParticleSystem? Effect;
    public Vec3 TargetPosition;
    public Enemy? Target;
    /// <summary>
    /// Counts up from zero to StrikeDelay, despite its name.
    /// </summary>
    public float StrikeDelayLeft;

    private TrailRenderer? _trail;

    public LightningStrike() => Lifetime = 5f;

    protected override void Awake()
    {
        Effect = GetComponentInChildren<ParticleSystem>();
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void Launch(Enemy enemy, float damage, Building building)
    {
        Begin(damage, building);
        this.Target = enemy;
        TargetPosition = enemy.GetPosition();
        Transform.Position = TargetPosition + StartOffset;
        StrikeDelayLeft = 0f;
        // Cleared after the move, or a reused bolt's trail would streak from its old place.
        _trail?.Clear();
    }

    protected override void FixedUpdate()
    {
        var h = Time.DeltaTime;
        if (!Age(h)) return;
        var random = BattleRandom;
        var jitter = new Vec3(random.Range(-Noise.X, Noise.X), random.Range(-Noise.Y, Noise.Y), random.Range(-Noise.Z, Noise.Z));
        // Jitter is a speed too: with the defaults the bolt falls at 10 to 50 units a second.
        Transform.Position += (Vec3.Down * Speed + jitter) * h;
        StrikeDelayLeft += h;
        if (StrikeDelayLeft < StrikeDelay) return;
        StrikeDelayLeft = 0f;
        // An agent whose object is gone takes no damage, but the bolt still returns.
        if (Component.Exists(Target)) Target!.ReceiveDamage(Damage);
        ReturnToPool();
    }
}
