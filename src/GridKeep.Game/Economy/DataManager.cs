using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Economy;

/// <summary>
/// Owns the player record and the record of the battle in progress; loads, creates and saves the player record.
/// The controller creates it on its first frame.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>The preference key of the player record.</summary>
    public const string recordKey = "pelvorin";

    private static DataManager? _instance;

    public string SAVEKEY;
    public SaveDataPo saveDataPo = new();
    public NoSaveDataPo noSaveDataPo;

    /// <summary>Real time of the last save written.</summary>
    public float lastSaveTime;

    private bool _savePending;
    private string? _storedJson;
    private bool _failureTold;

    public DataManager()
    {
        SAVEKEY = recordKey;
        noSaveDataPo = new NoSaveDataPo();
        _instance = this;
    }

    public static DataManager instance =>
        _instance ?? throw new InvalidOperationException("The record manager is created on the game controller's first frame.");

    public static bool hasInstance => _instance is not null;

    /// <summary>A save was asked for within a second of the last one and has not been written yet.</summary>
    public bool savePending => _savePending;

    public void loadData()
    {
        var deviceId = DeviceInfo.deviceUniqueIdentifier;
        var stored = PlayerPrefs.HasKey(SAVEKEY) ? PlayerPrefs.GetString(SAVEKEY) : string.Empty;
        if (!string.IsNullOrEmpty(stored))
        {
            if (tryReadStored(stored, deviceId, out var record, out var problem))
            {
                if (record.deviceUniqueIdentifier == deviceId)
                {
                    saveDataPo = record;
                    _storedJson = SaveJson.write(record);
                    return;
                }
                problem = $"it was written on another device ({record.deviceUniqueIdentifier})";
            }
            keepAside(PlayerPrefs.store, SAVEKEY, stored, problem);
        }
        resetSaveInfo();
    }

    public void resetSaveInfo()
    {
        var index = GameRandom.Range(0, PlayerNames.keys.Length);
        var key = PlayerNames.keys[index];
        saveDataPo = new SaveDataPo
        {
            playerName = MyI18N.Instance.curLanguage == LanguageType.Chinese ? PlayerNames.chinese[key] : key,
            playerId = DeviceInfo.deviceUniqueIdentifier,
        };
    }

    /// <summary>The save for changes that are not urgent: one asked for within a second of the last is written once that second has passed.</summary>
    public void saveData()
    {
        if (Time.realtimeSinceStartup - lastSaveTime < 1f)
        {
            _savePending = true;
            return;
        }
        write();
    }

    public void saveDataImmediately() => write();

    /// <summary>Writes a save that the throttle held back, once its second has passed. Called each frame.</summary>
    public void savePendingIfDue()
    {
        if (_savePending && Time.realtimeSinceStartup - lastSaveTime >= 1f) write();
    }

    /// <summary>When the game ends: writes the record if it differs from what the store holds or a save is waiting.</summary>
    public void saveOnQuit()
    {
        if (_savePending || SaveJson.write(saveDataPo) != _storedJson) write();
    }

    private void write()
    {
        lastSaveTime = Time.realtimeSinceStartup;
        saveDataPo.save_lastTime = DataUtils.getNowSecond();
        saveDataPo.deviceUniqueIdentifier = DeviceInfo.deviceUniqueIdentifier;
        var json = SaveJson.write(saveDataPo);
        PlayerPrefs.SetString(SAVEKEY, DataUtils.Encrypt_UTF8(json, saveDataPo.deviceUniqueIdentifier));
        PlayerPrefs.Save();
        // A failed write is retried at the next change and on quit (the record still differs from what is stored).
        _savePending = false;
        if (PlayerPrefs.store.LastWriteError is not { } error)
        {
            _storedJson = json;
            _failureTold = false;
            return;
        }
        if (_failureTold) return;
        // Once per run of failures: the player hears again only after a save has succeeded and another failed.
        _failureTold = true;
        UntoldSaveFailure = error;
    }

    /// <summary>Why a save failed, until the player has been told (see <see cref="TakeUntoldSaveFailure"/>).</summary>
    public string? UntoldSaveFailure { get; private set; }

    /// <summary>The failure to tell the player now; it is told once.</summary>
    public string? TakeUntoldSaveFailure()
    {
        var failure = UntoldSaveFailure;
        UntoldSaveFailure = null;
        return failure;
    }

    /// <summary>Decrypts and reads a stored value; false with the reason when it is not a readable record.</summary>
    public static bool tryReadStored(string stored, string deviceId, out SaveDataPo record, out string problem)
    {
        try
        {
            record = SaveJson.read(DataUtils.DesDecrypt(stored, deviceId));
            problem = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            // Whatever is wrong with the value (bad hexadecimal, another key, damaged JSON), it is not a record.
            record = new SaveDataPo();
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Copies a stored value that is about to be left behind under a key of its own (see <see cref="KeptAside"/>; a value
    /// already kept is not copied twice), so a later save cannot destroy the only copy of someone's progress. Returns that key.
    /// </summary>
    public static string keepAside(IPreferenceStore store, string saveKey, string stored, string problem)
    {
        var asideKey = KeptAside.Keep(store, saveKey, stored);
        store.Save();
        Log.Warning($"The stored player record is not used ({problem}); its value is kept under \"{asideKey}\".");
        return asideKey;
    }
}
