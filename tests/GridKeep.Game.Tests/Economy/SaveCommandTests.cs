/*
 * Runs the save command in process against a temporary data folder and checks its exit codes, its
 * messages and the bytes of the preference file. Tests that need progress call PlayAndSave first:
 * it plays a game fixture over a store on the very file the command reads, so a record travels
 * from game to disk to command. The two writers gather the text of all runs in a test, so a later
 * check also sees what earlier runs printed. Exit code 1 stands for stored progress that is absent
 * or unreadable, 2 for refused arguments, input or device identifiers.
 */
using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class SaveCommandTests : IDisposable
{
    /// <summary>
    /// The key comes from the identifier's first eight characters, and these differ from the
    /// fixture's, so a record stored by one device cannot be decrypted by the other.
    /// </summary>
    private const string OtherDevice = "NEWDEVICE-77";

    private readonly string _dir = Directory.CreateTempSubdirectory("gridkeep-save-").FullName;
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();
    private GameFixture? _game;

    public void Dispose()
    {
        // The game goes before the folder because its store works on a file in there; it is null
        // in tests that never played.
        _game?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string PreferenceFile => SaveCommand.PreferencePath(_dir);

    /// <summary>
    /// A new command for each run means that only the files and the two writers carry over from one
    /// run to the next.
    /// </summary>
    private int Run(string device, params string[] args) => new SaveCommand(_dir, device, _out, _error).Run(args);

    /// <summary>Plays a game on <paramref name="device"/> that stores its record in the data folder's preference file.</summary>
    private PlayerRecord PlayAndSave(string device, int diamonds)
    {
        // DataManager is reached through a static Instance, so the previous game is closed before
        // another one starts.
        _game?.Dispose();
        _game = new GameFixture(device: device, store: new FilePreferenceStore(PreferenceFile));
        _game.StartController();
        DataManager.Instance.PlayerRecord.Diamonds = diamonds;
        DataManager.Instance.SaveDataImmediately();
        return DataManager.Instance.PlayerRecord;
    }

    [Fact]
    public void Path_show_and_raw_report_the_file_the_json_and_the_stored_value()
    {
        var record = PlayAndSave(GameFixture.DeviceId, 31);
        Assert.Equal(0, Run(GameFixture.DeviceId, "path"));
        Assert.Equal(0, Run(GameFixture.DeviceId, "show"));
        Assert.Equal(0, Run(GameFixture.DeviceId, "raw"));
        // Each of the three runs prints one line, so the index into the split text is the order of
        // the runs.
        var lines = _out.ToString().Split(Environment.NewLine);
        Assert.Equal(PreferenceFile, lines[0]);
        Assert.Equal(SaveJson.Write(record), lines[1]);
        // A new store reads the file again, so raw is compared with what is on disk and not with
        // the game's memory.
        Assert.Equal(new FilePreferenceStore(PreferenceFile).GetString(DataManager.RecordKey), lines[2]);
    }

    [Fact]
    public void Show_and_raw_without_progress_fail_with_a_message()
    {
        Assert.Equal(1, Run(GameFixture.DeviceId, "show"));
        Assert.Equal(1, Run(GameFixture.DeviceId, "raw"));
        Assert.Contains("no saved progress", _error.ToString());
        // Asking for progress that does not exist must not create the file as a side effect.
        Assert.False(File.Exists(PreferenceFile));
    }

    [Fact]
    public void Show_with_another_key_fails_without_changing_anything()
    {
        PlayAndSave(GameFixture.DeviceId, 5);
        var before = File.ReadAllBytes(PreferenceFile);
        Assert.Equal(1, Run(OtherDevice, "show"));
        Assert.Contains("cannot be read with this device's key", _error.ToString());
        Assert.Equal(before, File.ReadAllBytes(PreferenceFile));
    }

    [Fact]
    public void A_record_exported_on_one_device_and_imported_on_another_becomes_that_devices_progress()
    {
        var exported = Path.Combine(_dir, "backup.json");
        PlayAndSave(GameFixture.DeviceId, 444);
        Assert.Equal(0, Run(GameFixture.DeviceId, "export", exported));
        // This is the encrypted text as the first device wrote it, taken before the import
        // replaces it.
        var oldValue = new FilePreferenceStore(PreferenceFile).GetString(DataManager.RecordKey);

        Assert.Equal(0, Run(OtherDevice, "import", exported));
        Assert.Contains("pelvorin.unreadable", _out.ToString());
        var store = new FilePreferenceStore(PreferenceFile);
        Assert.Equal(oldValue, store.GetString("pelvorin.unreadable"));

        // A game that starts on the imported file proves more than reading it back: it must
        // decrypt the record with the second device's key and accept it as its own.
        _game!.Dispose();
        _game = new GameFixture(device: OtherDevice, store: store);
        _game.StartController();
        var record = DataManager.Instance.PlayerRecord;
        // The diamonds come from the exported file, while both identifiers are rewritten to the
        // importing device.
        Assert.Equal((444, OtherDevice, OtherDevice), (record.Diamonds, record.PlayerId, record.DeviceId));
    }

    public static TheoryData<string, string> NotRecords => new()
    {
        { "text", "hello" },
        { "array", "[{\"playerName\":\"x\"}]" },
        { "object without the record's keys", "{\"name\":\"x\",\"level\":3}" },
        { "wrong types", "{\"playerName\":\"x\",\"playerId\":\"y\",\"deviceUniqueIdentifier\":\"z\",\"diamond\":\"lots\",\"power\":1}" },
        { "truncated", "{\"playerName\":\"x\",\"playerId\":\"y\",\"deviceUniqueIdentifier\":\"z\",\"diamond\":1,\"power\":" },
    };

    [Theory]
    [MemberData(nameof(NotRecords))]
    public void Import_refuses_anything_but_a_player_record_and_leaves_the_store_alone(string what, string content)
    {
        PlayAndSave(GameFixture.DeviceId, 9);
        var before = File.ReadAllBytes(PreferenceFile);
        var file = Path.Combine(_dir, "input.json");
        File.WriteAllText(file, content);
        Assert.Equal(2, Run(GameFixture.DeviceId, "import", file));
        Assert.Contains("is not a GridKeep player record", _error.ToString());
        // Comparing as a bool leaves room for the row's label in the failure message.
        Assert.True(before.AsSpan().SequenceEqual(File.ReadAllBytes(PreferenceFile)), what);
    }

    [Fact]
    public void Import_of_a_missing_file_is_refused()
    {
        Assert.Equal(2, Run(GameFixture.DeviceId, "import", Path.Combine(_dir, "nowhere.json")));
        Assert.Contains("Could not read", _error.ToString());
        Assert.False(File.Exists(PreferenceFile));
    }

    /// <summary>
    /// The rows are five characters, a space among the first eight characters, ten characters
    /// outside ASCII (so length alone is not enough), and nothing.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("device id")]
    [InlineData("设备标识设备标识设备")]
    [InlineData("")]
    public void An_identifier_that_cannot_make_the_key_is_refused(string device)
    {
        Assert.Equal(2, Run(device, "show"));
        Assert.Contains("cannot be used", _error.ToString());
    }

    [Fact]
    public void A_file_name_from_the_command_line_reaches_standard_error_with_its_control_characters_escaped()
    {
        Assert.Equal(2, Run(GameFixture.DeviceId, "import", Path.Combine(_dir, "x\u001b[2J\nforged.json")));

        var error = _error.ToString();
        Assert.DoesNotContain('\u001b', error);
        Assert.Contains("x\\u001B[2J\n    forged.json", error);
    }

    /// <summary>
    /// The rows are no verb, an unknown verb, a verb without its file and a verb with one argument
    /// too many.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("delete")]
    [InlineData("export")]
    [InlineData("show", "extra")]
    public void Anything_else_prints_the_usage(params string[] args)
    {
        Assert.Equal(2, Run(GameFixture.DeviceId, args));
        Assert.StartsWith("usage: save", _error.ToString());
    }
}
