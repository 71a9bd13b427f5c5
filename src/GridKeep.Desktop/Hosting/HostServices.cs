using GridKeep.Desktop.CommandLine;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// The engine services a host wires at start-up and takes down at exit: the data folder, the development log
/// (always <c>gridkeep.log</c> in the data folder; also standard error unless the CI variable is set, so CI
/// output stays readable), the preference file (the one the <c>save</c> command reads), the device id and language overrides, the
/// advert settings (the data folder's file under the command line's flags) and the random seed. It holds the data
/// folder's lock for the whole run, so a second game on the same folder stops before it touches anything there.
/// </summary>
public sealed class HostServices : IDisposable
{
    public const string LogFileName = DataFolderFiles.LogFileName;

    private readonly FileLogSink _fileLog;
    private readonly ConsoleLogSink? _consoleLog;
    private readonly DataFolderLock _folderLock;
    private bool _disposed;

    private HostServices(string dataFolder, FileLogSink fileLog, ConsoleLogSink? consoleLog, DataFolderLock folderLock)
    {
        this.DataFolder = dataFolder;
        _fileLog = fileLog;
        _consoleLog = consoleLog;
        _folderLock = folderLock;
    }

    public string DataFolder { get; }
    public string LogPath => _fileLog.Path;

    /// <exception cref="CommandLineException">An override the device settings refuse, or a data folder that cannot be one.</exception>
    /// <exception cref="DataFolderInUseException">Another game holds the data folder, or its lock cannot be taken; nothing in it was touched.</exception>
    public static HostServices Start(GameOptions options, AdvertFlags? advertFlags = null)
    {
        var folder = ConfigureDevice(options);
        CreateDataFolder(folder);

        // The lock before the log and the preference file: a second game must not even write a line into a folder
        // that the first one owns, and a lock that cannot be taken at all refuses as a held one does.
        if (!DataFolderLock.TryAcquire(folder, out var folderLock, out _, out var failure)) throw new DataFolderInUseException(failure);
        var fileLog = new FileLogSink(Path.Combine(folder, LogFileName));
        Log.AddSink(fileLog);
        var consoleLog = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")) ? new ConsoleLogSink() : null;
        if (consoleLog is not null) Log.AddSink(consoleLog);
        Log.Info($"GridKeep {GameVersion.Number} starting; data folder {folder}.");
        if (options.RefusedMod is { } refused)
        {
            foreach (var problem in refused.Problems) Log.Warning($"Rules refused: {problem}");
            Log.Warning($"The rules in {refused.Folder} were refused ({refused.Problems.Count} problems); playing by the shipped rules.");
        }
        Log.Info($"Playing by {RuleSet.Active.Describe()}.");

        PlayerPrefs.Store = new FilePreferenceStore(SaveCommand.PreferencePath(folder));
        options.Adverts = LoadAdvertSettings(folder, advertFlags);
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
            Log.Info($"Random numbers seeded with {seed}.");
        }
        return new HostServices(folder, fileLog, consoleLog, folderLock);
    }

    /// <summary>
    /// Makes sure the data folder exists and takes writes; a path that cannot be one (a file, under a file, a folder that
    /// cannot be entered, a read-only place) is a usage error.
    /// </summary>
    /// <exception cref="CommandLineException">The folder cannot be created or used.</exception>
    public static void CreateDataFolder(string folder) => CheckDataFolder(folder, writes: true);

    /// <summary>
    /// The one check of the data folder every command makes before anything else. A command that only reads needs a
    /// folder it can enter, or none at all (then there is nothing to read, and nothing is created); one that
    /// <paramref name="writes"/> needs a folder, made here when missing, in which a file can be created.
    /// </summary>
    /// <exception cref="CommandLineException">The folder cannot be used so.</exception>
    public static void CheckDataFolder(string folder, bool writes)
    {
        if (FolderProblem(folder, writes) is { } problem) throw new CommandLineException($"--data-dir: {folder} cannot be used as the data folder: {problem}");
    }

    private static string? FolderProblem(string folder, bool writes)
    {
        try
        {
            switch (OwnFile.KindOf(folder))
            {
                case FileKind.Missing when !writes:
                    return null;
                case FileKind.Missing:
                    Directory.CreateDirectory(folder);
                    break;
                case FileKind.Folder:
                    break;
                case FileKind.Link:
                    return "it is a link to nothing";
                default:
                    return "it is not a folder";
            }
            // Entering it (searching it) is what every file inside needs.
            if (OwnFile.KindOf(Path.Combine(folder, ".")) != FileKind.Folder) return "it cannot be entered";
            if (writes && ProbeWrite(folder) is { } refused) return $"no file can be created in it ({refused})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Creates and removes a file of its own, the only sure test that the folder takes files (a read-only mount, /proc);
    /// null when it does, otherwise why not.
    /// </summary>
    private static string? ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, $".gridkeep-probe-{Environment.ProcessId}");
        try
        {
            File.Delete(probe);
            using (OwnFile.Open(probe, OwnFile.Mode.CreateNew))
            {
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // "Read-only file system: '/data/.gridkeep-probe-12'" names a file the player never made.
            var quoted = e.Message.LastIndexOf(": '", StringComparison.Ordinal);
            return quoted > 0 ? e.Message[..quoted] : e.Message;
        }
    }

    /// <summary>The data folder's advert settings file (defaults when there is none, or when it is unusable) under the command line's flags.</summary>
    public static AdvertSettings LoadAdvertSettings(string folder, AdvertFlags? flags)
    {
        var path = Path.Combine(folder, AdvertSettings.FileName);
        var settings = AdvertSettings.Load(path, out var problem);
        if (problem is not null) Log.Warning($"The advert settings in {path} are not usable, so the defaults apply: {problem}");
        flags?.ApplyTo(settings);
        return settings;
    }

    /// <summary>
    /// Resolves the data folder and applies the device id and language overrides; returns the folder. A command that
    /// only reads passes <paramref name="writes"/> false, so that a generated device id is not kept (nothing is created).
    /// </summary>
    /// <exception cref="CommandLineException">An override the device settings refuse.</exception>
    public static string ConfigureDevice(GameOptions options, bool writes = true)
    {
        var folder = Path.GetFullPath(Engine.Preferences.DataFolder.Resolve(options.DataDir));
        try
        {
            DeviceInfo.Configure(folder, options.DeviceId, options.Language, keepGeneratedId: writes);
        }
        catch (ArgumentException e)
        {
            var option = e.ParamName == "languageOverride" ? "--lang" : "--device-id";
            throw new CommandLineException($"{option}: {e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal)}");
        }
        return folder;
    }

    /// <summary>
    /// Writes what is left to write at the end of a run; null when everything is on disk, otherwise the line that tells
    /// the player what could not be written.
    /// </summary>
    public string? SaveBeforeExit()
    {
        PlayerPrefs.Save();
        if (PlayerPrefs.Store.LastWriteError is not { } error) return null;
        Log.Error($"The progress could not be written as the game closed: {error}");
        return $"GridKeep could not save your progress as it closed: {error}. What changed since the last save that went through is lost.";
    }

    private static void StopLogging(FileLogSink fileLog, ConsoleLogSink? consoleLog)
    {
        if (consoleLog is not null) Log.RemoveSink(consoleLog);
        Log.RemoveSink(fileLog);
        fileLog.Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        PlayerPrefs.Save();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Log.Info("Services stopped.");
        StopLogging(_fileLog, _consoleLog);
        _folderLock.Dispose();
    }
}
