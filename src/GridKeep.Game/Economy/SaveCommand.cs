using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using GridKeep.Engine;
using GridKeep.Game.Battle;

namespace GridKeep.Game.Economy;

/// <summary>
/// The <c>save</c> command for backing up, moving and inspecting a player's progress: <c>path</c>, <c>show</c>,
/// <c>raw</c>, <c>export FILE</c> and <c>aside</c> only look, and never change the data folder; <c>import FILE</c> and
/// <c>restore KEY</c> write, under the data folder's lock, so never while a game runs on the folder.
/// </summary>
public sealed class SaveCommand
{
    public const string preferenceFileName = "preferences.json";
    public const int exitOk = 0;
    public const int exitFailed = 1;
    public const int exitRefused = 2;

    /// <summary>The largest file <c>import</c> reads: a player record is a few kilobytes.</summary>
    public const int MaximumRecordFileBytes = 4 * BoundedFile.Megabyte;

    public const string Synopsis = "save path | show | raw | export FILE | import FILE | aside | restore KEY [--from-device-id ID]";

    public const string usage =
        "usage: " + Synopsis + "\n" +
        "  path         the preference file that holds the progress\n" +
        "  show         the player record as JSON\n" +
        "  raw          the stored, encrypted value\n" +
        "  export FILE  write the player record as JSON to FILE\n" +
        "  import FILE  store the player record in FILE as this device's progress\n" +
        "  aside        list the earlier records kept aside: key, when, and what they hold\n" +
        "  restore KEY  make the record kept aside under KEY this device's progress again;\n" +
        "               --from-device-id ID reads one written with the device id ID";

    private const string FromDeviceOption = "--from-device-id";

    // Keys every saved record has; a JSON object without them is something else.
    private static readonly string[] RecordKeys = ["playerName", "playerId", "deviceUniqueIdentifier", "diamond", "power"];

    private static readonly JsonSerializerOptions QuoteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _dataDir;
    private readonly string _deviceId;
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    public SaveCommand(string dataDir, string deviceId, TextWriter output, TextWriter error)
    {
        _dataDir = Path.GetFullPath(dataDir);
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
            ("aside", 1) => Aside(),
            ("restore", >= 2) => Restore(args),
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

    private int Aside()
    {
        if (!TryOpenForReading(out var store)) return exitFailed;
        var copies = KeptAside.List(store, DataManager.recordKey);
        if (copies.Count == 0)
        {
            _out.WriteLine($"No earlier progress is kept aside in '{store.path}'.");
            return exitOk;
        }
        foreach (var copy in copies) _out.WriteLine(Describe(copy));
        return exitOk;
    }

    private string Describe(KeptAsideValue copy)
    {
        var when = copy.KeptAt is { } at ? $"kept {at:yyyy-MM-dd HH:mm:ss} UTC" : "kept at an unknown time";
        if (!DataManager.tryReadStored(copy.Value, _deviceId, out var record, out _))
        {
            return $"{copy.Key}  {when}  not readable with this device's key (if another device wrote it, restore it with {FromDeviceOption} and that device's id)";
        }
        var difficulty = Math.Clamp(record.bzMaxUnlockLevel, 0, BattleStart.difficultyCount - 1) + 1;
        var device = record.deviceUniqueIdentifier == _deviceId ? string.Empty : $", written on device {Quote(record.deviceUniqueIdentifier)}";
        return $"{copy.Key}  {when}  readable: {record.diamond} diamonds, difficulty {difficulty} reached, player {Quote(record.playerName)}{device}";
    }

    private int import(string file)
    {
        byte[] bytes;
        try
        {
            if (!BoundedFile.TryRead(file, MaximumRecordFileBytes, out bytes))
            {
                return refuse($"{file} is larger than {BoundedFile.Describe(MaximumRecordFileBytes)}: not a player record");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return refuse($"Could not read '{file}': {e.Message}");
        }
        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes).TrimStart('\uFEFF');
        if (!isPlayerRecord(text, out var record, out var problem))
        {
            return refuse($"'{file}' is not a GridKeep player record ({problem}); nothing was changed.");
        }
        return StoreAsProgress(record, "replaced by an import", $"Imported '{Path.GetFullPath(file)}' as this device's progress.");
    }

    private int Restore(IReadOnlyList<string> args)
    {
        var key = args[1];
        var keyDevice = _deviceId;
        if (args.Count == 3 && args[2].StartsWith(FromDeviceOption + "=", StringComparison.Ordinal)) keyDevice = args[2][(FromDeviceOption.Length + 1)..];
        else if (args.Count == 4 && args[2] == FromDeviceOption) keyDevice = args[3];
        else if (args.Count != 2) return refuse(usage);
        if (!DeviceIdCheck.isUsable(keyDevice)) return refuse($"{FromDeviceOption}: {DeviceIdCheck.refusal(keyDevice)}");
        if (!KeptAside.IsAsideKey(DataManager.recordKey, key))
        {
            return refuse($"\"{key}\" is not a key that progress is kept aside under; 'save aside' lists them.");
        }
        if (!TryOpenForReading(out var current)) return exitFailed;
        var stored = current.GetString(key);
        if (string.IsNullOrEmpty(stored)) return refuse($"Nothing is kept aside under \"{key}\" in '{current.path}'; 'save aside' lists what is.");

        string json;
        try
        {
            json = DataUtils.DesDecrypt(stored, keyDevice);
        }
        catch (Exception e)
        {
            var whose = keyDevice == _deviceId ? $"this device's key (if another device wrote it, give its id with {FromDeviceOption})" : $"the key of device {Quote(keyDevice)}";
            _error.WriteLine($"\"{key}\" cannot be read with {whose}: {e.Message}");
            return exitFailed;
        }
        if (!isPlayerRecord(json, out var record, out var problem))
        {
            _error.WriteLine($"\"{key}\" is not a player record ({problem}); nothing was changed.");
            return exitFailed;
        }
        return StoreAsProgress(record, "replaced by a restore", $"Restored \"{key}\" as this device's progress.");
    }

    /// <summary>
    /// Stores <paramref name="record"/> as this device's progress under the data folder's lock, keeping the record it
    /// replaces aside, then reads the file back and reports success only when the new record is there.
    /// </summary>
    private int StoreAsProgress(SaveDataPo record, string reason, string success)
    {
        var clamped = RecordLimits.Clamp(record, ResearchTable.create(), DataUtils.getNowSecond());
        record.deviceUniqueIdentifier = _deviceId;
        record.playerId = _deviceId;
        var value = DataUtils.Encrypt_UTF8(SaveJson.write(record), _deviceId);

        try
        {
            Directory.CreateDirectory(_dataDir);
        }
        catch (Exception e)
        {
            return FailedWrite(e.Message);
        }
        if (!DataFolderLock.TryAcquire(_dataDir, out var folderLock, out _, out var lockFailure))
        {
            _error.WriteLine(lockFailure);
            return exitFailed;
        }
        using (folderLock)
        {
            var prefs = new FilePreferenceStore(preferencePath(_dataDir));
            if (prefs.KeptAsidePath is not null) _out.WriteLine($"The unreadable preference file was kept aside as '{prefs.KeptAsidePath}'.");
            var previous = prefs.GetString(DataManager.recordKey);
            string? asideKey = null;
            if (!string.IsNullOrEmpty(previous) && previous != value) asideKey = DataManager.keepAside(prefs, DataManager.recordKey, previous, reason);
            prefs.SetString(DataManager.recordKey, value);
            prefs.Save();
            if (prefs.LastWriteError is { } writeError) return FailedWrite(writeError);

            var written = FilePreferenceStore.OpenReadOnly(prefs.path);
            if (written.ReadError is not null || written.GetString(DataManager.recordKey) != value
                || (asideKey is not null && written.GetString(asideKey) != previous))
            {
                return FailedWrite(written.ReadError ?? "the file read back does not hold the new record");
            }
            _out.WriteLine(success);
            foreach (var line in clamped) _out.WriteLine(line);
            if (asideKey is not null) _out.WriteLine($"The progress it replaced is kept under the key \"{asideKey}\".");
            else if (previous == value) _out.WriteLine("It is the same as the progress stored already, so nothing was kept aside.");
        }
        return exitOk;
    }

    private int FailedWrite(string reason)
    {
        _error.WriteLine($"Could not save the progress in the data folder '{_dataDir}': {OneLine(reason)}");
        return exitFailed;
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

    /// <summary>Opens the preference file without changing anything in its folder; false, with one line said, when it is damaged.</summary>
    private bool TryOpenForReading(out FilePreferenceStore store)
    {
        store = FilePreferenceStore.OpenReadOnly(preferencePath(_dataDir));
        if (store.ReadError is null) return true;
        _error.WriteLine($"The preference file '{store.path}' is damaged ({OneLine(store.ReadError)}); it is left as it is. The game keeps it aside when it next starts.");
        return false;
    }

    private bool tryStored(out string stored)
    {
        stored = string.Empty;
        if (!TryOpenForReading(out var store)) return false;
        stored = store.GetString(DataManager.recordKey);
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

    private static string Quote(string text) => JsonSerializer.Serialize(text, QuoteOptions);

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private int refuse(string message)
    {
        _error.WriteLine(message);
        return exitRefused;
    }
}
