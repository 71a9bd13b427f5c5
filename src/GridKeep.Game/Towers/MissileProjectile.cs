using System.Collections;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Towers;

/// <summary>
/// The missile: flies slowly to its target point, waits there, then bursts three times at random points around
/// it, 0.6 s apart, and leaves a second later.
/// </summary>
public sealed class MissileProjectile : PooledProjectile
{
    public const float ArriveDistance = 1f;
    public const float BlastSpacing = 0.6f;
    public const float BlastScatter = 2f;
    public const int BlastCount = 3;
    public const int LaunchSoundCount = 3;

    private static readonly WaitForSeconds _spacing = new(BlastSpacing);
    private static readonly WaitForSeconds _linger = new(0.4f);

    public float StartSpeed = 3f;
    public Prefab? LaunchEffectPrefab;
    public Prefab? BlastPrefab;

    /// <summary>Blast radius; the template's own, whatever the tower's level says.</summary>
    public float BlastRadius = 3f;

    public float BlastDelay = 2f;
    public Vec3 LastPosition;
    public Vec3 TargetPosition;
    public float BlastDelayLeft;
    public bool HasExploded;
    public int EnemyLayer;
    public readonly Collider[] Colliders = new Collider[15];

    private TrailRenderer? _trail;
    private readonly LaunchSounds _launchSounds = new();
    private readonly Blasts _blasts;

    public MissileProjectile()
    {
        Lifetime = 8f;
        _blasts = new Blasts(this);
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
        if (HasExploded) return;
        Transform.Position += LastPosition * h;
        if (Vec3.Distance(Transform.Position, TargetPosition) >= ArriveDistance) return;
        LastPosition = Vec3.Zero;
        if (_trail is not null) _trail.Emitting = false;
        BlastDelayLeft += h;
        if (BlastDelayLeft < BlastDelay) return;
        BlastDelayLeft = 0f;
        HasExploded = true;
        _blasts.Reset();
        RunCoroutine(_blasts);
    }

    /// <summary>Back to the pool at once; its routines stop.</summary>
    public override void ReturnToPool()
    {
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

    /// <summary>The blasts, a spacing apart, then a spacing and the linger, and back to the pool; made once, like <see cref="LaunchSounds"/>.</summary>
    private sealed class Blasts : IEnumerator
    {
        private readonly MissileProjectile _missile;
        private int _step;

        public Blasts(MissileProjectile missile) => _missile = missile;

        public object Current => _step <= BlastCount ? _spacing : _linger;

        public bool MoveNext()
        {
            _step++;
            if (_step <= BlastCount)
            {
                _missile.Blast();
                return true;
            }
            if (_step == BlastCount + 1) return true;
            _missile.ReturnToPool();
            return false;
        }

        public void Reset() => _step = 0;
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
