/*
 * Checks the preference stores: the behaviour that memory and file stores share, and what the file
 * store does to the disk. A file store loads its file when constructed and writes after each
 * change, by way of a temporary file that is renamed into place. Write failures do not throw; they
 * appear in LastWriteError while the new values stay in memory, and Save tries again. Unreadable
 * files are moved aside under a dated name, unless the store was opened read-only. Tests usually
 * open a second store on the same path to prove what reached the disk.
 */
using GridKeep.Engine.Preferences;
using Microsoft.Extensions.Time.Testing;

namespace GridKeep.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    // Dates the copies of unreadable files kept aside: every test here stands at one moment.
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 31, 18, 4, 5, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

    /// <summary>
    /// The shared theory runs against either store through the interface, so a difference in
    /// behaviour between them fails one of its cases.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_folder.File("prefs.json"), _clock);

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Values_keys_and_deletion_behave_alike_in_every_store(string kind)
    {
        var store = Create(kind);
        Assert.Equal(0, store.GetInt("music"));
        Assert.Equal(7, store.GetInt("music", 7));
        Assert.Equal("", store.GetString("pelvorin"));
        Assert.False(store.HasKey("music"));

        store.SetInt("music", 1);
        store.SetInt("min", int.MinValue);
        store.SetString("pelvorin", "A1B2");
        store.SetString("name", "风吹落的果实 \"quoted\"\n");
        Assert.Equal(1, store.GetInt("music"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal("A1B2", store.GetString("pelvorin"));
        Assert.True(store.HasKey("pelvorin"));

        // A key holds one kind of value: asking for the other kind gives the default.
        Assert.Equal("x", store.GetString("music", "x"));
        Assert.Equal(5, store.GetInt("pelvorin", 5));
        // Setting the other kind replaces the value, so the integer stored before is gone and
        // GetInt falls back to its default.
        store.SetString("music", "on");
        Assert.Equal(0, store.GetInt("music"));

        store.DeleteKey("music");
        Assert.False(store.HasKey("music"));
        store.DeleteAll();
        Assert.False(store.HasKey("pelvorin"));
        Assert.False(store.HasKey("name"));
    }

    [Fact]
    public void File_store_round_trips_through_a_new_instance_and_creates_its_folder()
    {
        // Neither folder exists yet, so the first write has to create both.
        var path = Path.Combine(_folder.Path, "nested", "deeper", "prefs.json");
        var first = new FilePreferenceStore(path, _clock);
        first.SetInt("music", 0);
        first.SetInt("LanguageType", 2);
        first.SetString("pelvorin", "00FF");
        first.SetString("name", "风吹落的果实");
        first.DeleteKey("LanguageType");

        var second = new FilePreferenceStore(path, _clock);
        Assert.True(second.HasKey("music"));
        // The default is 1, so a result of 0 can only be the stored value and not a missing key.
        Assert.Equal(0, second.GetInt("music", 1));
        Assert.Equal("00FF", second.GetString("pelvorin"));
        Assert.Equal("风吹落的果实", second.GetString("name"));
        Assert.False(second.HasKey("LanguageType"));

        second.DeleteAll();
        // A third instance shows that DeleteAll reached the file and did not just empty the second
        // store's memory.
        Assert.False(new FilePreferenceStore(path, _clock).HasKey("music"));
    }

    [Fact]
    public void Every_write_goes_through_a_temporary_file_that_is_gone_afterwards()
    {
        var store = new FilePreferenceStore(_folder.File("prefs.json"), _clock);
        store.SetInt("sound", 1);
        store.SetString("pelvorin", new string('A', 10_000));
        Assert.False(File.Exists(store.TemporaryPath));
        // Nothing but the preference file may remain, which also rules out leftovers under names
        // other than TemporaryPath.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.Equal(1, new FilePreferenceStore(store.Path, _clock).GetInt("sound"));
    }

    [Fact]
    public void A_link_in_place_of_the_temporary_file_is_not_followed()
    {
        var store = new FilePreferenceStore(_folder.File("prefs.json"), _clock);
        var outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "kept");
        // Opening the temporary path in the ordinary way would write through this link and
        // overwrite the outside file.
        File.CreateSymbolicLink(store.TemporaryPath, outside);

        store.SetInt("sound", 1);

        Assert.Null(store.LastWriteError);
        Assert.Equal("kept", File.ReadAllText(outside));
        // The preference file must be a plain file: renaming the planted link into place would
        // leave a link here.
        Assert.Null(new FileInfo(store.Path).LinkTarget);
        Assert.Equal(1, new FilePreferenceStore(store.Path, _clock).GetInt("sound"));
    }

    [Fact]
    public void A_write_cut_short_before_its_rename_leaves_the_old_file_whole()
    {
        var path = _folder.File("prefs.json");
        new FilePreferenceStore(path, _clock).SetInt("diamond", 40);
        // What a crash in the middle of the next write leaves behind.
        File.WriteAllText(path + ".tmp", "{\n  \"diamond\": 9");

        var reopened = new FilePreferenceStore(path, _clock);
        // The finished file wins over the cut-short one, which is deleted rather than kept aside
        // as corrupt, since its loss costs only the unfinished write.
        Assert.Equal(40, reopened.GetInt("diamond"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_new_value_until_a_later_save()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePreferenceStore(path, _clock);
        // Reads the error through the interface, as callers that know only IPreferenceStore do.
        IPreferenceStore seenAsAStore = store;
        store.SetInt("diamond", 1);
        Assert.Null(seenAsAStore.LastWriteError);
        // A folder in the way of the temporary file makes the next write fail.
        Directory.CreateDirectory(store.TemporaryPath);

        store.SetInt("diamond", 2);
        Assert.NotNull(seenAsAStore.LastWriteError);
        Assert.EndsWith($" (in {Path.GetDirectoryName(store.Path)})", seenAsAStore.LastWriteError);
        Assert.Equal(2, store.GetInt("diamond"));
        // Memory holds 2 while the disk still holds 1, so a failed write loses neither the new
        // value nor the old file.
        Assert.Equal(1, new PreferenceReader(path).GetInt("diamond"));

        Directory.Delete(store.TemporaryPath);
        // No value is set again: Save writes what memory already holds, now that the folder is out
        // of the way.
        store.Save();
        Assert.Null(seenAsAStore.LastWriteError);
        Assert.Equal(2, new PreferenceReader(path).GetInt("diamond"));
    }

    /// <summary>
    /// Each entry breaks a different rule: complete JSON, an object at the top, whole numbers or
    /// strings as values, a file that is not empty, valid UTF-8, and strings that are valid text.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        System.Text.Encoding.UTF8.GetBytes("{\"music\": 1,"),
        System.Text.Encoding.UTF8.GetBytes("[1, 2]"),
        System.Text.Encoding.UTF8.GetBytes("{\"music\": 1.5}"),
        System.Text.Encoding.UTF8.GetBytes("{\"music\": true}"),
        Array.Empty<byte>(),
        new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' },
        // Valid JSON, but half a surrogate pair is no text: reading it once threw out of the store.
        System.Text.Encoding.UTF8.GetBytes("{\"name\": \"\\uD800\"}"),
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(byte[] content)
    {
        var path = _folder.File("prefs.json");
        File.WriteAllBytes(path, content);

        var store = new FilePreferenceStore(path, _clock);
        Assert.False(store.HasKey("music"));

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // The suffix comes from the fake clock in the form yyyyMMdd-HHmmss, so 18:04:05 ends it
        // with 180405.
        Assert.EndsWith("prefs.json.corrupt-20250131-180405", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));

        store.SetInt("music", 1);
        Assert.Equal(1, new FilePreferenceStore(path, _clock).GetInt("music"));
        // Checked again after a write, because the new preference file must not disturb the copy
        // kept aside.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        var path = _folder.File("prefs.json");
        File.WriteAllText(path, "first");
        _ = new FilePreferenceStore(path, _clock);
        File.WriteAllText(path, "second");
        // The clock has not moved, so the dated name is already taken and the second copy needs
        // another one.
        _ = new FilePreferenceStore(path, _clock);
        // Sorted by content, since the order in which a folder lists its files is not guaranteed.
        var kept = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void Opened_read_only_a_damaged_folder_is_reported_and_left_exactly_as_it_was()
    {
        var path = _folder.File("prefs.json");
        File.WriteAllText(path, "{\"music\": 1,");
        // A leftover temporary file, which a writable store deletes on opening; a read-only one
        // must leave it for the snapshot to match.
        File.WriteAllText(path + ".tmp", "{\"music\"");
        var before = Snapshot();

        var store = FilePreferenceStore.OpenReadOnly(path);
        Assert.NotNull(store.ReadError);
        Assert.False(store.HasKey("music"));
        // Changes are accepted without an exception even though they cannot be written;
        // LastWriteError carries the refusal.
        store.SetInt("music", 0);
        store.Save();
        Assert.Contains("read-only", store.LastWriteError);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Opened_read_only_a_good_file_reads_as_usual_and_changes_stay_in_memory()
    {
        var path = _folder.File("prefs.json");
        new FilePreferenceStore(path, _clock).SetString("pelvorin", "00FF");
        var before = Snapshot();

        var store = FilePreferenceStore.OpenReadOnly(path);
        Assert.Null(store.ReadError);
        Assert.Equal("00FF", store.GetString("pelvorin"));
        store.DeleteAll();
        Assert.NotNull(store.LastWriteError);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_preference_file_past_the_limit_is_damage_and_is_read_no_further()
    {
        var path = _folder.File("prefs.json");
        // SetLength gives the file its size without the test writing 64 MB, and the using block
        // closes it before it is read.
        using (var huge = File.Create(path)) huge.SetLength(FilePreferenceStore.MaximumFileBytes + 1L);

        // Read-only comes first because it must leave the file in place. The writable store opened
        // afterwards moves it aside at its full length.
        var reader = FilePreferenceStore.OpenReadOnly(path);
        Assert.Contains("larger than 64 MB", reader.ReadError);
        Assert.True(File.Exists(path));

        var store = new FilePreferenceStore(path, _clock);
        Assert.Contains("larger than 64 MB", store.ReadError);
        Assert.Equal(FilePreferenceStore.MaximumFileBytes + 1L, new FileInfo(store.KeptAsidePath!).Length);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_write_that_would_pass_the_limit_is_refused_and_the_old_file_stays()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePreferenceStore(path, _clock);
        store.SetInt("music", 1);
        var before = File.ReadAllBytes(path);

        // The value alone is as long as the limit, so the key, quotes and braces around it push
        // the file past it.
        store.SetString("pelvorin", new string('A', FilePreferenceStore.MaximumFileBytes));
        Assert.Contains("64 MB", store.LastWriteError);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(store.TemporaryPath));
    }

    [Fact]
    public void A_store_whose_folder_is_a_file_reports_every_failed_write_and_throws_nothing()
    {
        var notAFolder = _folder.File("data");
        File.WriteAllText(notAFolder, "a file");
        // The parent of the preference file is itself a file, so the folder can be neither used
        // nor created. Even the constructor must not throw.
        var store = new FilePreferenceStore(Path.Combine(notAFolder, "prefs.json"), _clock);
        store.SetString("pelvorin", "00FF");
        Assert.NotNull(store.LastWriteError);
        store.Save();
        Assert.NotNull(store.LastWriteError);
        Assert.Equal("a file", File.ReadAllText(notAFolder));
    }

    /// <summary>Every file in the test folder with its bytes.</summary>
    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.GetFiles(_folder.Path).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);

    [Fact]
    public void The_facade_forwards_to_the_store_it_is_given()
    {
        // The facade's store is static and outlives this test, so the finally block puts the
        // earlier one back even when an assertion fails.
        var previous = PlayerPrefs.Store;
        try
        {
            var store = new MemoryPreferenceStore();
            PlayerPrefs.Store = store;
            PlayerPrefs.SetInt("sound", 0);
            PlayerPrefs.SetString("pelvorin", "AB");
            Assert.Equal(0, store.GetInt("sound", 1));
            Assert.True(PlayerPrefs.HasKey("pelvorin"));
            PlayerPrefs.DeleteAll();
            Assert.Empty(store.Entries);
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }

    /// <summary>Reads the file as it is on disk, without the store's memory.</summary>
    private sealed class PreferenceReader : MemoryPreferenceStore
    {
        /// <summary>
        /// Parses the bytes directly, because opening a FilePreferenceStore can delete a temporary
        /// file or move the preference file aside, changing the state under test.
        /// </summary>
        public PreferenceReader(string path) => Replace(PreferenceFileFormat.Parse(File.ReadAllBytes(path)));
    }
}
