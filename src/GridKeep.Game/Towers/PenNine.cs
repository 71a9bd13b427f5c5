using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>The bite: stays on its agent and strikes it every 0.2 s until its time is over, even once the agent is dead.</summary>
public sealed class PenNine : Component
{
    public const float tickSeconds = 0.2f;

    public Building? building;
    public BuildingType buildingType;
    public float dmg;
    public float curLeftTime;
    public float maxLeftTime = 5f;
    public ParticleSystem? ps;
    public Student? student;
    public bool isDestory;

    /// <summary>Real time of the last strike; kept across shots of the same object.</summary>
    public float refreshTime = float.NegativeInfinity;

    protected override void Awake() => ps = GetComponentInChildren<ParticleSystem>();

    public void StartPen(Student student, float dmg, Building building)
    {
        this.student = student;
        this.dmg = dmg;
        this.building = building;
        buildingType = building.buildingType;
        curLeftTime = maxLeftTime;
        transform.position = student.getPosition();
        isDestory = false;
    }

    protected override void FixedUpdate()
    {
        curLeftTime -= Time.deltaTime;
        if (curLeftTime <= 0f)
        {
            MyDestory();
            return;
        }
        if (isDestory) return;
        if (Component.Exists(student)) transform.position = student!.getPosition();
        var now = Time.time;
        if (now - refreshTime <= tickSeconds) return;
        refreshTime = now;
        atk();
    }

    /// <summary>One strike on the agent; with the agent's object gone the bite leaves.</summary>
    public void atk()
    {
        if (Component.Exists(student))
        {
            student!.ReciveDmg(dmg);
            return;
        }
        MyDestory();
        isDestory = true;
    }

    public void MyDestory() => Pool.Despawn(gameObject);
}
