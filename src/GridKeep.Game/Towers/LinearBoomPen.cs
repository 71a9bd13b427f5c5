/*
 * Flies a pooled rocket in a straight line until it touches an agent or its time is over. StartPen
 * fixes the velocity and the blast radius; FixedUpdate moves the rocket, tests for a touch and, on
 * the first one, plays the effect, deals the damage and calls MyDestory. If the lifetime ends
 * first, the rocket leaves without a burst.
 */
using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Towers;

/// <summary>The rocket: flies straight through its target point and bursts on the first agent it touches.</summary>
public sealed class LinearBoomPen : Component
{
    public const float touchRadius = 0.3f;

    public Building? building;
    public BuildingType buildingType;
    public float dmg;
    public float curLeftTime;
    public float startSpeed = 10f;
    public float maxLeftTime = 8f;
    public Prefab? boomPrefab;
    public float boomRange = 3f;
    public Vec3 lastSp;
    public Vec3 targetPos;
    public int studentLayer;
    public readonly Collider[] colliders = new Collider[15];

    private TrailRenderer? _trail;

    protected override void Awake()
    {
        studentLayer = Layers.GetMask("Student");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void StartPen(Vec3 targetPos, float dmg, Building building)
    {
        this.targetPos = targetPos;
        this.dmg = dmg;
        this.building = building;
        buildingType = building.buildingType;
        // Without a level definition the radius this object already holds stays in force.
        boomRange = building.buildLevelDef?.svalue ?? boomRange;
        curLeftTime = maxLeftTime;
        transform.LookAt(targetPos);
        // The target only gives the direction; the rocket doesn't stop there and can cover 10 x 8
        // = 80 units with the defaults.
        lastSp = (targetPos - transform.position).normalized * startSpeed;
        _trail?.Clear();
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
        transform.position += lastSp * h;
        var position = transform.position;
        var touched = Physics.OverlapSphereNonAlloc(position, touchRadius, colliders, studentLayer);
        if (touched == 0) return;
        // Only the count matters here; the same buffer serves the blast query below.
        Array.Clear(colliders, 0, touched);
        if (boomPrefab is not null) PooledEffect.Play(boomPrefab, position, boomRange / 6f);
        BuildingUtil.DamageAllWithin(position, boomRange, colliders, studentLayer, dmg);
        MyDestory();
    }

    public void MyDestory() => Pool.Despawn(gameObject);
}
