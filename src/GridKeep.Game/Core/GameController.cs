using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Pooling;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Core;

/// <summary>
/// The root of the game's logic for the whole run: builds the catalogue and research tables, loads the player
/// record on its first frame (before any other component starts), refills energy (on real time), runs the battle's
/// once-a-second step first in every tick, keeps the selected cell and ends battles.
/// </summary>
[DefaultExecutionOrder(-1000)]
public sealed class GameController : Component, IApplicationQuitHandler
{
    public const int EnergyUnitSeconds = 600;
    public const int EnergyCap = 10;
    public const float EnergyCheckSeconds = 31f;

    public Camera? Camera;
    public Dictionary<Vec2, Building> Buildings;

    /// <summary>How many towers stood when the last battle ended (the game-over panel's tip reads it).</summary>
    public int TowersAtEnd { get; private set; }

    /// <summary>Where the game stands; the battle's field holds it, for the agents and towers to read.</summary>
    public GameStatus GameStatus
    {
        get => Field.Status;
        set => Field.Status = value;
    }

    /// <summary>The wall of the battle being played (or of the last one); the field hands it to the agents.</summary>
    public Building? Wall
    {
        get => _wall;
        set
        {
            _wall = value;
            Field.Wall = value;
        }
    }

    /// <summary>The battle being played, or the last one played; null before the first. The field hands it to the agents and towers.</summary>
    public BattleWorld? Battle
    {
        get => _battle;
        set
        {
            _battle = value;
            Field.Battle = value;
        }
    }

    /// <summary>How the last battle to end ended; null before the first.</summary>
    public BattleOutcome? LastOutcome { get; private set; }

    /// <summary>Raised as a battle (played or a replay) is set on the field, before its first tick; the camera frames the field.</summary>
    public event Action? BattleStarting;

    /// <summary>
    /// Raised by <see cref="EndBattle"/> with whether a played battle was won; the screens open the game-over panel on
    /// it. A replay's end raises <see cref="ReplayEnded"/> instead.
    /// </summary>
    public event Action<bool>? BattleEnded;

    /// <summary>Raised by <see cref="EndBattle"/> when a replay's battle ends, with how it ended; the replay viewer shows it.</summary>
    public event Action<BattleOutcome>? ReplayEnded;

    // Real time of the last energy refill check.
    private float _lastEnergyCheck;
    private Building? _wall;
    private BattleWorld? _battle;

    public GameController()
    {
        Buildings = new Dictionary<Vec2, Building>();
        SceneSingleton<GameController>.Register(this);
        Field = Scene.Current.GetSystem<BattleField>();
        // The agents and towers ask the field for the battle's end (the last agent fell, the wall did); it ends here.
        Field.EndAsked += EndBattle;
    }

    /// <summary>The battle as its agents and towers reach it, in this controller's scene.</summary>
    public BattleField Field { get; }

    public static GameController Instance => SceneSingleton<GameController>.Instance;

    public static bool HasInstance => SceneSingleton<GameController>.HasInstance;

    protected override void Awake()
    {
        Screen.NeverSleep = true;
        Catalogue.Current.Read(RuleSet.Active);
    }

    protected override void Start()
    {
        Camera ??= Camera.Main;
        LoadSave();
        RefillEnergy();
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - _lastEnergyCheck > EnergyCheckSeconds)
        {
            _lastEnergyCheck = now;
            RefillEnergy();
        }
        DataManager.Instance.SavePendingIfDue();
        DataManager.Instance.OfferSaveFailure();
    }

    // Income and the wall's repair are battle rules: they run first in every tick of a battle and stand with it.
    protected override void FixedUpdate()
    {
        if (GameStatus == GameStatus.Playing && Battle is { IsOver: false } battle) battle.RunSecondStep(Buildings);
    }

    /// <summary>The host calls this when the game ends (window closed, interrupted, frame count reached).</summary>
    public void OnApplicationQuit()
    {
        if (DataManager.HasInstance) DataManager.Instance.SaveOnQuit();
    }

    public void LoadSave()
    {
        _ = new DataManager();
        DataManager.Instance.LoadData();
    }

    /// <summary>Adds one energy unit per full 600 seconds since the last counted moment, up to 10, carrying the rest over.</summary>
    public void RefillEnergy()
    {
        var data = DataManager.Instance;
        var record = data.PlayerRecord;
        var now = RecordUtilities.NowSeconds();
        if (record.LastEnergyTime > now)
        {
            // A moment in the future (clock set back, damaged record) would stop the refill until it comes round; count from now.
            data.SetEnergy(record.Energy, now);
            data.SaveData();
            return;
        }
        var elapsed = (long)now - record.LastEnergyTime;
        if (elapsed <= EnergyUnitSeconds) return;
        var units = elapsed / EnergyUnitSeconds;
        var rest = elapsed % EnergyUnitSeconds;
        data.SetEnergy((int)Math.Min(record.Energy + units, EnergyCap), (int)(now - rest));
        data.SaveData();
    }

    /// <summary>
    /// Spends one energy unit on a battle or a challenge. Spent from full, the wait for that unit starts now: the refill
    /// clock does not run while energy is full.
    /// </summary>
    public static void SpendEnergy(DataManager data)
    {
        var record = data.PlayerRecord;
        data.SetEnergy(record.Energy - 1, record.Energy >= EnergyCap ? RecordUtilities.NowSeconds() : record.LastEnergyTime);
    }

    /// <summary>The Quit buttons: the record is written now and the host closes the window, as when it is closed.</summary>
    public static void Quit()
    {
        Log.Info("Quit asked for by the player.");
        if (DataManager.HasInstance) DataManager.Instance.SaveDataImmediately();
        Screen.QuitRequested = true;
    }

    public void RestartGame() => GameStatus = GameStatus.Playing;

    /// <summary>Deletes every stored key (record and settings) and puts a fresh record in memory; it reaches the store at the next save.</summary>
    public void ResetGameData()
    {
        PlayerPrefs.DeleteAll();
        DataManager.Instance.ResetSaveInfo();
    }

    /// <summary>Tells <see cref="BattleStarting"/> that a battle is set on the field.</summary>
    public void AnnounceBattleStart() => BattleStarting?.Invoke();

    /// <summary>
    /// Ends the battle: a battle in progress is finished and its outcome taken (<see cref="LastOutcome"/>); a played
    /// one is counted towards the achievements (once: a second call finds the state GameOver), every placed building
    /// goes (once, however many cells it covers), every agent still alive dies and goes back to the pool at once, the
    /// spawner stops (dropping a countdown still running), <see cref="BattleEnded"/> is raised (for a replay,
    /// <see cref="ReplayEnded"/>, and nothing is counted) and the state becomes GameOver.
    /// </summary>
    public void EndBattle(bool isWin)
    {
        var ending = GameStatus == GameStatus.Playing;
        var watched = Battle is { IsReplay: true };
        if (ending)
        {
            LastOutcome = null;
            if (Battle is { } battle)
            {
                battle.Finish();
                LastOutcome = BattleOutcome.Of(battle, finished: true, victory: isWin);
            }
            if (!watched) AchievementCounters.CountBattle(DataManager.Instance.BattleRecord, isWin, Time.RealtimeSinceStartup);
        }
        ClearField();
        if (watched)
        {
            if (ending && LastOutcome is { } outcome)
            {
                Log.Info($"Replay ended: {outcome.ResultLine}");
                ReplayEnded?.Invoke(outcome);
            }
        }
        else
        {
            Log.Info($"Battle ended in {(isWin ? "victory" : "defeat")}; the game-over panel opens.");
            BattleEnded?.Invoke(isWin);
        }
        GameStatus = GameStatus.GameOver;
    }

    /// <summary>
    /// Stops the battle being played with no result: nothing is counted, no event is raised, the field is cleared as at
    /// an end and the state becomes Idle. The replay viewer stops a replay so to play it again from its start.
    /// </summary>
    public void StopBattle()
    {
        if (GameStatus != GameStatus.Playing) return;
        Battle?.Finish();
        Scene.GetSystem<BattleTickSystem>().Battle = null;
        ClearField();
        GameStatus = GameStatus.Idle;
        Log.Info("Battle stopped with no result.");
    }

    // Every placed building goes, every agent still alive dies and goes back to the pool at once, the spawner stops.
    private void ClearField()
    {
        TowersAtEnd = 0;
        foreach (var entry in Buildings)
        {
            if (entry.Value.BuildingType > BuildingType.TowerBase) TowersAtEnd++;
            Destroy(entry.Value.GameObject);
        }
        Buildings.Clear();
        if (!EnemySpawner.HasInstance) return;
        var spawner = EnemySpawner.Instance;
        foreach (var enemy in spawner.Alive)
        {
            if (enemy.State == EnemyState.Dead) continue;
            enemy.DeathPlayed();
            Pool.Despawn(enemy.GameObject);
        }
        spawner.Alive.Clear();
        spawner.Stop();
    }
}
