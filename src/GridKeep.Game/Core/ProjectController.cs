using System.Numerics;
using GridKeep.Engine;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Core;

/// <summary>
/// The root of the game's logic for the whole run: builds the catalogue and research tables, loads the player
/// record on its first frame (before any other component starts), refills energy (on real time), ticks placed
/// buildings once a second of the battle's clock, keeps the selected cell and ends battles.
/// </summary>
[DefaultExecutionOrder(-1000)]
public sealed class ProjectController : Component, IApplicationQuitHandler
{
    public const int energyUnitSeconds = 600;
    public const int energyCap = 10;
    public const float energyCheckSeconds = 31f;
    public const float markerHeight = 1.06f;
    public const float markerGlideSeconds = 0.3f;

    private static ProjectController? _instance;

    public Prefab? hudPrefab;
    public List<BuildingTemplate> allBuildingPrefab = new();
    public Prefab? selectedPrefba;
    public Prefab? SpriteMoneyPrefba;
    public Prefab? SpriteWoodPrefba;
    public Prefab? upLevelEffect;
    public GameStatus gameStatus = GameStatus.Idle;
    public Camera? camera;
    public bool isOpenWin;
    public OpenUI? currOpenWin;

    /// <summary>The open stacked panels, the last opened at the end (the top); changed only by the panels' presenters.</summary>
    public List<OpenUI> openStack = new();
    public Building? chengqiang;
    public BuildDef[] buildDefs = [];
    public Dictionary<BuildingType, BuildDef> BuildDefDict;
    public BzDef[] bzDefs = [];
    public Dictionary<Vec2, Building> BuildingDict;
    public GameObject? selectedObj;
    public Vec2 selectedCell;
    public float refTime;
    public float refPreSecond;

    /// <summary>Range ring hooks for <see cref="SelectCell"/>: the lead points them at RadiusVisualizerController.Hide and Show.</summary>
    public Action? hideRangeRing;
    public Action<Building>? showRangeRing;

    public ProjectController()
    {
        BuildDefDict = new Dictionary<BuildingType, BuildDef>();
        BuildingDict = new Dictionary<Vec2, Building>();
        _instance = this;
    }

    public static ProjectController instance =>
        _instance ?? throw new InvalidOperationException("The scene has no game controller.");

    public static bool hasInstance => _instance is not null;

    protected override void Awake()
    {
        Screen.neverSleep = true;
        initBuildDef();
        initBzDef();
    }

    protected override void Start()
    {
        camera ??= Camera.main;
        loadSave();
        refreshEnegy();
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - refTime > energyCheckSeconds)
        {
            refTime = now;
            refreshEnegy();
        }
        // Income and the wall's regeneration are battle rules: they run on the battle's clock and stand with it.
        var battleNow = Time.time;
        if (battleNow - refPreSecond > 1f)
        {
            refPreSecond = battleNow;
            foreach (var entry in BuildingDict) entry.Value.tickPreSecond();
        }
        DataManager.instance.savePendingIfDue();
        TellSaveFailure();
    }

    // A failed save is told in the message box once the panels are still (a panel closing under the box would take it
    // along) and no other message is up.
    private void TellSaveFailure()
    {
        var data = DataManager.instance;
        if (data.UntoldSaveFailure is null || !MsgBoxUI.hasInstance || MsgBoxUI.instance.openUi.isShow) return;
        foreach (var panel in openStack)
        {
            if (panel.isAnim) return;
        }
        MsgBoxUI.SaveFailed(data.TakeUntoldSaveFailure()!);
    }

    /// <summary>The host calls this when the game ends (window closed, interrupted, frame count reached).</summary>
    public void OnApplicationQuit()
    {
        if (DataManager.hasInstance) DataManager.instance.saveOnQuit();
    }

    public void initBuildDef()
    {
        buildDefs = BuildingCatalogue.create();
        foreach (var def in buildDefs) BuildDefDict[def.buildingType] = def;
    }

    public void initBzDef() => bzDefs = ResearchTable.create();

    /// <summary>The first template of <paramref name="type"/> in <see cref="allBuildingPrefab"/>, or null.</summary>
    public Prefab? getBuildingPrefab(BuildingType type)
    {
        foreach (var template in allBuildingPrefab)
        {
            if (template.buildingType == type) return template.prefab;
        }
        return null;
    }

    public void loadSave()
    {
        _ = new DataManager();
        DataManager.instance.loadData();
    }

    /// <summary>Adds one energy unit per full 600 seconds since the last counted moment, up to 10, carrying the rest over.</summary>
    public void refreshEnegy()
    {
        var record = DataManager.instance.saveDataPo;
        var now = DataUtils.getNowSecond();
        if (record.getEnegy_lastTime > now)
        {
            // A moment in the future (clock set back, damaged record) would stop the refill until it comes round; count from now.
            record.getEnegy_lastTime = now;
            DataManager.instance.saveData();
            return;
        }
        var diff = (long)now - record.getEnegy_lastTime;
        if (diff <= energyUnitSeconds) return;
        var units = diff / energyUnitSeconds;
        var rest = diff % energyUnitSeconds;
        var power = record.power + units;
        record.power = (int)Math.Min(power, energyCap);
        record.getEnegy_lastTime = (int)(now - rest);
        DataManager.instance.saveData();
    }

    public void restartGame() => gameStatus = GameStatus.Playing;

    /// <summary>Deletes every stored key (record and settings) and puts a fresh record in memory; it reaches the store at the next save.</summary>
    public void resetGameData()
    {
        PlayerPrefs.DeleteAll();
        DataManager.instance.resetSaveInfo();
    }

    /// <summary>
    /// Records the cell, glides the selection marker over it (created there on first use) and shows the range ring
    /// of a tower standing on it.
    /// </summary>
    public void SelectCell(Vec2 cell)
    {
        selectedCell = cell;
        var markerAt = new Vec3(cell.x, markerHeight, cell.y);
        if (selectedObj is null && selectedPrefba is not null) selectedObj = scene.Instantiate(selectedPrefba, markerAt, Quaternion.Identity);
        if (selectedObj is not null)
        {
            selectedObj.transform.DOKill();
            selectedObj.transform.DOMove(markerAt, markerGlideSeconds).SetEase(Ease.OutCubic);
            if (!selectedObj.activeSelf) selectedObj.SetActive(true);
        }
        hideRangeRing?.Invoke();
        if (BuildingDict.TryGetValue(cell, out var building) && Component.Exists(building)
            && BuildDefDict.TryGetValue(building.buildingType, out var def) && def.showShopLevel == 1)
        {
            showRangeRing?.Invoke(building);
        }
    }

    /// <summary>
    /// Ends the battle: every placed building goes (once, however many cells it covers), every agent still alive
    /// dies and goes back to the pool at once, the spawner stops (dropping a countdown still running), the
    /// game-over panel opens (when the scene has one) and the state becomes GameOver.
    /// </summary>
    public void GameOver(bool isWin)
    {
        foreach (var entry in BuildingDict) Destroy(entry.Value.gameObject);
        BuildingDict.Clear();
        if (SpawnManager.hasInstance)
        {
            var spawner = SpawnManager.instance;
            foreach (var student in spawner.list)
            {
                if (student.studentStatus == StudentStatus.Die) continue;
                student.dieok();
                Pool.Despawn(student.gameObject);
            }
            spawner.list.Clear();
            spawner.Stop();
        }
        Log.Info($"GameOverPanel.open({(isWin ? "win" : "lose")})");
        GameOverPanel.instance?.open(isWin);
        gameStatus = GameStatus.GameOver;
    }
}
