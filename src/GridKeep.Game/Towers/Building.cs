using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Towers;

/// <summary>
/// A placed building: keeps its level row and model, runs a tower's work step at its attack rate, pays income
/// or regenerates the wall once a second, and for the wall answers the agents' reach test and takes their damage.
/// </summary>
public class Building : Component
{
    public const float rotainDegreesPerFrame = 4f;
    public const float multiShotDelay = 0.2f;
    public const float multiShotTurnSeconds = 0.3f;
    public const float incomeLabelFadeDelay = 0.3f;
    public const float incomeLabelFadeSeconds = 0.2f;
    public const float incomeLabelRiseSeconds = 0.5f;

    /// <summary>The most agents one work step of a multi-target tower considers.</summary>
    public const int maxTargets = BuildingUtil.bufferSize;

    private static readonly Vec3 penNineEuler = new(-90f, 0f, 0f);

    public BuildingType buildingType;

    /// <summary>Half the diagonal of the collision box's footprint; agents keep it as their target's body range.</summary>
    public float bodyRange;

    public float maxLife;
    public float life;
    public int curLevel = 1;
    public float atkSpeed = 1f;
    public GameObject[] fireTrans = [];
    public int firePosIdx;
    public GameObject[] RotainGameObjects = [];
    public GameObject[] models = [];
    public Prefab? penPrefab;
    public Prefab? SpreadPenPrefab;
    public Prefab? LinearBoomPenPrefab1;
    public Prefab? LinearBoomPenPrefab2;
    public Prefab? shootPrefab;
    public Prefab? DaoBoomPenPrefab;
    public Prefab? LaserPenPrefab;
    public Prefab? Pen8Prefab;
    public Prefab? Pen9Prefab;
    public HudOre? hudOre;
    public BoxCollider? boxCollider;
    public float minX, maxX, minZ, maxZ;

    /// <summary>Population this building takes up in total.</summary>
    public int usePop;

    public BuildDef? buildDef;
    public BuildLevelDef? buildLevelDef;
    public bool wasStarted;
    public float atkTime;

    private readonly Student[] _targets = new Student[maxTargets];
    private bool _reportedMissing;

    // The life text is rebuilt only when the whole number shown changes; the wall is struck every frame.
    private int _lifeShown;
    private string? _lifeText;

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider is null) return;
        var size = boxCollider.size;
        bodyRange = MathF.Sqrt(size.x * 0.5f * (size.x * 0.5f) + size.z * 0.5f * (size.z * 0.5f));
        var bounds = boxCollider.bounds;
        minX = bounds.min.x;
        maxX = bounds.max.x;
        minZ = bounds.min.z;
        maxZ = bounds.max.z;
    }

    protected override void Start() => StartPre();

    protected override void Update()
    {
        // The spinning parts turn by frames, not seconds: they too stand while the battle's clock does.
        if (Time.deltaTime <= 0f) return;
        atkTime += Time.deltaTime;
        if (atkTime >= 1f / atkSpeed)
        {
            atkTime = 0f;
            Work();
        }
        foreach (var part in RotainGameObjects)
        {
            if (part.activeInHierarchy) part.transform.Rotate(0f, rotainDegreesPerFrame, 0f, relativeToWorld: true);
        }
    }

    /// <summary>The start sequence: takes the catalogue entry and the first level; the wall also gets its life and bar. Runs once.</summary>
    public void StartPre()
    {
        if (wasStarted) return;
        wasStarted = true;
        buildDef = ProjectController.instance.BuildDefDict[buildingType];
        ChangeLevel(curLevel);
        if (buildingType != BuildingType.Walls || buildLevelDef is null) return;
        var hudPrefab = ProjectController.instance.hudPrefab;
        if (hudPrefab is not null) hudOre = scene.Instantiate(hudPrefab, transform).GetComponent<HudOre>();
        maxLife = buildLevelDef.svalue * (DataManager.instance.noSaveDataPo.Lifea / 100f + 1f);
        life = maxLife;
        ShowLife();
    }

    /// <summary>Moves the building to <paramref name="level"/>; a level outside the catalogue is ignored after the level-up sound.</summary>
    public void ChangeLevel(int level)
    {
        MyAudioController.Instance?.PlayLevelUp();
        if (buildDef is null || level - 1 < 0 || level - 1 >= buildDef.levelDefList.Count) return;
        var oldRow = buildLevelDef;
        curLevel = level;
        buildLevelDef = buildDef.levelDefList[level - 1];
        RefreshBuildLevelDef();
        usePop += buildLevelDef.costPop;
        if (buildingType == BuildingType.Walls)
        {
            maxLife = buildLevelDef.svalue;
            life = maxLife;
            if (hudOre is not null) ShowLife();
        }
        else if (buildingType == BuildingType.House)
        {
            var record = DataManager.instance.noSaveDataPo;
            if (oldRow is not null) record.maxPop -= (int)oldRow.svalue;
            record.maxPop += (int)buildLevelDef.svalue;
        }
        var effect = ProjectController.instance.upLevelEffect;
        if (effect is not null) PooledEffect.Play(effect, transform.position);
    }

    /// <summary>The upgrade by one level.</summary>
    public void UpLeve() => ChangeLevel(curLevel + 1);

    /// <summary>Shows the level row's model and takes its attack rate.</summary>
    public void RefreshBuildLevelDef()
    {
        if (buildLevelDef is null) return;
        var shown = buildLevelDef.modelIdx;
        if (shown < models.Length)
        {
            for (var i = 0; i < models.Length; i++) models[i].SetActive(i == shown);
        }
        atkSpeed = buildLevelDef.atkSpeed;
    }

    /// <summary>The once-per-second step the controller runs for each cell this building stands on.</summary>
    public virtual void tickPreSecond()
    {
        if (buildLevelDef is null) return;
        var svalue = buildLevelDef.svalue;
        switch (buildingType)
        {
            case BuildingType.Walls:
                if (svalue <= 0f) return;
                // Ticked once per cell it covers, so it regenerates four times a second, but never past its full life.
                life = MathF.Min(life + (int)(svalue / 1000f), maxLife);
                ShowLife();
                return;
            case BuildingType.Money:
                DataManager.instance.AddMoney((int)svalue);
                ShowIncome(ProjectController.instance.SpriteMoneyPrefba, svalue);
                return;
            case BuildingType.Woode:
                DataManager.instance.AddWood((int)svalue);
                ShowIncome(ProjectController.instance.SpriteWoodPrefba, svalue);
                return;
        }
    }

    /// <summary>Whether an attacker at <paramref name="atkPos"/> with reach <paramref name="atkRange"/> can strike this wall from one of its two sides along x.</summary>
    public virtual bool isInAtkRange(Vec3 atkPos, float atkRange)
    {
        var z = atkPos.z + 0.1f;
        if (!(minZ < z && z < maxZ)) return false;
        if (atkPos.x < minX && atkRange >= minX - atkPos.x) return true;
        return atkPos.x > maxX && atkRange >= atkPos.x - maxX;
    }

    /// <summary>The wall takes an attacker's strike; at no life left the battle is lost. Ignored outside a running battle.</summary>
    public virtual void acceptDmg(float dmg)
    {
        var controller = ProjectController.instance;
        if (controller.gameStatus != GameStatus.Playing) return;
        life -= dmg;
        if (life <= 0f)
        {
            life = 0f;
            controller.GameOver(false);
        }
        ShowLife();
    }

    /// <summary>The next fire point, taken in turn; the building's own position when it has none.</summary>
    public Vec3 getNextFirePos()
    {
        if (fireTrans.Length == 0) return transform.position;
        if (firePosIdx < 0 || firePosIdx >= fireTrans.Length) firePosIdx = 0;
        return fireTrans[firePosIdx++].transform.position;
    }

    /// <summary>One work step: picks targets and fires the projectile of the kind (or, for the multi-target tower, strikes itself).</summary>
    public void Work()
    {
        if (buildingType < BuildingType.T1mul || buildLevelDef is null) return;
        var range = buildLevelDef.range;
        var atk = buildLevelDef.atk;
        var n = (int)buildLevelDef.svalue;
        var position = transform.position;
        var audio = MyAudioController.Instance;
        switch (buildingType)
        {
            case BuildingType.T1mul:
                MultiShot(position, range, n, atk, audio);
                return;
            case BuildingType.T2pao:
            case BuildingType.T3moy:
            {
                if (penPrefab is null) return;
                var target = BuildingUtil.getTargetStudent(position, range, SelectMode.closest);
                if (target is null) return;
                Launch<Pen>(penPrefab).StartPen(target.getPosition(), atk, this);
                if (buildingType == BuildingType.T3moy) audio?.playta3();
                return;
            }
            case BuildingType.T4eMo:
            {
                if (SpreadPenPrefab is null) return;
                var target = BuildingUtil.getTargetStudent(position, range, SelectMode.closest);
                if (target is null) return;
                Launch<SpreadPen>(SpreadPenPrefab).StartPen(target.gameObject, atk, this);
                audio?.playta4();
                return;
            }
            case BuildingType.T5ziB:
            {
                var target = BuildingUtil.getTargetStudent(position, range, SelectMode.closest);
                if (target is null) return;
                var prefab = curLevel < 6 ? LinearBoomPenPrefab1 : LinearBoomPenPrefab2;
                if (Missing(prefab, curLevel < 6 ? nameof(LinearBoomPenPrefab1) : nameof(LinearBoomPenPrefab2))) return;
                Launch<LinearBoomPen>(prefab!).StartPen(target.getPosition(), atk, this);
                audio?.playta5();
                return;
            }
            case BuildingType.T6dao:
            {
                var target = BuildingUtil.getTargetStudent(position, range, SelectMode.random);
                if (target is null || Missing(DaoBoomPenPrefab, nameof(DaoBoomPenPrefab))) return;
                Launch<DaoBoomPen>(DaoBoomPenPrefab!).StartPen(target.getPosition(), atk, this);
                return;
            }
            case BuildingType.T7mao:
            {
                var target = BuildingUtil.getTargetStudent(position, range, SelectMode.farthest);
                if (target is null || Missing(LaserPenPrefab, nameof(LaserPenPrefab))) return;
                Launch<LaserPen>(LaserPenPrefab!).StartPen(target.getPosition(), atk, this);
                return;
            }
            case BuildingType.T8jij:
            {
                audio?.playta8();
                if (Missing(Pen8Prefab, nameof(Pen8Prefab))) return;
                var count = BuildingUtil.getTargetStudentsNonAlloc(position, range, n, SelectMode.closest, _targets);
                for (var i = 0; i < count; i++) Take<PenEight>(Pen8Prefab!, Vec3.zero).StartPen(_targets[i], atk, this);
                Array.Clear(_targets, 0, count);
                return;
            }
            case BuildingType.T9gou:
            {
                audio?.playta9();
                if (Missing(Pen9Prefab, nameof(Pen9Prefab))) return;
                var count = BuildingUtil.getTargetStudentsNonAlloc(position, range, n, SelectMode.random, _targets);
                for (var i = 0; i < count; i++)
                {
                    var bite = Take<PenNine>(Pen9Prefab!, Vec3.zero);
                    bite.transform.eulerAngles = penNineEuler;
                    bite.StartPen(_targets[i], atk, this);
                }
                Array.Clear(_targets, 0, count);
                return;
            }
        }
    }

    /// <summary>The muzzle effect at <paramref name="nextFirePos"/>, turned towards <paramref name="target"/>.</summary>
    public void WorkShoot(Vec3 nextFirePos, Vec3 target)
    {
        if (shootPrefab is null) return;
        PooledEffect.Play(shootPrefab, nextFirePos, target);
    }

    private void MultiShot(Vec3 position, float range, int n, float atk, MyAudioController? audio)
    {
        var count = BuildingUtil.getTargetStudentsNonAlloc(position, range, n, SelectMode.farthest, _targets);
        if (count == 0) return;
        var sum = Vec3.zero;
        for (var i = 0; i < count; i++)
        {
            var target = _targets[i];
            var at = target.getPosition();
            sum += at;
            WorkShoot(getNextFirePos(), at);
            audio?.playta1();
            TimedManager.instance.StartTimer(DelayedHit.Take(target, atk, multiShotDelay));
        }
        Array.Clear(_targets, 0, count);
        transform.DOLookAt(sum / count, multiShotTurnSeconds);
    }

    private T Launch<T>(Prefab prefab) where T : Component => Take<T>(prefab, getNextFirePos());

    private static T Take<T>(Prefab prefab, Vec3 position) where T : Component
    {
        var go = Pool.Spawn(prefab, position, System.Numerics.Quaternion.Identity);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"{prefab} carries no {typeof(T).Name}.");
    }

    // A template that the kind cannot work without: the gap is a scene error, logged once, and the step does nothing.
    private bool Missing(Prefab? prefab, string field)
    {
        if (prefab is not null) return false;
        if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Error($"{name} ({buildingType.Token()}) has no {field}.");
        }
        return true;
    }

    private void ShowIncome(Prefab? label, float amount)
    {
        if (label is null) return;
        RisingLabel.Show(label, transform.position + Vec3.up, amount, incomeLabelFadeDelay, incomeLabelFadeSeconds, incomeLabelRiseSeconds);
    }

    private void ShowLife()
    {
        if (hudOre is null) return;
        var shown = (int)life;
        if (_lifeText is null || shown != _lifeShown)
        {
            _lifeShown = shown;
            _lifeText = shown.ToString(CultureInfo.InvariantCulture);
        }
        hudOre.setLife(maxLife > 0f ? life / maxLife : 0f, _lifeText);
    }
}
