using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;

namespace GridKeep.Game.Towers;

/// <summary>The beam: a still line of the tower's range towards its target that strikes every agent on it every 0.2 s.</summary>
public sealed class LaserPen : Component
{
    public const float tickSeconds = 0.2f;
    public const float drawnLift = 0.5f;

    public Building? building;
    public BuildingType buildingType;
    public float dmg;
    public float curLeftTime;
    public float maxLeftTime = 5f;
    public Prefab? shootPrefab;

    /// <summary>End of the drawn beam.</summary>
    public Vec3 targetPos;

    public Vec3 targetDir;
    public float targetDistance;
    public float atkRange;
    public int studentLayer;
    public LineRenderer? line;

    /// <summary>Real time of the last strike; kept across shots of the same object.</summary>
    public float refreshTime = float.NegativeInfinity;

    public readonly RaycastHit[] colliders = new RaycastHit[15];

    private LineRenderer[] _lines = [];

    protected override void Awake()
    {
        studentLayer = Layers.GetMask("Student");
        _lines = GetComponentsInChildren<LineRenderer>(includeInactive: true);
        line = _lines.Length > 0 ? _lines[0] : null;
    }

    public void StartPen(Vec3 targetPos, float dmg, Building building)
    {
        this.dmg = dmg;
        this.building = building;
        buildingType = building.buildingType;
        curLeftTime = maxLeftTime;
        var from = transform.position;
        targetDir = (targetPos - from).normalized;
        targetDistance = atkRange = building.buildLevelDef?.range ?? 0f;
        this.targetPos = from + targetDir * targetDistance + new Vec3(0f, drawnLift, 0f);
        // Every line of the template (the core and its glow) draws the same beam.
        foreach (var drawn in _lines)
        {
            drawn.useWorldSpace = true;
            drawn.positionCount = 2;
            drawn.SetPosition(0, from);
            drawn.SetPosition(1, this.targetPos);
        }
        if (shootPrefab is not null) PooledEffect.Play(shootPrefab, from, this.targetPos);
    }

    protected override void FixedUpdate()
    {
        curLeftTime -= Time.deltaTime;
        if (curLeftTime <= 0f)
        {
            MyDestory();
            return;
        }
        var now = Time.time;
        if (now - refreshTime <= tickSeconds) return;
        refreshTime = now;
        atk();
    }

    /// <summary>One strike on every agent the beam passes through.</summary>
    public void atk()
    {
        var audio = MyAudioController.Instance;
        audio?.PlaySound(audio.ta7);
        var hits = Physics.RaycastNonAlloc(new Ray(transform.position, targetDir), colliders, targetDistance, studentLayer);
        for (var i = 0; i < hits; i++) BuildingUtil.StudentOf(colliders[i].collider.gameObject)?.ReciveDmg(dmg);
        Array.Clear(colliders, 0, hits);
    }

    public void MyDestory() => Pool.Despawn(gameObject);
}
