/*
 * Moves a pooled shot along an arc under its own gravity and settles its hit. StartPen works out
 * the launch velocity from the target and must run before each flight. FixedUpdate then integrates
 * the motion and calls CollideDetede after each move, which branches on buildingType: money shots
 * look for agents, the others for ground. A hit or the end of the lifetime returns the object to
 * the pool.
 */
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>
/// The ballistic shot of the cannon tower (bursts where it meets the ground, damaging every agent within its blast
/// radius) and of the money tower (strikes the first agent it touches and pays a share of the damage as money).
/// </summary>
public class Pen : Component
{
    public const float hitRadius = 0.4f;
    public const float fallbackAngle = 45f;
    /// <summary>
    /// Delay and fade add up to 0.7 + 0.3 = 1 s, the same as the rise.
    /// </summary>
    public const float moneyFadeDelay = 0.7f;
    public const float moneyFadeSeconds = 0.3f;
    public const float moneyRiseSeconds = 1f;

    public ArcPreference arcPreference = ArcPreference.UseHigh;
    public float startSpeed = 10f;
    public Prefab? boomPrefab;
    /// <summary>
    /// Has two meanings: a blast radius for the shell, but for the money shot the share of the
    /// damage paid out.
    /// </summary>
    public float boomRange = 3f;
    public float maxLeftTime = 10f;
    public Vec3 g = new(0f, -10f, 0f);
    public Vec3 firingVector;
    public float dmg;
    public Building? building;
    public BuildingType buildingType;
    public float curLeftTime;
    public int groundLayer;
    public int studentLayer;
    public readonly Collider[] colliders = new Collider[20];

    private TrailRenderer? _trail;

    protected override void Awake()
    {
        groundLayer = Layers.GetMask("Ground");
        studentLayer = Layers.GetMask("Student");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    /// <summary>Launches from where the shot stands towards <paramref name="targetPoint"/>.</summary>
    public void StartPen(Vec3 targetPoint, float dmg, Building building)
    {
        this.building = building;
        this.dmg = dmg;
        boomRange = building.buildLevelDef?.svalue ?? boomRange;
        curLeftTime = maxLeftTime;
        buildingType = building.buildingType;
        _trail?.Clear();
        var p = transform.position;
        var flat = new Vec3(targetPoint.x - p.x, 0f, targetPoint.z - p.z);
        var x = flat.magnitude;
        // A target straight above or below has no horizontal heading, and dividing by its distance
        // would fail, so forward stands in.
        var heading = x > 1e-6f ? flat / x : Vec3.forward;
        // Gravity is passed as a positive number, and the angle comes back in degrees. When there
        // is none, the shot leaves at 45 degrees: at speed 10 that is about 7.07 forward and 7.07
        // up.
        var angle = Ballistics.LaunchAngle(startSpeed, -g.y, x, targetPoint.y - p.y, arcPreference) ?? fallbackAngle;
        var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
        firingVector = (heading * cos + Vec3.up * sin) * startSpeed;
    }

    protected override void FixedUpdate()
    {
        var h = Time.deltaTime;
        curLeftTime -= h;
        if (curLeftTime <= 0f)
        {
            MyDestory();
            return;
        }
        // Velocity is updated before position, so the new speed already applies to this step.
        firingVector += g * h;
        var next = transform.position + firingVector * h;
        transform.LookAt(next);
        transform.position = next;
        CollideDetede();
    }

    /// <summary>The hit test: agents for the money tower's shot, the ground for the shell.</summary>
    public void CollideDetede()
    {
        var position = transform.position;
        var money = buildingType == BuildingType.T3moy;
        var hits = Physics.OverlapSphereNonAlloc(position, hitRadius, colliders, money ? studentLayer : groundLayer);
        if (hits == 0) return;
        if (money)
        {
            var agent = BuildingUtil.StudentOf(colliders[0].gameObject);
            // Cleared only after the first entry has been read.
            Array.Clear(colliders, 0, hits);
            if (agent is not null)
            {
                agent.ReciveDmg(dmg);
                // The cast drops the fraction: damage 7 with a share of 0.5 gives 3.5 and pays 3.
                var amount = (int)(dmg * boomRange);
                MoneySpriteAnim(agent.getPosition(), amount);
                DataManager.instance.AddMoney(amount);
            }
        }
        else
        {
            Array.Clear(colliders, 0, hits);
            if (boomPrefab is not null)
            {
                PooledEffect.Play(boomPrefab, position, boomRange / 3f);
                var audio = MyAudioController.Instance;
                audio?.PlaySound(audio.ta2);
            }
            BuildingUtil.DamageAllWithin(position, boomRange, colliders, studentLayer, dmg);
        }
        // Reached after any hit, even when the touched collider yields no agent and nothing is
        // paid.
        MyDestory();
    }

    /// <summary>The floating "+n" over a robbed agent.</summary>
    public void MoneySpriteAnim(Vec3 pos, float money)
    {
        var label = ProjectController.instance.SpriteMoneyPrefba;
        // Only the label is skipped; the caller adds the money regardless.
        if (label is null) return;
        RisingLabel.Show(label, pos + Vec3.up, money, moneyFadeDelay, moneyFadeSeconds, moneyRiseSeconds);
    }

    /// <summary>Back to the pool at once.</summary>
    public void MyDestory() => Pool.Despawn(gameObject);
}
