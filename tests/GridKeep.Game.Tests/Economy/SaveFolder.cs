using GridKeep.Engine;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary>
/// A data folder for the <c>save</c> command, with the game fixture's clock and device: runs the command, writes
/// record files outside the folder, reads what the folder holds and takes its snapshot.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public const string device = GameFixture.deviceId;

    /// <summary>Another device whose key differs (its first eight characters differ).</summary>
    public const string otherDevice = "NEWDEVICE-77";

    public readonly string dir = Directory.CreateTempSubdirectory("gridkeep-save-").FullName;
    public readonly GameFixture game = new();
    public StringWriter output = new();
    public StringWriter error = new();

    private readonly string _outside = Directory.CreateTempSubdirectory("gridkeep-outside-").FullName;

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    public string preferenceFile => SaveCommand.preferencePath(dir);

    public int run(params string[] args) => runAs(device, args);

    /// <summary>Runs the command with fresh output and error writers.</summary>
    public int runAs(string deviceId, params string[] args)
    {
        output = new StringWriter();
        error = new StringWriter();
        return new SaveCommand(dir, deviceId, output, error).Run(args);
    }

    public string[] errorLines => lines(error);
    public string[] outputLines => lines(output);

    /// <summary>A file outside the data folder.</summary>
    public string outsideFile(string name) => Path.Combine(_outside, name);

    /// <summary>Writes <paramref name="record"/> as an exported record file outside the data folder.</summary>
    public string recordFile(SaveDataPo record) => textFile(SaveJson.write(record));

    public string textFile(string text)
    {
        var file = outsideFile($"record-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Stores a record in the preference file as <paramref name="deviceId"/>'s game would have.</summary>
    public void storeRecord(SaveDataPo record, string deviceId = device)
    {
        record.deviceUniqueIdentifier = deviceId;
        new FilePreferenceStore(preferenceFile).SetString(DataManager.recordKey, DataUtils.Encrypt_UTF8(SaveJson.write(record), deviceId));
    }

    /// <summary>The preference file as it is on disk, read here without the store.</summary>
    public StoredPreferences stored => new(preferenceFile);

    /// <summary>The player record in the preference file, read with this device's key.</summary>
    public SaveDataPo storedRecord()
    {
        Assert.True(DataManager.tryReadStored(stored.GetString(DataManager.recordKey), device, out var record, out var problem), problem);
        return record;
    }

    /// <summary>Every file under the data folder with its bytes (the lock file, which a holder keeps from being read, by its length).</summary>
    public SortedDictionary<string, string> snapshot() => new(
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(dir, f),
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

    private static string[] lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
