/*
 * Compares snapshots of a data folder taken before and after commands to prove that they left it
 * alone. The cases are a folder locked by a running game, paths that lead to the folder's own
 * files, and a preference file that cannot be parsed. SaveFolder supplies the folder, runs the
 * commands with new writers each time and reads the stored record without going through the
 * command.
 */
using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary>Commands that write wait for no game on the folder; commands that read change nothing in it, damaged or not.</summary>
public sealed class SaveFolderSafetyTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void While_a_game_holds_the_folder_import_and_restore_refuse_and_the_reading_commands_work()
    {
        _folder.StoreRecord(new PlayerRecord { Diamonds = 5 });
        // This import replaces the record with 5 diamonds, which is then kept under
        // pelvorin.unreadable. The restore below therefore has something to restore, and only the
        // lock can be its reason to refuse.
        Assert.Equal(0, _folder.Run("import", _folder.RecordFile(new PlayerRecord { Diamonds = 6 })));
        // Holding the lock in the test stands for a running game. It can be taken only because the
        // import above has released it.
        Assert.True(DataFolderLock.TryAcquire(_folder.Dir, out var game, out _, out _));
        using (game)
        {
            var before = _folder.Snapshot();
            Assert.Equal(1, _folder.Run("import", _folder.RecordFile(new PlayerRecord { Diamonds = 7 })));
            Assert.Equal($"GridKeep is already running with this data folder ({_folder.Dir}).", Assert.Single(_folder.ErrorLines));
            Assert.Equal(1, _folder.Run("restore", "pelvorin.unreadable"));
            Assert.Contains("already running", Assert.Single(_folder.ErrorLines));
            Assert.Empty(_folder.OutputLines);

            // One element is written as new[] so that the compiler has a type for the bracketed
            // ones.
            foreach (var args in new[] { ["path"], ["show"], ["raw"], ["aside"], new[] { "export", _folder.OutsideFile("backup.json") } })
            {
                Assert.Equal(0, _folder.Run(args));
            }
            Assert.Equal(before, _folder.Snapshot());
        }
        // 6 is the first import's value: neither the refused import of 7 nor the refused restore
        // of 5 got through.
        Assert.Equal(6, _folder.StoredRecord().Diamonds);
    }

    public static TheoryData<string, string> OwnFiles => new()
    {
        { "preferences.json", "the preference file" },
        { "preferences.json.tmp", "the preference file's temporary file" },
        { DataFolderLock.FileName, "the data folder's lock" },
        { DataFolderFiles.LogFileName, "the game's log" },
    };

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void Export_onto_and_import_from_a_file_of_the_folder_s_own_are_refused_however_it_is_reached(string name, string what)
    {
        _folder.StoreRecord(new PlayerRecord { Diamonds = 200 });
        var own = Path.Combine(_folder.Dir, name);
        // Storing a record does not create all of these files, and a hard link needs a file to
        // point at.
        if (!File.Exists(own)) File.WriteAllText(own, "{}");
        var symbolic = _folder.OutsideFile("linked.json");
        File.CreateSymbolicLink(symbolic, own);
        var hard = _folder.OutsideFile("hard.json");
        Assert.Equal(0, HardLink.Make(own, hard));
        var before = _folder.Snapshot();

        // The four paths reach one file in different ways: directly, through a symbolic link that
        // can be resolved, through a hard link that has no target to resolve and shares only the
        // file's identity, and through a "." that makes the text differ.
        foreach (var path in new[] { own, symbolic, hard, Path.Combine(_folder.Dir, ".", name) })
        {
            foreach (var verb in new[] { "export", "import" })
            {
                Assert.Equal(2, _folder.Run(verb, path));
                Assert.StartsWith($"'{path}' is {what} in the data folder {_folder.Dir}; it cannot be ", Assert.Single(_folder.ErrorLines));
            }
        }
        Assert.Equal(before, _folder.Snapshot());
        Assert.Equal(200, _folder.StoredRecord().Diamonds);
    }

    /// <summary>
    /// The first row ends inside a string, the second holds bytes that never occur in UTF-8, and
    /// the third is valid JSON whose number exceeds an int's 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "cut short", "{\"pelvorin\": \"00"u8.ToArray() },
        { "not text", [0x7B, 0xFF, 0xFE, 0x7D] },
        { "a number too large", "{\"music\": 99999999999}"u8.ToArray() },
    };

    public static TheoryData<string, string> ReadingCommands => new()
    {
        { "show", "" },
        { "raw", "" },
        { "export", "backup.json" },
        { "aside", "" },
    };

    [Theory]
    [MemberData(nameof(ReadingCommands))]
    public void A_reading_command_reports_a_damaged_file_and_leaves_the_folder_byte_for_byte(string verb, string file)
    {
        // The damage cases share one folder, so each round overwrites both files before it takes
        // its snapshot.
        foreach (var (what, content) in Damage.Select(row => ((string)row[0], (byte[])row[1])))
        {
            File.WriteAllBytes(_folder.PreferenceFile, content);
            // Left by a write that was cut short; only a store that writes may tidy it away.
            File.WriteAllText(_folder.PreferenceFile + ".tmp", "{\"music\"");
            var before = _folder.Snapshot();
            string[] args = file.Length == 0 ? [verb] : [verb, _folder.OutsideFile(file)];

            Assert.Equal(1, _folder.Run(args));
            var line = Assert.Single(_folder.ErrorLines);
            Assert.Contains("is damaged", line);
            Assert.Contains(_folder.PreferenceFile, line);
            Assert.Equal(before, _folder.Snapshot());
            // An export must fail before it creates its target, or an empty backup could be taken
            // for a good one.
            Assert.False(File.Exists(_folder.OutsideFile("backup.json")), what);
        }
    }

    [Fact]
    public void A_writing_command_keeps_the_damaged_file_aside_and_says_where()
    {
        File.WriteAllText(_folder.PreferenceFile, "{\"pelvorin\": \"00");
        // Damage does not stop an import, since it needs nothing from the old file; it succeeds
        // once that file has been renamed.
        Assert.Equal(0, _folder.Run("import", _folder.RecordFile(new PlayerRecord { Diamonds = 2 })));
        var aside = Assert.Single(Directory.GetFiles(_folder.Dir, "preferences.json.corrupt-*"));
        Assert.Equal("{\"pelvorin\": \"00", File.ReadAllText(aside));
        Assert.Contains(aside, _folder.Output.ToString());
        Assert.Equal(2, _folder.StoredRecord().Diamonds);
    }
}
