using GridKeep.Desktop.CommandLine;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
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
    public const string LogFileName = "gridkeep.log";

    private readonly FileLogSink _fileLog;
    private readonly ConsoleLogSink? _consoleLog;
    private readonly DataFolderLock? _folderLock;
    private bool _disposed;

    private HostServices(string dataFolder, FileLogSink fileLog, ConsoleLogSink? consoleLog, DataFolderLock? folderLock)
    {
        this.DataFolder = dataFolder;
        _fileLog = fileLog;
        _consoleLog = consoleLog;
        _folderLock = folderLock;
    }

    public string DataFolder { get; }
    public string LogPath => _fileLog.Path;

    /// <exception cref="CommandLineException">An override the device settings refuse, or a data folder that cannot be one.</exception>
    /// <exception cref="DataFolderInUseException">Another game holds the data folder; nothing in it was touched.</exception>
    public static HostServices Start(GameOptions options, AdvertFlags? advertFlags = null)
    {
        var folder = ConfigureDevice(options);
        CreateDataFolder(folder);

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

        // Before the preference file is opened: a second game must not even tidy a folder that the first one owns.
        var folderLock = LockDataFolder(folder, fileLog, consoleLog);
        PlayerPrefs.Store = new FilePreferenceStore(SaveCommand.PreferencePath(folder));
        options.Adverts = LoadAdvertSettings(folder, advertFlags);
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
            Log.Info($"Random numbers seeded with {seed}.");
        }
        return new HostServices(folder, fileLog, consoleLog, folderLock);
    }

    private static DataFolderLock? LockDataFolder(string folder, FileLogSink fileLog, ConsoleLogSink? consoleLog)
    {
        if (DataFolderLock.TryAcquire(folder, out var folderLock, out var isHeld, out var failure)) return folderLock;
        if (!isHeld)
        {
            // A folder that cannot hold even a lock file cannot take saves either; the game says so when it first saves.
            Log.Warning($"{failure}; running without the lock.");
            return null;
        }
        Log.Warning(failure);
        StopLogging(fileLog, consoleLog);
        throw new DataFolderInUseException(failure);
    }

    /// <summary>Makes sure the data folder exists; a path that cannot be one (a file, under a file, read-only) is a usage error.</summary>
    /// <exception cref="CommandLineException">The folder cannot be created.</exception>
    public static void CreateDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--data-dir: {folder} cannot be used as the data folder: {e.Message}");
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

    /// <summary>Resolves the data folder and applies the device id and language overrides; returns the folder.</summary>
    /// <exception cref="CommandLineException">An override the device settings refuse.</exception>
    public static string ConfigureDevice(GameOptions options)
    {
        var folder = Path.GetFullPath(Engine.Preferences.DataFolder.Resolve(options.DataDir));
        try
        {
            DeviceInfo.Configure(folder, options.DeviceId, options.Language);
        }
        catch (ArgumentException e)
        {
            var option = e.ParamName == "languageOverride" ? "--lang" : "--device-id";
            throw new CommandLineException($"{option}: {e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal)}");
        }
        return folder;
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
        _folderLock?.Dispose();
    }
}
