using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Economy;

/// <summary>
/// The <c>save</c> command for backing up, moving and inspecting a player's progress: <c>path</c>, <c>show</c>,
/// <c>raw</c>, <c>export FILE</c> and <c>aside</c> only look, and never change the data folder; <c>import FILE</c> and
/// <c>restore KEY</c> write, under the data folder's lock, so never while a game runs on the folder.
/// </summary>
public sealed class SaveCommand
{
    public const string PreferenceFileName = "preferences.json";
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    /// <summary>
    /// Given for wrong arguments, an unusable device id, an import file that cannot be read or is
    /// no record, and a restore key with nothing under it; failures in carrying out an accepted
    /// command give ExitFailed.
    /// </summary>
    public const int ExitRefused = 2;

    /// <summary>The largest file <c>import</c> reads: a player record is a few kilobytes.</summary>
    public const int MaximumRecordFileBytes = 4 * BoundedFile.Megabyte;

    public const string Synopsis = "save path | show | raw | export FILE | import FILE | aside | restore KEY [--from-device-id ID]";

    public const string Usage =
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
    private static readonly string[] _recordKeys = ["playerName", "playerId", "deviceUniqueIdentifier", "diamond", "power"];

    private static readonly JsonSerializerOptions _quoteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _dataDir;
    private readonly string _deviceId;
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    public SaveCommand(string dataDir, string deviceId, TextWriter output, TextWriter error)
    {
        // The class name is written in full because the Path method below takes the simple name.
        // Fixing the absolute path here keeps the folder the same if the current directory changes
        // later.
        _dataDir = System.IO.Path.GetFullPath(dataDir);
        _deviceId = deviceId;
        _out = output;
        _error = error;
    }

    /// <summary>Whether the verb in <paramref name="args"/> writes to the data folder (import and restore); the others only look.</summary>
    public static bool Writes(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "import" or "restore";

    /// <summary>The preference file in a data folder.</summary>
    public static string PreferencePath(string dataDir) => System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDir), PreferenceFileName);

    /// <summary>Runs the arguments that follow <c>save</c>; returns the exit code.</summary>
    public int Run(IReadOnlyList<string> args)
    {
        // The first 8 characters of the id are the cipher key, and KeyBytes throws on an unusable
        // one. The check comes before the verb, so even "path" is refused then.
        if (!DeviceIdCheck.IsUsable(_deviceId)) return Refuse(DeviceIdCheck.Refusal(_deviceId));
        var verb = args.Count > 0 ? args[0] : string.Empty;
        // Verb and argument count are matched together, so "export" without a file or "show" with
        // an extra word gets the usage text. Restore accepts more because it parses its option
        // itself.
        return (verb, args.Count) switch
        {
            ("path", 1) => Path(),
            ("show", 1) => Show(),
            ("raw", 1) => Raw(),
            ("export", 2) => Export(args[1]),
            ("import", 2) => Import(args[1]),
            ("aside", 1) => Aside(),
            ("restore", >= 2) => Restore(args),
            _ => Refuse(Usage),
        };
    }

    private int Path()
    {
        Print(_out, PreferencePath(_dataDir));
        return ExitOk;
    }

    private int Raw()
    {
        if (!TryStored(out var stored)) return ExitFailed;
        Print(_out, stored);
        return ExitOk;
    }

    private int Show()
    {
        if (!TryDecrypted(out var json)) return ExitFailed;
        Print(_out, json);
        return ExitOk;
    }

    private int Export(string file)
    {
        if (DataFolderFiles.Refusal(_dataDir, file, "written over with an export") is { } refusal) return Refuse(refusal);
        if (!TryDecrypted(out var json)) return ExitFailed;
        try
        {
            File.WriteAllText(file, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Print(_error, $"Could not write '{file}': {e.Message}");
            return ExitFailed;
        }
        Print(_out, $"Exported the player record to '{System.IO.Path.GetFullPath(file)}'.");
        return ExitOk;
    }

    private int Aside()
    {
        if (!TryOpenForReading(out var store)) return ExitFailed;
        var copies = KeptAside.List(store, DataManager.RecordKey);
        if (copies.Count == 0)
        {
            Print(_out, $"No earlier progress is kept aside in '{store.Path}'.");
            return ExitOk;
        }
        foreach (var copy in copies) Print(_out, Describe(copy));
        return ExitOk;
    }

    private string Describe(KeptAsideValue copy)
    {
        var when = copy.KeptAt is { } at ? $"kept {at:yyyy-MM-dd HH:mm:ss} UTC" : "kept at an unknown time";
        // An unreadable copy becomes a line of its own instead of an error, so the rest of the
        // list still appears.
        if (!DataManager.TryReadStored(copy.Value, _deviceId, out var record, out _))
        {
            return $"{copy.Key}  {when}  not readable with this device's key (if another device wrote it, restore it with {FromDeviceOption} and that device's id)";
        }
        // The stored number counts from 0 and may be out of range: -3 and 0 both show as 1, and
        // anything too large shows as DifficultyCount.
        var difficulty = Math.Clamp(record.HighestDifficultyUnlocked, 0, BattleStart.DifficultyCount - 1) + 1;
        var device = record.DeviceId == _deviceId ? string.Empty : $", written on device {Quote(record.DeviceId)}";
        return $"{copy.Key}  {when}  readable: {record.Diamonds} diamonds, difficulty {difficulty} reached, player {Quote(record.PlayerName)}{device}";
    }

    private int Import(string file)
    {
        if (DataFolderFiles.Refusal(_dataDir, file, "imported as a record") is { } refusal) return Refuse(refusal);
        byte[] bytes;
        try
        {
            if (!BoundedFile.TryRead(file, MaximumRecordFileBytes, out bytes))
            {
                return Refuse($"{file} is larger than {BoundedFile.Describe(MaximumRecordFileBytes)}: not a player record");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"Could not read '{file}': {e.Message}");
        }
        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes).TrimStart('\uFEFF');
        if (!IsPlayerRecord(text, out var record, out var problem))
        {
            return Refuse($"'{file}' is not a GridKeep player record ({problem}); nothing was changed.");
        }
        return StoreAsProgress(record, "replaced by an import", $"Imported '{System.IO.Path.GetFullPath(file)}' as this device's progress.");
    }

    private int Restore(IReadOnlyList<string> args)
    {
        var key = args[1];
        var keyDevice = _deviceId;
        if (args.Count == 3 && args[2].StartsWith(FromDeviceOption + "=", StringComparison.Ordinal)) keyDevice = args[2][(FromDeviceOption.Length + 1)..];
        else if (args.Count == 4 && args[2] == FromDeviceOption) keyDevice = args[3];
        else if (args.Count != 2) return Refuse(Usage);
        if (!DeviceIdCheck.IsUsable(keyDevice)) return Refuse($"{FromDeviceOption}: {DeviceIdCheck.Refusal(keyDevice)}");
        if (!KeptAside.IsAsideKey(DataManager.RecordKey, key))
        {
            return Refuse($"\"{key}\" is not a key that progress is kept aside under; 'save aside' lists them.");
        }
        if (!TryOpenForReading(out var current)) return ExitFailed;
        var stored = current.GetString(key);
        if (string.IsNullOrEmpty(stored)) return Refuse($"Nothing is kept aside under \"{key}\" in '{current.Path}'; 'save aside' lists what is.");

        string json;
        try
        {
            json = RecordUtilities.Decrypt(stored, keyDevice);
        }
        catch (Exception e)
        {
            var whose = keyDevice == _deviceId ? $"this device's key (if another device wrote it, give its id with {FromDeviceOption})" : $"the key of device {Quote(keyDevice)}";
            Print(_error, $"\"{key}\" cannot be read with {whose}: {e.Message}");
            return ExitFailed;
        }
        if (!IsPlayerRecord(json, out var record, out var problem))
        {
            Print(_error, $"\"{key}\" is not a player record ({problem}); nothing was changed.");
            return ExitFailed;
        }
        return StoreAsProgress(record, "replaced by a restore", $"Restored \"{key}\" as this device's progress.");
    }

    /// <summary>
    /// Stores <paramref name="record"/> as this device's progress under the data folder's lock, keeping the record it
    /// replaces aside, then reads the file back and reports success only when the new record is there.
    /// </summary>
    private int StoreAsProgress(PlayerRecord record, string reason, string success)
    {
        var clamped = RecordLimits.Clamp(record, RuleSet.Shipped.Research, RecordUtilities.NowSeconds());
        record.DeviceId = _deviceId;
        record.PlayerId = _deviceId;
        var value = RecordUtilities.Encrypt(SaveJson.Write(record), _deviceId);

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
            Print(_error, lockFailure);
            return ExitFailed;
        }
        using (folderLock)
        {
            var prefs = new FilePreferenceStore(PreferencePath(_dataDir), RecordUtilities.Clock);
            if (prefs.KeptAsidePath is not null) Print(_out, $"The unreadable preference file was kept aside as '{prefs.KeptAsidePath}'.");
            var previous = prefs.GetString(DataManager.RecordKey);
            string? asideKey = null;
            if (!string.IsNullOrEmpty(previous) && previous != value) asideKey = DataManager.KeepAside(prefs, DataManager.RecordKey, previous, reason);
            prefs.SetString(DataManager.RecordKey, value);
            prefs.Save();
            if (prefs.LastWriteError is { } writeError) return FailedWrite(writeError);

            // A value too large to copy inside the store was kept in a file of its own (its path in place of a key).
            var keptInStore = asideKey is not null && KeptAside.IsAsideKey(DataManager.RecordKey, asideKey);
            var written = FilePreferenceStore.OpenReadOnly(prefs.Path);
            if (written.ReadError is not null || written.GetString(DataManager.RecordKey) != value
                || (keptInStore && written.GetString(asideKey!) != previous))
            {
                return FailedWrite(written.ReadError ?? "the file read back does not hold the new record");
            }
            Print(_out, success);
            foreach (var line in clamped) Print(_out, line);
            if (keptInStore) Print(_out, $"The progress it replaced is kept under the key \"{asideKey}\".");
            else if (asideKey is not null) Print(_out, $"The value it replaced is kept in '{asideKey}'.");
            else if (previous == value) Print(_out, "It is the same as the progress stored already, so nothing was kept aside.");
        }
        return ExitOk;
    }

    private int FailedWrite(string reason)
    {
        Print(_error, $"Could not save the progress in the data folder '{_dataDir}': {OneLine(reason)}");
        return ExitFailed;
    }

    /// <summary>Whether a text is a saved player record: a JSON object with the record's keys and values of the right types.</summary>
    public static bool IsPlayerRecord(string text, out PlayerRecord record, out string problem)
    {
        // On failure the caller gets a default or unfinished record that must not be stored; only
        // a true result makes it usable.
        record = new PlayerRecord();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            // Without this test an object such as {} could pass as a new player with no diamonds
            // and replace real progress; it is reported as having no "playerName".
            foreach (var key in _recordKeys)
            {
                if (!document.RootElement.TryGetProperty(key, out _))
                {
                    problem = $"it has no \"{key}\"";
                    return false;
                }
            }
            // A value of the wrong type raises JsonException here, which becomes the problem text
            // below.
            record = SaveJson.Read(text);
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
        store = FilePreferenceStore.OpenReadOnly(PreferencePath(_dataDir));
        if (store.ReadError is null) return true;
        Print(_error, $"The preference file '{store.Path}' is damaged ({OneLine(store.ReadError)}); it is left as it is. The game keeps it aside when it next starts.");
        return false;
    }

    private bool TryStored(out string stored)
    {
        stored = string.Empty;
        if (!TryOpenForReading(out var store)) return false;
        stored = store.GetString(DataManager.RecordKey);
        if (!string.IsNullOrEmpty(stored)) return true;
        Print(_error, $"There is no saved progress in '{PreferencePath(_dataDir)}'.");
        return false;
    }

    private bool TryDecrypted(out string json)
    {
        json = string.Empty;
        if (!TryStored(out var stored)) return false;
        if (!DataManager.TryReadStored(stored, _deviceId, out var record, out var problem))
        {
            Print(_error, $"The saved progress cannot be read with this device's key ({problem}).");
            return false;
        }
        if (record.DeviceId != _deviceId)
        {
            Print(_error, $"Note: this record was written on another device ({record.DeviceId}); the game will not use it here.");
        }
        json = RecordUtilities.Decrypt(stored, _deviceId);
        return true;
    }

    /// <summary>Every line the command prints: file names, keys and reasons come from outside, so control characters are escaped.</summary>
    private static void Print(TextWriter writer, string line) => writer.WriteLine(OutsideText.Escape(line));

    private static string Quote(string text) => JsonSerializer.Serialize(text, _quoteOptions);

    /// <summary>
    /// Keeps a message with line breaks, such as one from an exception, on a single line.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private int Refuse(string message)
    {
        Print(_error, message);
        return ExitRefused;
    }
}
