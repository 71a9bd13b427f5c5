using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Core;

/// <summary>
/// The root of the game's logic for the whole run: builds the catalogue and research tables, loads the player
/// record on its first frame (before any other component starts), refills energy (on real time) and runs the battle's
/// once-a-second step first in every tick. The battle's own state (buildings, wall, status, its end) is the battle's:
/// <see cref="BattleState"/>.
/// </summary>
[DefaultExecutionOrder(-1000)]
public sealed class GameController : Component, IApplicationQuitHandler
{
    public const int EnergyUnitSeconds = 600;
    public const int EnergyCap = 10;
    public const float EnergyCheckSeconds = 31f;

    public Camera? Camera;

    // Real time of the last energy refill check.
    private float _lastEnergyCheck;
    private readonly BattleState _state;

    public GameController()
    {
        SceneSingleton<GameController>.Register(this);
        _state = BattleState.Current;
    }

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
        if (_state.Field.IsPlaying && _state.Battle is { IsOver: false } battle) battle.RunSecondStep(_state.Buildings);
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

    public void RestartGame() => _state.Field.Status = GameStatus.Playing;

    /// <summary>Deletes every stored key (record and settings) and puts a fresh record in memory; it reaches the store at the next save.</summary>
    public void ResetGameData()
    {
        PlayerPrefs.DeleteAll();
        DataManager.Instance.ResetSaveInfo();
    }
}
