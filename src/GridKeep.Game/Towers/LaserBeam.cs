using GridKeep.Engine.Collision;
using GridKeep.Engine.Effects;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Towers;

/// <summary>The beam: a still line of the tower's range towards its target that strikes every agent on it every 0.2 s.</summary>
public sealed class LaserBeam : PooledProjectile
{
    public const float TickSeconds = 0.2f;
    public const float DrawnLift = 0.5f;

    public Prefab? LaunchEffectPrefab;

    /// <summary>End of the drawn beam.</summary>
    public Vec3 TargetPosition;

    public Vec3 TargetDirection;
    public float TargetDistance;
    public float AttackRange;
    public int EnemyLayer;
    public LineRenderer? Line;

    /// <summary>Battle seconds of the last strike; every shot starts with none.</summary>
    public float RefreshTime = float.NegativeInfinity;

    public readonly RaycastHit[] Colliders = new RaycastHit[15];

    private LineRenderer[] _lines = [];

    public LaserBeam() => Lifetime = 5f;

    protected override void Awake()
    {
        EnemyLayer = Layers.GetMask("Enemy");
        _lines = GetComponentsInChildren<LineRenderer>(includeInactive: true);
        Line = _lines.Length > 0 ? _lines[0] : null;
    }

    public void Launch(Vec3 targetPos, float damage, Building building)
    {
        Begin(damage, building);
        RefreshTime = float.NegativeInfinity;
        var from = Transform.Position;
        TargetDirection = (targetPos - from).Normalized;
        TargetDistance = AttackRange = building.LevelDefinition?.Range ?? 0f;
        this.TargetPosition = from + TargetDirection * TargetDistance + new Vec3(0f, DrawnLift, 0f);
        // Every line of the template (the core and its glow) draws the same beam.
        foreach (var drawn in _lines)
        {
            drawn.UseWorldSpace = true;
            drawn.PositionCount = 2;
            drawn.SetPosition(0, from);
            drawn.SetPosition(1, this.TargetPosition);
        }
        if (LaunchEffectPrefab is not null) PooledEffect.Play(LaunchEffectPrefab, from, this.TargetPosition);
    }

    protected override void FixedUpdate()
    {
        if (!Age(Time.DeltaTime)) return;
        var now = BattleSeconds;
        if (now - RefreshTime <= TickSeconds) return;
        RefreshTime = now;
        Attack();
    }

    /// <summary>One strike on every agent the beam passes through.</summary>
    public void Attack()
    {
        var audio = AudioService.Instance;
        audio?.PlaySound(audio.LaserHum);
        var hits = Physics.RaycastNonAlloc(new Ray(Transform.Position, TargetDirection), Colliders, TargetDistance, EnemyLayer);
        for (var i = 0; i < hits; i++) TargetFinder.EnemyOf(Colliders[i].Collider.GameObject)?.ReceiveDamage(Damage);
        Array.Clear(Colliders, 0, hits);
    }
}
