using GridKeep.Engine.Collision;
using GridKeep.Engine.Effects;

namespace GridKeep.Game.Towers;

/// <summary>
/// The chain tower's shot (shown as a demon): homes on its agent and, after each strike, on the next agent nearby, preferring ones ahead of it,
/// until its strikes are used up.
/// </summary>
public sealed class ChainProjectile : PooledProjectile
{
    public const float StrikeDistance = 1f;
    public const float SearchRadius = 4f;

    public float StartSpeed = 10f;

    /// <summary>Strikes per shot.</summary>
    public float MaxHits = 4f;

    public Prefab? HitEffect;
    public Vec3 LastPosition;
    public float Hits;
    public TrailRenderer? Trail;
    public GameObject? Target;
    public int EnemyLayer;
    public readonly Collider[] Colliders = new Collider[15];

    public ChainProjectile() => Lifetime = 10f;

    protected override void Awake()
    {
        Trail = GetComponentInChildren<TrailRenderer>();
        EnemyLayer = Layers.GetMask("Enemy");
    }

    public void Launch(GameObject target, float damage, Building building)
    {
        Begin(damage, building);
        this.Target = target;
        Hits = MaxHits;
        LastPosition = Vec3.Zero;
        Trail?.Clear();
    }

    protected override void FixedUpdate()
    {
        var h = Time.DeltaTime;
        if (!Age(h)) return;
        if (!GameObject.Exists(Target))
        {
            Transform.Position += LastPosition * h;
            Target = FindNextTarget();
            return;
        }
        var aim = Target!.Transform.Position;
        Transform.LookAt(aim);
        LastPosition = (aim - Transform.Position).Normalized * StartSpeed;
        Transform.Position += LastPosition * h;
        if (Vec3.Distance(aim, Transform.Position) >= StrikeDistance) return;
        TargetFinder.EnemyOf(Target)?.ReceiveDamage(Damage);
        Hits -= 1f;
        if (Hits <= 0f) ReturnToPool();
        else Target = null;
        if (HitEffect is not null) PooledEffect.Play(HitEffect, Transform.Position);
    }

    /// <summary>The first agent within reach less than 30 degrees off the heading, else less than 60, else the first found; null if none.</summary>
    public GameObject? FindNextTarget()
    {
        var hits = Physics.OverlapSphereNonAlloc(Transform.Position, SearchRadius, Colliders, EnemyLayer);
        if (hits == 0) return null;
        var chosen = First(hits, 30f) ?? First(hits, 60f) ?? Colliders[0].GameObject;
        Array.Clear(Colliders, 0, hits);
        return chosen;
    }

    /// <summary>Degrees between the heading and the direction to <paramref name="target"/>.</summary>
    public float CalcAngle(GameObject target)
    {
        var to = (target.Transform.Position - Transform.Position).Normalized;
        var dot = Mathf.Clamp(Vec3.Dot(Transform.Forward.Normalized, to), -1f, 1f);
        return MathF.Acos(dot) * 57.29578f;
    }

    private GameObject? First(int hits, float belowDegrees)
    {
        for (var i = 0; i < hits; i++)
        {
            var go = Colliders[i].GameObject;
            if (CalcAngle(go) < belowDegrees) return go;
        }
        return null;
    }
}
