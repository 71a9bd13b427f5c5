using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary>
/// A data folder for the <c>save</c> command, with the game fixture's clock and device: runs the command, writes
/// record files outside the folder, reads what the folder holds and takes its snapshot.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public const string Device = GameFixture.DeviceId;

    /// <summary>Another device whose key differs (its first eight characters differ).</summary>
    public const string OtherDevice = "NEWDEVICE-77";

    public readonly string Dir = Directory.CreateTempSubdirectory("gridkeep-save-").FullName;
    public readonly GameFixture Game = new();
    public StringWriter Output = new();
    public StringWriter Error = new();

    private readonly string _outside = Directory.CreateTempSubdirectory("gridkeep-outside-").FullName;

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(Dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    public string PreferenceFile => SaveCommand.PreferencePath(Dir);

    /// <summary>Runs the command on this device with fresh output and error writers.</summary>
    public int Run(params string[] args)
    {
        Output = new StringWriter();
        Error = new StringWriter();
        return new SaveCommand(Dir, Device, Output, Error).Run(args);
    }

    public string[] ErrorLines => Lines(Error);
    public string[] OutputLines => Lines(Output);

    /// <summary>A file outside the data folder.</summary>
    public string OutsideFile(string name) => Path.Combine(_outside, name);

    /// <summary>Writes <paramref name="record"/> as an exported record file outside the data folder.</summary>
    public string RecordFile(PlayerRecord record) => TextFile(SaveJson.Write(record));

    public string TextFile(string text)
    {
        var file = OutsideFile($"record-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Stores a record in the preference file as <paramref name="deviceId"/>'s game would have.</summary>
    public void StoreRecord(PlayerRecord record, string deviceId = Device)
    {
        record.DeviceId = deviceId;
        new FilePreferenceStore(PreferenceFile).SetString(DataManager.RecordKey, RecordUtilities.Encrypt(SaveJson.Write(record), deviceId));
    }

    /// <summary>The preference file as it is on disk, read here without the store.</summary>
    public StoredPreferences Stored => new(PreferenceFile);

    /// <summary>The player record in the preference file, read with this device's key.</summary>
    public PlayerRecord StoredRecord()
    {
        Assert.True(DataManager.TryReadStored(Stored.GetString(DataManager.RecordKey), Device, out var record, out var problem), problem);
        return record;
    }

    /// <summary>Every file under the data folder with its bytes (the lock file, which a holder keeps from being read, by its length).</summary>
    public SortedDictionary<string, string> Snapshot() => new(
        Directory.GetFiles(Dir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(Dir, f),
            f => Path.GetFileName(f) == DataFolderLock.FileName ? $"{new FileInfo(f).Length} bytes" : Convert.ToBase64String(File.ReadAllBytes(f))),
        StringComparer.Ordinal);

    /// <summary>The members of a preference file, read as plain JSON.</summary>
    public sealed class StoredPreferences : MemoryPreferenceStore
    {
        public StoredPreferences(string path)
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
            Replace(document.RootElement.EnumerateObject().Select(m => KeyValuePair.Create(m.Name,
                m.Value.ValueKind == System.Text.Json.JsonValueKind.Number ? PreferenceValue.Of(m.Value.GetInt32()) : PreferenceValue.Of(m.Value.GetString()!))));
        }
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
