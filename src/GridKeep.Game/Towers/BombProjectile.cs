using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Towers;

/// <summary>The rocket: flies straight through its target point and bursts on the first agent it touches.</summary>
public sealed class BombProjectile : Component
{
    public const float TouchRadius = 0.3f;

    public Building? Building;
    public BuildingType BuildingType;
    public float Damage;
    public float TimeLeft;
    public float StartSpeed = 10f;
    public float Lifetime = 8f;
    public Prefab? BlastPrefab;
    public float BlastRadius = 3f;
    public Vec3 LastPosition;
    public Vec3 TargetPosition;
    public int EnemyLayer;
    public readonly Collider[] Colliders = new Collider[15];

    private TrailRenderer? _trail;

    protected override void Awake()
    {
        EnemyLayer = Layers.GetMask("Enemy");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void Launch(Vec3 targetPos, float damage, Building building)
    {
        this.TargetPosition = targetPos;
        this.Damage = damage;
        this.Building = building;
        BuildingType = building.BuildingType;
        BlastRadius = building.LevelDefinition?.SpecialValue ?? BlastRadius;
        TimeLeft = Lifetime;
        Transform.LookAt(targetPos);
        LastPosition = (targetPos - Transform.Position).Normalized * StartSpeed;
        _trail?.Clear();
    }

    protected override void FixedUpdate()
    {
        var h = Time.DeltaTime;
        TimeLeft -= h;
        if (TimeLeft <= 0f)
        {
            ReturnToPool();
            return;
        }
        Transform.Position += LastPosition * h;
        var position = Transform.Position;
        var touched = Physics.OverlapSphereNonAlloc(position, TouchRadius, Colliders, EnemyLayer);
        if (touched == 0) return;
        Array.Clear(Colliders, 0, touched);
        if (BlastPrefab is not null) PooledEffect.Play(BlastPrefab, position, BlastRadius / 6f);
        TargetFinder.DamageAllWithin(position, BlastRadius, Colliders, EnemyLayer, Damage);
        ReturnToPool();
    }

    public void ReturnToPool() => Pool.Despawn(GameObject);
}
