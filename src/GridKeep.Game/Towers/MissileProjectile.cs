using System.Collections;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Effects;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Towers;

/// <summary>
/// The missile: flies slowly to its target point, waits there, then bursts three times at random points around
/// it, 0.6 s apart, and leaves a second later. All of it in the battle's ticks; only the launch sounds follow the frames.
/// </summary>
public sealed class MissileProjectile : PooledProjectile
{
    public const float ArriveDistance = 1f;
    public const float BlastSpacing = 0.6f;
    public const float BlastScatter = 2f;
    public const int BlastCount = 3;
    public const int LaunchSoundCount = 3;

    /// <summary>Seconds the missile stays after the spacing that follows its last blast.</summary>
    public const float LingerSeconds = 0.4f;

    private static readonly WaitForSeconds _spacing = new(BlastSpacing);

    public float StartSpeed = 3f;
    public Prefab? LaunchEffectPrefab;
    public Prefab? BlastPrefab;

    /// <summary>Blast radius; the template's own, whatever the tower's level says.</summary>
    public float BlastRadius = 3f;

    public float BlastDelay = 2f;
    /// <summary>
    /// Used as the velocity in units per second: Launch sets it and arrival zeroes it.
    /// </summary>
    public Vec3 LastPosition;
    public Vec3 TargetPosition;
    /// <summary>
    /// Counts up from zero to BlastDelay, and only while the missile is within ArriveDistance.
    /// </summary>
    public float BlastDelayLeft;
    public bool HasExploded;
    public int EnemyLayer;
    public readonly Collider[] Colliders = new Collider[15];

    private TrailRenderer? _trail;
    private readonly LaunchSounds _launchSounds = new();
    private int _blastsDone;
    private float _untilNextStep;
    private bool _lingering;

    public MissileProjectile()
    {
        Lifetime = 8f;
    }

    protected override void Awake()
    {
        EnemyLayer = Layers.GetMask("Enemy");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void Launch(Vec3 targetPos, float damage, Building building)
    {
        Begin(damage, building);
        this.TargetPosition = targetPos;
        BlastDelayLeft = 0f;
        HasExploded = false;
        var towards = targetPos - Transform.Position;
        LastPosition = towards.Normalized * StartSpeed;
        if (towards.SqrMagnitude > 1e-10f) Transform.LookAt(targetPos);
        if (_trail is not null)
        {
            _trail.Clear();
            _trail.Emitting = true;
        }
        if (LaunchEffectPrefab is null) return;
        PooledEffect.Play(LaunchEffectPrefab, Transform.Position);
        _launchSounds.Reset();
        RunCoroutine(_launchSounds);
    }

    protected override void FixedUpdate()
    {
        var h = Time.DeltaTime;
        if (!Age(h)) return;
        if (HasExploded)
        {
            AdvanceBlasts(h);
            return;
        }
        Transform.Position += LastPosition * h;
        if (Vec3.Distance(Transform.Position, TargetPosition) >= ArriveDistance) return;
        LastPosition = Vec3.Zero;
        if (_trail is not null) _trail.Emitting = false;
        BlastDelayLeft += h;
        if (BlastDelayLeft < BlastDelay) return;
        BlastDelayLeft = 0f;
        HasExploded = true;
        _lingering = false;
        Blast();
        _blastsDone = 1;
        _untilNextStep = BlastSpacing;
    }

    // The blasts a spacing apart, then a spacing and the linger, and back to the pool, counted down in ticks.
    private void AdvanceBlasts(float h)
    {
        _untilNextStep -= h;
        if (_untilNextStep > 0f) return;
        if (_blastsDone < BlastCount)
        {
            Blast();
            _blastsDone++;
            _untilNextStep = BlastSpacing;
        }
        else if (!_lingering)
        {
            _lingering = true;
            _untilNextStep = LingerSeconds;
        }
        else
        {
            ReturnToPool();
        }
    }

    /// <summary>Back to the pool at once; its routines stop.</summary>
    public override void ReturnToPool()
    {
        // Stopped before the object goes back, so a pending burst or sound doesn't run on into its
        // next use.
        StopAllCoroutines();
        base.ReturnToPool();
    }

    /// <summary>
    /// The launch sounds, a spacing apart. A routine object made once per missile and started over at each launch,
    /// so firing allocates nothing.
    /// </summary>
    private sealed class LaunchSounds : IEnumerator
    {
        private int _played;

        public object Current => _spacing;

        public bool MoveNext()
        {
            if (_played == LaunchSoundCount) return false;
            AudioService.Instance?.PlayMissileLaunch();
            _played++;
            return _played < LaunchSoundCount;
        }

        public void Reset() => _played = 0;
    }

    private void Blast()
    {
        var random = BattleRandom;
        var at = Transform.Position + new Vec3(random.Range(-BlastScatter, BlastScatter), 0f, random.Range(-BlastScatter, BlastScatter));
        if (BlastPrefab is not null)
        {
            AudioService.Instance?.PlayMissileBlast();
            PooledEffect.Play(BlastPrefab, at, BlastRadius / 3f);
        }
        TargetFinder.DamageAllWithin(at, BlastRadius, Colliders, EnemyLayer, Damage);
    }
}
