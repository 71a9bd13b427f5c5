/*
 * Covers how the game claims its data folder at startup and saves progress on the way out. A
 * folder that cannot be used is a command-line error, while one whose lock cannot be taken stops
 * the start before any file in it changes. The tests plant files in a temporary folder of their
 * own, make a start fail and then compare the files with their earlier state. Some cases rely on
 * Linux's /proc, where folders and files cannot be created.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Content;

namespace GridKeep.Desktop.Tests.Hosting;

public sealed class HostServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first path is an existing file, the second would need a folder beneath that file, and
    /// the third lies in /proc, which refuses new folders.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/below")]
    [InlineData("/proc/gridkeep")]
    public void A_data_folder_that_cannot_be_made_is_a_usage_error_naming_it(string path)
    {
        File.WriteAllText(Path.Combine(_folder, "file"), "");
        // Path.Combine drops its first part when the second is absolute, so "/proc/gridkeep" is
        // used as it stands.
        var folder = Path.Combine(_folder, path);
        var e = Assert.Throws<CommandLineException>(() => HostServices.CreateDataFolder(folder));
        Assert.StartsWith($"--data-dir: {folder} cannot be used as the data folder: ", e.Message);
    }

    /// <summary>
    /// These folders exist, so creating the data folder succeeds and only an attempt to write
    /// reveals the problem.
    /// </summary>
    [Theory]
    [InlineData("/proc")]
    [InlineData("/proc/self")]
    public void An_existing_folder_where_nothing_can_be_written_is_refused_before_the_game_starts(string folder)
    {
        var e = Assert.Throws<CommandLineException>(() => HostServices.Start(new GameOptions { DataDir = folder, DeviceId = "HOST-TEST-0001" }));
        Assert.StartsWith($"--data-dir: {folder} cannot be used as the data folder: ", e.Message);
    }

    [Fact]
    public void A_second_game_on_a_held_folder_stops_before_it_touches_any_file_there()
    {
        // A damaged file and a half-finished write are what a normal start might repair or remove,
        // so any early access would show in the snapshot.
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{ damaged");
        File.WriteAllText(Path.Combine(_folder, "preferences.json.tmp"), "half a write");
        // Holding the lock here plays the part of the game that is already running.
        Assert.True(DataFolderLock.TryAcquire(_folder, out var window, out _, out _));
        var before = Snapshot();
        using (window)
        {
            var e = Assert.Throws<DataFolderInUseException>(() =>
                HostServices.Start(new GameOptions { DataDir = _folder, DeviceId = "HOST-TEST-0001" }));
            Assert.Equal($"GridKeep is already running with this data folder ({_folder}).", e.Message);
        }
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_refuses_the_game_with_the_reason_and_touches_nothing()
    {
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{ damaged");
        // A folder with the lock file's name cannot be opened as a file, so locking fails although
        // no other game holds it. This gives the second message, not the "already running" one.
        Directory.CreateDirectory(Path.Combine(_folder, DataFolderLock.FileName));
        var before = Snapshot();

        var e = Assert.Throws<DataFolderInUseException>(() =>
            HostServices.Start(new GameOptions { DataDir = _folder, DeviceId = "HOST-TEST-0001" }));

        Assert.StartsWith($"Could not lock the data folder {_folder}: ", e.Message);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_refused_game_writes_nothing_into_the_running_game_s_log()
    {
        var log = Path.Combine(_folder, HostServices.LogFileName);
        // Snapshot leaves the log out, so this test compares the log's content itself.
        File.WriteAllText(log, "the running game's lines\n");
        Assert.True(DataFolderLock.TryAcquire(_folder, out var window, out _, out _));
        using (window)
        {
            Assert.Throws<DataFolderInUseException>(() =>
                HostServices.Start(new GameOptions { DataDir = _folder, DeviceId = "HOST-TEST-0001" }));
        }
        Assert.Equal("the running game's lines\n", File.ReadAllText(log));
    }

    [Fact]
    public void A_screenshot_onto_the_folder_s_own_file_is_refused_before_the_window_opens()
    {
        var log = Path.Combine(_folder, HostServices.LogFileName);
        File.WriteAllText(log, "lines\n");
        var link = Path.Combine(_folder, "shot.png");
        // The link has an innocent name and leads to the log, so comparing path texts would miss
        // it; the check has to follow the link.
        File.CreateSymbolicLink(link, log);
        var (output, error) = (new StringWriter(), new StringWriter());

        // Runs the whole command line, since the refusal has to come back as exit code 2 with its
        // message on the error writer.
        Assert.Equal(2, CommandCatalog.Build().Run(["--data-dir", _folder, "--screenshot", link], output, error));

        Assert.Contains($"--screenshot: '{link}' is the game's log in the data folder {_folder}", error.ToString());
        // The log must keep its text, which shows that neither the picture nor a new log was
        // written through the link.
        Assert.Equal("lines\n", File.ReadAllText(log));
    }

    [Fact]
    public void Progress_that_cannot_be_written_at_exit_is_told_and_written_progress_is_not()
    {
        using (var services = HostServices.Start(new GameOptions { DataDir = _folder, DeviceId = "HOST-TEST-0001" }))
        {
            PlayerPrefs.SetInt("music", 1);
            // Null means that the save succeeded.
            Assert.Null(services.SaveBeforeExit());

            // A folder where the temporary file goes makes every write fail, even for a user who may write anywhere.
            Directory.CreateDirectory(Path.Combine(_folder, "preferences.json.tmp"));
            // Changes the value again so that there is something new to save once writing is
            // blocked.
            PlayerPrefs.SetInt("music", 0);

            Assert.StartsWith("GridKeep could not save your progress as it closed: ", services.SaveBeforeExit());
        }
        // Runs after the services are disposed, so their own closing also happens with writes
        // blocked. The delete is not recursive and throws if the folder has gone or has something
        // in it.
        Directory.Delete(Path.Combine(_folder, "preferences.json.tmp"));
    }

    // The files a game could tidy or rewrite; the log only grows, and the lock is the holder's.
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_folder)
            .Where(f => Path.GetFileName(f) is not (HostServices.LogFileName or DataFolderLock.FileName))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
