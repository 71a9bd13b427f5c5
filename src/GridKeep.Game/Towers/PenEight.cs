/*
 * Drops a pooled bolt over an agent and damages that agent after a set delay, with no collision
 * test. StartPen stores the agent and damage, lifts the bolt to its start point and resets both
 * timers, so it must run before each use. FixedUpdate handles the lifetime first, then the fall,
 * then the strike, and both endings go through MyDestory.
 */
using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>The bolt: drops from above its agent with a jitter and strikes it once, a fixed time after launch.</summary>
public sealed class PenEight : Component
{
    public Building? building;
    public BuildingType buildingType;
    public float dmg;
    public float curLeftTime;
    public float maxLeftTime = 5f;
    public Vec3 startPosOff = new(0f, 4f, 0f);
    public float maxAtkPreTime = 0.5f;
    public float Speed = 30f;
    public Vec3 Noise = new(20f, 20f, 20f);
    public ParticleSystem? ps;
    public Vec3 targetPos;
    public Student? student;
    /// <summary>
    /// Counts up to maxAtkPreTime; at 0.5 s it is reached long before the 5 s lifetime ends.
    /// </summary>
    public float curAtkPreTime;

    private TrailRenderer? _trail;

    protected override void Awake()
    {
        ps = GetComponentInChildren<ParticleSystem>();
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void StartPen(Student student, float dmg, Building building)
    {
        this.student = student;
        this.dmg = dmg;
        this.building = building;
        buildingType = building.buildingType;
        curLeftTime = maxLeftTime;
        // Read once: the bolt doesn't follow an agent that walks on, yet the strike still reaches
        // it.
        targetPos = student.getPosition();
        transform.position = targetPos + startPosOff;
        curAtkPreTime = 0f;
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
        var jitter = new Vec3(GameRandom.Range(-Noise.x, Noise.x), GameRandom.Range(-Noise.y, Noise.y), GameRandom.Range(-Noise.z, Noise.z));
        transform.position += (Vec3.down * Speed + jitter) * h;
        curAtkPreTime += h;
        if (curAtkPreTime < maxAtkPreTime) return;
        curAtkPreTime = 0f;
        // The agent's object may have gone during the delay; then the bolt leaves without a
        // strike.
        if (Component.Exists(student)) student!.ReciveDmg(dmg);
        MyDestory();
    }

    public void MyDestory() => Pool.Despawn(gameObject);
}
