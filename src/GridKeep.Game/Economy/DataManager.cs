using GridKeep.Engine.Bindables;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Economy;

/// <summary>
/// Owns the player record and the record of the battle in progress; loads, creates and saves the player record.
/// The controller creates it on its first frame. There is one per scene (the latest made in it), so two games stepped
/// in turn in one process never share a record.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>The preference key of the player record.</summary>
    public const string RecordKey = "pelvorin";

    // The manager of the scene looked up last, so the many look-ups of a battle step cost a comparison.
    private static Scene? _cachedScene;
    private static Slot? _cachedSlot;

    public string StoreKey;
    public readonly BattleRecord BattleRecord = new();

    private PlayerRecord _playerRecord = new();
    private readonly Bindable<int> _diamonds = new();
    private readonly Bindable<int> _energy = new();

    /// <summary>
    /// The stored progress. Its diamonds change through the ledger (<see cref="AddDiamond"/>, <see cref="CostDiamond"/>)
    /// and its energy through <see cref="SetEnergy"/>, so <see cref="Diamonds"/> and <see cref="Energy"/> stay equal to it;
    /// a record put here (loaded, reset) is shown at once.
    /// </summary>
    public PlayerRecord PlayerRecord
    {
        get => _playerRecord;
        set
        {
            _playerRecord = value;
            ShowRecord();
        }
    }

    /// <summary>The record's diamonds, telling its followers when they change.</summary>
    public IBindable<int> Diamonds => _diamonds;

    /// <summary>The record's energy units, telling its followers when they change.</summary>
    public IBindable<int> Energy => _energy;

    /// <summary>Real time of the last save written.</summary>
    public float LastSaveTime;

    private bool _savePending;
    private string? _storedJson;
    private bool _failureTold;

    public DataManager()
    {
        StoreKey = RecordKey;
        ShowRecord();
        if (Scene.HasCurrent) Scene.Current.GetSystem<Slot>().Manager = this;
    }

    public static DataManager Instance =>
        Current ?? throw new InvalidOperationException("The record manager is created on the game controller's first frame.");

    public static bool HasInstance => Current is not null;

    private static DataManager? Current
    {
        get
        {
            if (!Scene.HasCurrent) return null;
            var scene = Scene.Current;
            if (!ReferenceEquals(scene, _cachedScene))
            {
                if (!scene.TryGetSystem<Slot>(out var slot)) return null;
                _cachedScene = scene;
                _cachedSlot = slot;
            }
            return _cachedSlot!.Manager;
        }
    }

    /// <summary>
    /// Sets the record's energy and the moment its next unit is counted from (the refill, a battle's cost), telling
    /// the followers of <see cref="Energy"/>.
    /// </summary>
    public void SetEnergy(int energy, int lastEnergyTime)
    {
        PlayerRecord.Energy = energy;
        PlayerRecord.LastEnergyTime = lastEnergyTime;
        _energy.Value = energy;
    }

    /// <summary>Brings <see cref="Diamonds"/> and <see cref="Energy"/> to the record's amounts.</summary>
    private void ShowRecord()
    {
        _diamonds.Value = _playerRecord.Diamonds;
        _energy.Value = _playerRecord.Energy;
    }

    /// <summary>A save was asked for within a second of the last one and has not been written yet.</summary>
    public bool SavePending => _savePending;

    public void LoadData()
    {
        // Every start, so that copies an interrupted import or restore left past the limit do not stay until the next one.
        if (KeptAside.Trim(PlayerPrefs.Store, StoreKey)) Log.Info($"Dropped the oldest copies of the player record past the {KeptAside.MaximumCopies} kept aside.");
        var deviceId = DeviceInfo.DeviceUniqueIdentifier;
        var stored = PlayerPrefs.HasKey(StoreKey) ? PlayerPrefs.GetString(StoreKey) : string.Empty;
        if (!string.IsNullOrEmpty(stored))
        {
            if (TryReadStored(stored, deviceId, out var record, out var problem))
            {
                if (record.DeviceId == deviceId)
                {
                    PlayerRecord = record;
                    _storedJson = SaveJson.Write(record);
                    return;
                }
                problem = $"it was written on another device ({record.DeviceId})";
            }
            KeepAside(PlayerPrefs.Store, StoreKey, stored, problem);
        }
        ResetSaveInfo();
    }

    public void ResetSaveInfo()
    {
        var index = GameRandom.Range(0, PlayerNames.Keys.Length);
        var key = PlayerNames.Keys[index];
        PlayerRecord = new PlayerRecord
        {
            // Named once, in the language of the day: a record keeps its name when the language changes later.
            PlayerName = Localization.Translate(PlayerNames.TextKey(key)),
            PlayerId = DeviceInfo.DeviceUniqueIdentifier,
        };
    }

    /// <summary>The save for changes that are not urgent: one asked for within a second of the last is written once that second has passed.</summary>
    public void SaveData()
    {
        if (Time.RealtimeSinceStartup - LastSaveTime < 1f)
        {
            _savePending = true;
            return;
        }
        Write();
    }

    public void SaveDataImmediately() => Write();

    /// <summary>Writes a save that the throttle held back, once its second has passed. Called each frame.</summary>
    public void SavePendingIfDue()
    {
        if (_savePending && Time.RealtimeSinceStartup - LastSaveTime >= 1f) Write();
    }

    /// <summary>When the game ends: writes the record if it differs from what the store holds or a save is waiting.</summary>
    public void SaveOnQuit()
    {
        if (_savePending || SaveJson.Write(PlayerRecord) != _storedJson) Write();
    }

    private void Write()
    {
        LastSaveTime = Time.RealtimeSinceStartup;
        PlayerRecord.LastSaveTime = RecordUtilities.NowSeconds();
        PlayerRecord.DeviceId = DeviceInfo.DeviceUniqueIdentifier;
        var json = SaveJson.Write(PlayerRecord);
        PlayerPrefs.SetString(StoreKey, RecordUtilities.Encrypt(json, PlayerRecord.DeviceId));
        PlayerPrefs.Save();
        // A failed write is retried at the next change and on quit (the record still differs from what is stored).
        _savePending = false;
        if (PlayerPrefs.Store.LastWriteError is null) _storedJson = json;
        NoteLastWrite();
    }

    /// <summary>
    /// Follows the store's last write, whatever made it (a record save, the settings panel, a hint): a failure is kept to
    /// be told, once per run of failures; a write that goes through ends the run, so the next failure is told again.
    /// </summary>
    private void NoteLastWrite()
    {
        if (PlayerPrefs.Store.LastWriteError is not { } error)
        {
            _failureTold = false;
            return;
        }
        if (_failureTold) return;
        _failureTold = true;
        UntoldSaveFailure = error;
    }

    /// <summary>Why a save failed, until the player has been told (see <see cref="SaveFailed"/>).</summary>
    public string? UntoldSaveFailure { get; private set; }

    /// <summary>
    /// Raised by <see cref="OfferSaveFailure"/> while a failed save is untold; the screens turn it into a message when
    /// they can show one and mark it told.
    /// </summary>
    public event EventHandler<SaveFailureEventArgs>? SaveFailed;

    /// <summary>Notes the store's last write (see <see cref="NoteLastWrite"/>), then offers the untold failure, if any, to <see cref="SaveFailed"/>; it stays untold until a listener tells it.</summary>
    public void OfferSaveFailure()
    {
        NoteLastWrite();
        if (UntoldSaveFailure is null || SaveFailed is null) return;
        var failure = new SaveFailureEventArgs(UntoldSaveFailure);
        SaveFailed(this, failure);
        if (failure.Told) UntoldSaveFailure = null;
    }

    /// <summary>Decrypts and reads a stored value; false with the reason when it is not a readable record.</summary>
    public static bool TryReadStored(string stored, string deviceId, out PlayerRecord record, out string problem)
    {
        try
        {
            record = SaveJson.Read(RecordUtilities.Decrypt(stored, deviceId));
            problem = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            // Whatever is wrong with the value (bad hexadecimal, another key, damaged JSON), it is not a record.
            record = new PlayerRecord();
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Copies a stored value that is about to be left behind under a key of its own (see <see cref="KeptAside"/>; a value
    /// already kept is not copied twice), so a later save cannot destroy the only copy of someone's progress. Returns that key, or the path of the file a value too large for the store was kept in.
    /// </summary>
    public static string KeepAside(IPreferenceStore store, string saveKey, string stored, string problem)
    {
        if (stored.Length > KeptAside.MaximumInlineLength && store is FilePreferenceStore file)
        {
            // A copy inside would double a file that is already large past what the store may hold.
            try
            {
                var path = KeptAside.KeepInFile(System.IO.Path.GetDirectoryName(file.Path)!, saveKey, stored);
                Log.Warning($"The stored player record is not used ({problem}); its value ({stored.Length} characters) is kept in '{path}'.");
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The stored player record is not used ({problem}) and could not be kept in a file of its own ({e.Message}); it is kept inside the store.");
            }
        }
        var asideKey = KeptAside.Keep(store, saveKey, stored);
        store.Save();
        Log.Warning($"The stored player record is not used ({problem}); its value is kept under \"{asideKey}\".");
        return asideKey;
    }

    /// <summary>Where a scene keeps its record manager.</summary>
    private sealed class Slot
    {
        public DataManager? Manager;
    }
}
