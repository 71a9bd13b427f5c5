using GridKeep.Engine.Collision;
using GridKeep.Engine.Effects;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Towers;

/// <summary>
/// The ballistic shot of the cannon tower (bursts where it meets the ground, damaging every agent within its blast
/// radius) and of the money tower (strikes the first agent it touches and pays a share of the damage as money).
/// </summary>
public class Projectile : PooledProjectile
{
    public const float HitRadius = 0.4f;
    public const float FallbackAngle = 45f;
    public const float MoneyFadeDelay = 0.7f;
    public const float MoneyFadeSeconds = 0.3f;
    public const float MoneyRiseSeconds = 1f;

    public ArcPreference ArcPreference = ArcPreference.UseHigh;
    public float StartSpeed = 10f;
    public Prefab? BlastPrefab;
    public float BlastRadius = 3f;

    /// <summary>The money tower's share of the damage paid as gold, from its level.</summary>
    public float GoldShare;
    public Vec3 Gravity = new(0f, -10f, 0f);
    public Vec3 FiringVector;
    public int GroundLayer;
    public int EnemyLayer;
    /// <summary>
    /// Serves the contact test and then the blast query, so one blast reaches at most 20 colliders.
    /// </summary>
    public readonly Collider[] Colliders = new Collider[20];

    private TrailRenderer? _trail;

    public Projectile() => Lifetime = 10f;

    protected override void Awake()
    {
        GroundLayer = Layers.GetMask("Ground");
        EnemyLayer = Layers.GetMask("Enemy");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    /// <summary>Launches from where the shot stands towards <paramref name="targetPoint"/>.</summary>
    public void Launch(Vec3 targetPoint, float damage, Building building)
    {
        Begin(damage, building);
        if (building.LevelDefinition is { } row)
        {
            BlastRadius = row.BlastRadius;
            GoldShare = row.GoldShare;
        }
        _trail?.Clear();
        var p = Transform.Position;
        var flat = new Vec3(targetPoint.X - p.X, 0f, targetPoint.Z - p.Z);
        var x = flat.Magnitude;
        var heading = x > 1e-6f ? flat / x : Vec3.Forward;
        var angle = Ballistics.LaunchAngle(StartSpeed, -Gravity.Y, x, targetPoint.Y - p.Y, ArcPreference) ?? FallbackAngle;
        var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
        FiringVector = (heading * cos + Vec3.Up * sin) * StartSpeed;
    }

    protected override void FixedUpdate()
    {
        var h = Time.DeltaTime;
        if (!Age(h)) return;
        FiringVector += Gravity * h;
        var next = Transform.Position + FiringVector * h;
        Transform.LookAt(next);
        Transform.Position = next;
        CheckHit();
    }

    /// <summary>The hit test: agents for the money tower's shot, the ground for the shell.</summary>
    public void CheckHit()
    {
        var position = Transform.Position;
        var money = BuildingType == BuildingType.MoneyTower;
        var hits = Physics.OverlapSphereNonAlloc(position, HitRadius, Colliders, money ? EnemyLayer : GroundLayer);
        if (hits == 0) return;
        if (money)
        {
            var agent = TargetFinder.EnemyOf(Colliders[0].GameObject);
            Array.Clear(Colliders, 0, hits);
            if (agent is not null)
            {
                agent.ReceiveDamage(Damage);
                var amount = (int)(Damage * GoldShare);
                MoneySpriteAnim(agent.GetPosition(), amount);
                DataManager.Instance.AddMoney(amount);
            }
        }
        else
        {
            Array.Clear(Colliders, 0, hits);
            if (BlastPrefab is not null)
            {
                PooledEffect.Play(BlastPrefab, position, BlastRadius / 3f);
                var audio = AudioService.Instance;
                audio?.PlaySound(audio.ShellBlast);
            }
            TargetFinder.DamageAllWithin(position, BlastRadius, Colliders, EnemyLayer, Damage);
        }
        ReturnToPool();
    }

    /// <summary>The floating "+n" over a robbed agent.</summary>
    public void MoneySpriteAnim(Vec3 pos, float money)
    {
        var label = BattleTemplates.Current.MoneyLabel;
        if (label is null) return;
        RisingLabel.Show(label, pos + Vec3.Up, money, MoneyFadeDelay, MoneyFadeSeconds, MoneyRiseSeconds);
    }
}
