/*
 * Launch fixes a straight course from where the pooled rocket stands, so its position must be set
 * beforehand. Each tick then moves it and tests for contact on the "Enemy" layer; a touch deals
 * the blast damage around the rocket and returns it to the pool.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Effects;

namespace GridKeep.Game.Towers;

/// <summary>The rocket: flies straight through its target point and bursts on the first agent it touches.</summary>
public sealed class BombProjectile : PooledProjectile
{
    public const float TouchRadius = 0.3f;

    public float StartSpeed = 10f;
    public Prefab? BlastPrefab;
    public float BlastRadius = 3f;
    /// <summary>
    /// Holds the velocity in units per second, not a position; each tick adds it times the tick's
    /// length.
    /// </summary>
    public Vec3 LastPosition;
    public Vec3 TargetPosition;
    public int EnemyLayer;
    public readonly Collider[] Colliders = new Collider[15];

    private TrailRenderer? _trail;

    public BombProjectile() => Lifetime = 8f;

    protected override void Awake()
    {
        EnemyLayer = Layers.GetMask("Enemy");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void Launch(Vec3 targetPos, float damage, Building building)
    {
        Begin(damage, building);
        this.TargetPosition = targetPos;
        // Without a level row the radius keeps its current value, which on a reused rocket may
        // come from an earlier shot.
        BlastRadius = building.LevelDefinition?.BlastRadius ?? BlastRadius;
        Transform.LookAt(targetPos);
        LastPosition = (targetPos - Transform.Position).Normalized * StartSpeed;
        // Drops the trail points of the previous flight, which would otherwise streak across to
        // the new start.
        _trail?.Clear();
    }

    protected override void FixedUpdate()
    {
        var h = Time.DeltaTime;
        if (!Age(h)) return;
        Transform.Position += LastPosition * h;
        var position = Transform.Position;
        var touched = Physics.OverlapSphereNonAlloc(position, TouchRadius, Colliders, EnemyLayer);
        if (touched == 0) return;
        Array.Clear(Colliders, 0, touched);
        // The effect's last argument grows with the radius: 3 gives 0.5.
        if (BlastPrefab is not null) PooledEffect.Play(BlastPrefab, position, BlastRadius / 6f);
        TargetFinder.DamageAllWithin(position, BlastRadius, Colliders, EnemyLayer, Damage);
        ReturnToPool();
    }
}
