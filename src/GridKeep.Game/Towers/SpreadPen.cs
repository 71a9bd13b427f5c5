/*
 * Steers a pooled homing shot from one agent to the next. StartPen must run on each reuse, since
 * it resets the target, the time left and the strike count. FixedUpdate then chases the target,
 * strikes once it is close enough and drops it; the next step coasts along lastSp while
 * FindNextTarget looks for another. The shot returns to the pool when its time or its strikes run
 * out.
 */
using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Towers;

/// <summary>
/// The demon: homes on its agent and, after each strike, on the next agent nearby, preferring ones ahead of it,
/// until its strikes are used up.
/// </summary>
public sealed class SpreadPen : Component
{
    public const float strikeDistance = 1f;
    public const float searchRadius = 4f;

    public Building? building;
    public BuildingType buildingType;
    public float dmg;
    public float curLeftTime;
    public float startSpeed = 10f;
    public float maxLeftTime = 10f;

    /// <summary>Strikes per shot.</summary>
    public float maxAtkCount = 4f;

    public Prefab? atkParticleSystem;
    public Vec3 lastSp;
    public float curAtkCount;
    public TrailRenderer? trail;
    public GameObject? target;
    public int studentLayer;
    /// <summary>
    /// Bounds the search: at most 15 colliders are considered for the next target.
    /// </summary>
    public readonly Collider[] colliders = new Collider[15];

    protected override void Awake()
    {
        trail = GetComponentInChildren<TrailRenderer>();
        studentLayer = Layers.GetMask("Student");
    }

    public void StartPen(GameObject target, float dmg, Building building)
    {
        this.target = target;
        this.dmg = dmg;
        this.building = building;
        buildingType = building.buildingType;
        curLeftTime = maxLeftTime;
        curAtkCount = maxAtkCount;
        // Keeps a reused shot from coasting with its previous flight's velocity if the target
        // vanishes before the first step.
        lastSp = Vec3.zero;
        trail?.Clear();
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
        // Covers both a target that has gone and one dropped after a strike; an agent found here
        // is chased from the next step on.
        if (!GameObject.Exists(target))
        {
            transform.position += lastSp * h;
            target = FindNextTarget();
            return;
        }
        var aim = target!.transform.position;
        transform.LookAt(aim);
        lastSp = (aim - transform.position).normalized * startSpeed;
        transform.position += lastSp * h;
        if (Vec3.Distance(aim, transform.position) >= strikeDistance) return;
        BuildingUtil.StudentOf(target)?.ReciveDmg(dmg);
        // A strike is used up even when no agent component was found; a count of 4 allows four
        // strikes.
        curAtkCount -= 1f;
        if (curAtkCount <= 0f) MyDestory();
        else target = null;
        if (atkParticleSystem is not null) PooledEffect.Play(atkParticleSystem, transform.position);
    }

    /// <summary>The first agent within reach less than 30 degrees off the heading, else less than 60, else the first found; null if none.</summary>
    public GameObject? FindNextTarget()
    {
        var hits = Physics.OverlapSphereNonAlloc(transform.position, searchRadius, colliders, studentLayer);
        if (hits == 0) return null;
        // The passes run from narrow to wide: with agents at 50 and 20 degrees the first takes the
        // one at 20, with 50 and 70 the second takes the one at 50.
        var chosen = First(hits, 30f) ?? First(hits, 60f) ?? colliders[0].gameObject;
        Array.Clear(colliders, 0, hits);
        return chosen;
    }

    /// <summary>Degrees between the heading and the direction to <paramref name="target"/>.</summary>
    public float calcAngle(GameObject target)
    {
        var to = (target.transform.position - transform.position).normalized;
        // Rounding can push the dot product just past 1, where Acos would return NaN and fail both
        // angle tests.
        var dot = Mathf.Clamp(Vec3.Dot(transform.forward.normalized, to), -1f, 1f);
        return MathF.Acos(dot) * 57.29578f;
    }

    public void MyDestory() => Pool.Despawn(gameObject);

    /// <summary>
    /// Takes the first match in buffer order, not the smallest angle; the buffer must still be
    /// filled when this runs.
    /// </summary>
    private GameObject? First(int hits, float belowDegrees)
    {
        for (var i = 0; i < hits; i++)
        {
            var go = colliders[i].gameObject;
            if (calcAngle(go) < belowDegrees) return go;
        }
        return null;
    }
}
