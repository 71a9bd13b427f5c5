using System.Text.Json;
using GridKeep.Engine;

namespace GridKeep.Game.Economy;

/// <summary>
/// The <c>save</c> command for backing up, moving and inspecting a player's progress:
/// <c>path</c>, <c>show</c>, <c>raw</c>, <c>export FILE</c> and <c>import FILE</c>.
/// </summary>
public sealed class SaveCommand
{
    public const string preferenceFileName = "preferences.json";
    public const int exitOk = 0;
    public const int exitFailed = 1;
    public const int exitRefused = 2;

    public const string usage =
        "usage: save path | show | raw | export FILE | import FILE\n" +
        "  path         the preference file that holds the progress\n" +
        "  show         the player record as JSON\n" +
        "  raw          the stored, encrypted value\n" +
        "  export FILE  write the player record as JSON to FILE\n" +
        "  import FILE  store the player record in FILE as this device's progress";

    // Keys every saved record has; a JSON object without them is something else.
    private static readonly string[] RecordKeys = ["playerName", "playerId", "deviceUniqueIdentifier", "diamond", "power"];

    private readonly string _dataDir;
    private readonly string _deviceId;
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    public SaveCommand(string dataDir, string deviceId, TextWriter output, TextWriter error)
    {
        _dataDir = dataDir;
        _deviceId = deviceId;
        _out = output;
        _error = error;
    }

    /// <summary>The preference file in a data folder.</summary>
    public static string preferencePath(string dataDir) => Path.Combine(Path.GetFullPath(dataDir), preferenceFileName);

    /// <summary>Runs the arguments that follow <c>save</c>; returns the exit code.</summary>
    public int Run(IReadOnlyList<string> args)
    {
        if (!DeviceIdCheck.isUsable(_deviceId)) return refuse(DeviceIdCheck.refusal(_deviceId));
        var verb = args.Count > 0 ? args[0] : string.Empty;
        return (verb, args.Count) switch
        {
            ("path", 1) => path(),
            ("show", 1) => show(),
            ("raw", 1) => raw(),
            ("export", 2) => export(args[1]),
            ("import", 2) => import(args[1]),
            _ => refuse(usage),
        };
    }

    private int path()
    {
        _out.WriteLine(preferencePath(_dataDir));
        return exitOk;
    }

    private int raw()
    {
        if (!tryStored(out var stored)) return exitFailed;
        _out.WriteLine(stored);
        return exitOk;
    }

    private int show()
    {
        if (!tryDecrypted(out var json)) return exitFailed;
        _out.WriteLine(json);
        return exitOk;
    }

    private int export(string file)
    {
        if (!tryDecrypted(out var json)) return exitFailed;
        try
        {
            File.WriteAllText(file, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _error.WriteLine($"Could not write '{file}': {e.Message}");
            return exitFailed;
        }
        _out.WriteLine($"Exported the player record to '{Path.GetFullPath(file)}'.");
        return exitOk;
    }

    private int import(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return refuse($"Could not read '{file}': {e.Message}");
        }
        if (!isPlayerRecord(text, out var record, out var problem))
        {
            return refuse($"'{file}' is not a GridKeep player record ({problem}); nothing was changed.");
        }
        record.deviceUniqueIdentifier = _deviceId;
        record.playerId = _deviceId;
        var store = openStore();
        var previous = store.GetString(DataManager.recordKey);
        string? asideKey = null;
        if (!string.IsNullOrEmpty(previous)) asideKey = DataManager.keepAside(store, DataManager.recordKey, previous, "replaced by an import");
        store.SetString(DataManager.recordKey, DataUtils.Encrypt_UTF8(SaveJson.write(record), _deviceId));
        store.Save();
        _out.WriteLine($"Imported '{Path.GetFullPath(file)}' as this device's progress.");
        if (asideKey is not null) _out.WriteLine($"The progress it replaced is kept under the key \"{asideKey}\".");
        return exitOk;
    }

    /// <summary>Whether a text is a saved player record: a JSON object with the record's keys and values of the right types.</summary>
    public static bool isPlayerRecord(string text, out SaveDataPo record, out string problem)
    {
        record = new SaveDataPo();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            foreach (var key in RecordKeys)
            {
                if (!document.RootElement.TryGetProperty(key, out _))
                {
                    problem = $"it has no \"{key}\"";
                    return false;
                }
            }
            record = SaveJson.read(text);
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private bool tryStored(out string stored)
    {
        stored = openStore().GetString(DataManager.recordKey);
        if (!string.IsNullOrEmpty(stored)) return true;
        _error.WriteLine($"There is no saved progress in '{preferencePath(_dataDir)}'.");
        return false;
    }

    private bool tryDecrypted(out string json)
    {
        json = string.Empty;
        if (!tryStored(out var stored)) return false;
        if (!DataManager.tryReadStored(stored, _deviceId, out var record, out var problem))
        {
            _error.WriteLine($"The saved progress cannot be read with this device's key ({problem}).");
            return false;
        }
        if (record.deviceUniqueIdentifier != _deviceId)
        {
            _error.WriteLine($"Note: this record was written on another device ({record.deviceUniqueIdentifier}); the game will not use it here.");
        }
        json = DataUtils.DesDecrypt(stored, _deviceId);
        return true;
    }

    private FilePreferenceStore openStore() => new(preferencePath(_dataDir));

    private int refuse(string message)
    {
        _error.WriteLine(message);
        return exitRefused;
    }
}
