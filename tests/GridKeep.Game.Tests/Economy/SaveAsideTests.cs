/*
 * Runs the save commands against a preference file in a folder of its own, and starts the game on
 * that file where its behaviour matters. When a record is replaced or cannot be read, its stored
 * text moves to a numbered key beside it, with the time in a second entry; a very large text goes
 * to a separate file. The tests follow such copies through listing, restoring and trimming. Most
 * read the file again through a new store, so they see what reached the disk and not what an
 * earlier store held in memory.
 */
using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary><c>save aside</c> and <c>save restore</c>, and how many copies are kept.</summary>
public sealed class SaveAsideTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes the record to a file and runs the import on it, returning the exit code. The
    /// difficulty is stored from 0 and shown from 1, so the 2 here is listed as "difficulty 3
    /// reached".
    /// </summary>
    private int Import(int diamonds, string name = "Blush") =>
        _folder.Run("import", _folder.RecordFile(new PlayerRecord { PlayerName = name, Diamonds = diamonds, HighestDifficultyUnlocked = 2 }));

    [Fact]
    public void Aside_lists_every_copy_and_restore_brings_one_back_even_from_another_devices_key()
    {
        // Encrypted with another device's key, so the first import has to put it aside without
        // being able to read it.
        _folder.StoreRecord(new PlayerRecord { PlayerName = "Fika", Diamonds = 444 }, SaveFolder.OtherDevice);
        var foreign = _folder.Stored.GetString(DataManager.RecordKey);
        Assert.Equal(0, Import(7));
        // Gives the second copy a later time: 07:09:01 plus 90 seconds is 07:10:31. The second
        // import puts aside the 7 diamonds of the first, and the listing shows that newer copy
        // first.
        _folder.Game.Clock.Advance(90);
        Assert.Equal(0, Import(8));

        Assert.Equal(0, _folder.Run("aside"));
        Assert.Equal(
        [
            "pelvorin.unreadable.2  kept 2024-03-05 07:10:31 UTC  readable: 7 diamonds, difficulty 3 reached, player \"Blush\"",
            "pelvorin.unreadable  kept 2024-03-05 07:09:01 UTC  not readable with this device's key (if another device wrote it, restore it with --from-device-id and that device's id)",
        ], _folder.OutputLines);

        var before = _folder.Snapshot();
        // Without the other device's id the copy cannot be decrypted. The command fails with 1 and
        // must leave the file exactly as it was.
        Assert.Equal(1, _folder.Run("restore", "pelvorin.unreadable"));
        Assert.Contains("cannot be read with this device's key", Assert.Single(_folder.ErrorLines));
        Assert.Equal(before, _folder.Snapshot());

        Assert.Equal(0, _folder.Run("restore", "pelvorin.unreadable", "--from-device-id", SaveFolder.OtherDevice));
        Assert.Equal(
        [
            "Restored \"pelvorin.unreadable\" as this device's progress.",
            "The progress it replaced is kept under the key \"pelvorin.unreadable.3\".",
        ], _folder.OutputLines);
        var restored = _folder.StoredRecord();
        // The amounts come from the copy, but both ids become this device's.
        Assert.Equal(("Fika", 444, SaveFolder.Device, SaveFolder.Device), (restored.PlayerName, restored.Diamonds, restored.PlayerId, restored.DeviceId));
        // Restoring copies the text and does not move it, so the same copy can be restored again.
        Assert.Equal(foreign, _folder.Stored.GetString("pelvorin.unreadable"));

        // The game on this device takes the restored record as its own.
        using var game = new GameFixture(store: new FilePreferenceStore(_folder.PreferenceFile));
        game.StartController();
        Assert.Equal(444, DataManager.Instance.PlayerRecord.Diamonds);
    }

    [Fact]
    public void A_copy_kept_before_times_were_stamped_lists_without_one_and_restores()
    {
        var old = new FilePreferenceStore(_folder.PreferenceFile);
        // Written straight to the store, so no time entry goes with it. It uses this device's key
        // and is therefore readable.
        old.SetString("pelvorin.unreadable", RecordUtilities.Encrypt(SaveJson.Write(new PlayerRecord { PlayerName = "Volta", Diamonds = 12, DeviceId = SaveFolder.Device }), SaveFolder.Device));
        old.SetInt("music", 1);

        Assert.Equal(0, _folder.Run("aside"));
        Assert.Equal("pelvorin.unreadable  kept at an unknown time  readable: 12 diamonds, difficulty 1 reached, player \"Volta\"", Assert.Single(_folder.OutputLines));
        Assert.Equal(0, _folder.Run("restore", "pelvorin.unreadable"));
        Assert.Equal(12, _folder.StoredRecord().Diamonds);
        // An unrelated preference must survive the restore.
        Assert.Equal(1, _folder.Stored.GetInt("music"));
    }

    /// <summary>
    /// The cases are a key outside the naming scheme, the time entry of a copy, a well-formed key
    /// with no copy, an id too short to make a key, and an unknown option.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["restore", "music"], "is not a key that progress is kept aside under" },
        { ["restore", "pelvorin.unreadable.2.keptAt"], "is not a key that progress is kept aside under" },
        { ["restore", "pelvorin.unreadable.9"], "Nothing is kept aside under" },
        { ["restore", "pelvorin.unreadable", "--from-device-id", "short"], "cannot be used" },
        { ["restore", "pelvorin.unreadable", "--device", "x"], "usage: save" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Restore_refuses_what_it_cannot_restore_and_changes_nothing(string[] args, string message)
    {
        _folder.StoreRecord(new PlayerRecord { Diamonds = 3 });
        // Puts a copy under the unnumbered key, so the cases naming it are refused for their other
        // arguments and not because the copy is missing.
        Assert.Equal(0, Import(4));
        var before = _folder.Snapshot();
        // Exit code 2 marks a request that cannot be carried out as given; a copy that exists but
        // cannot be used gives 1.
        Assert.Equal(2, _folder.Run(args));
        Assert.Contains(message, _folder.Error.ToString());
        Assert.Equal(before, _folder.Snapshot());
    }

    [Fact]
    public void A_copy_that_is_not_a_player_record_is_not_restored()
    {
        var store = new FilePreferenceStore(_folder.PreferenceFile);
        // The text decrypts and is valid JSON, so only the check of its content can refuse it.
        store.SetString("pelvorin.unreadable", RecordUtilities.Encrypt("{\"level\":3}", SaveFolder.Device));
        Assert.Equal(1, _folder.Run("restore", "pelvorin.unreadable"));
        Assert.Contains("is not a player record", Assert.Single(_folder.ErrorLines));
        Assert.False(_folder.Stored.HasKey(DataManager.RecordKey));
    }

    [Fact]
    public void Only_the_five_newest_copies_are_kept_even_in_a_file_that_piled_up_many()
    {
        // A file from before the limit: 148 copies, unstamped, and the current record.
        var old = new FilePreferenceStore(_folder.PreferenceFile);
        // The first copy has no number and the second is number 2, as the game names them.
        for (var n = 1; n <= 148; n++) old.SetString(n == 1 ? "pelvorin.unreadable" : $"pelvorin.unreadable.{n}", $"OLD{n:D3}");
        _folder.StoreRecord(new PlayerRecord { Diamonds = 1 });

        // The imports put aside the records with 1, 2 and 3 diamonds, as numbers 149 to 151.
        // Numbering goes on from the highest one in use, and each time the oldest copies are
        // dropped until five remain.
        for (var d = 2; d <= 4; d++) Assert.Equal(0, Import(d));

        var keys = _folder.Stored.Entries.Keys.Where(k => k.StartsWith("pelvorin.unreadable", StringComparison.Ordinal)).ToList();
        // Numbers 147 and 148 are from the old file and have no time entry. The time entries count
        // with their copies and not toward the five.
        Assert.Equal(
        [
            "pelvorin.unreadable.147", "pelvorin.unreadable.148", "pelvorin.unreadable.149", "pelvorin.unreadable.149.keptAt",
            "pelvorin.unreadable.150", "pelvorin.unreadable.150.keptAt", "pelvorin.unreadable.151", "pelvorin.unreadable.151.keptAt",
        ], keys);
        Assert.Equal(0, _folder.Run("aside"));
        Assert.Equal(5, _folder.OutputLines.Length);
        Assert.Contains("3 diamonds", _folder.OutputLines[0]);
        Assert.Contains("1 diamonds", _folder.OutputLines[2]);
    }

    [Fact]
    public void Importing_the_record_already_stored_keeps_nothing_aside()
    {
        _folder.StoreRecord(new PlayerRecord { Diamonds = 1 });
        var file = _folder.RecordFile(new PlayerRecord { PlayerName = "Hygge", Diamonds = 70 });
        Assert.Equal(0, _folder.Run("import", file));
        var keys = _folder.Stored.Entries.Keys.ToList();

        // The second import brings what is already stored, so there is nothing to lose and no new
        // key may appear. The one copy listed below is from the first import.
        Assert.Equal(0, _folder.Run("import", file));
        Assert.Contains("nothing was kept aside", _folder.Output.ToString());
        Assert.Equal(keys, _folder.Stored.Entries.Keys);
        Assert.Equal(0, _folder.Run("aside"));
        Assert.Single(_folder.OutputLines);
    }

    [Fact]
    public void Copies_past_the_limit_left_by_an_interrupted_import_are_trimmed_when_the_game_starts()
    {
        var store = new FilePreferenceStore(_folder.PreferenceFile);
        // Eight copies are put in directly, without the trimming an import would do.
        for (var n = 1; n <= 8; n++) store.SetString(n == 1 ? "pelvorin.unreadable" : $"pelvorin.unreadable.{n}", $"copy {n}");

        using var game = new GameFixture(store: new FilePreferenceStore(_folder.PreferenceFile));
        game.StartController();

        var kept = KeptAside.List(new FilePreferenceStore(_folder.PreferenceFile), DataManager.RecordKey).Select(c => c.Value);
        // Newest first; copies 1 to 3 are gone although no save command was run.
        Assert.Equal(["copy 8", "copy 7", "copy 6", "copy 5", "copy 4"], kept);
    }

    [Fact]
    public void A_damaged_value_too_large_to_copy_inside_the_store_is_kept_in_a_file_of_its_own_and_saving_goes_on()
    {
        // Too long to be held twice in one preference file, and not a record the game can read.
        var huge = new string('A', 33 * BoundedFile.Megabyte);
        new FilePreferenceStore(_folder.PreferenceFile).SetString(DataManager.RecordKey, huge);

        // A new store has to read the value from disk, as a real start would.
        var store = new FilePreferenceStore(_folder.PreferenceFile);
        using var game = new GameFixture(store: store);
        game.StartController();
        DataManager.Instance.SaveDataImmediately();

        Assert.Null(store.LastWriteError);
        // The small size shows that the huge value was moved out and not only copied. The file
        // then has room for the save made above.
        Assert.True(new FileInfo(_folder.PreferenceFile).Length < BoundedFile.Megabyte);
        var aside = Assert.Single(Directory.GetFiles(_folder.Dir, "pelvorin.unreadable-*"));
        Assert.Equal(huge, File.ReadAllText(aside));
    }

    [Fact]
    public void Only_the_newest_damaged_values_kept_in_files_of_their_own_remain()
    {
        // Two rounds more than the limit. Each round plants a value with its own letter, one
        // character too long to keep inside the store, and starts a new game on it.
        for (var n = 0; n < KeptAside.MaximumCopies + 2; n++)
        {
            new FilePreferenceStore(_folder.PreferenceFile).SetString(DataManager.RecordKey, new string((char)('A' + n), KeptAside.MaximumInlineLength + 1));
            using var game = new GameFixture(store: new FilePreferenceStore(_folder.PreferenceFile));
            game.StartController();
        }

        var files = Directory.GetFiles(_folder.Dir, "pelvorin.unreadable-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(KeptAside.MaximumCopies, files.Length);
        // Sorted by name, the oldest file comes first. The A and B values were dropped, so C is
        // the oldest left.
        Assert.StartsWith("CCCC", File.ReadAllText(files[0]));
    }
}
