using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Economy;

/// <summary>
/// The files the game keeps in its data folder that no command may write over or read as something else: the
/// preference file, its temporary file, the lock and the log. A path is matched by what it is (the same file once links
/// are followed, a hard link too), not by its name.
/// </summary>
public static class DataFolderFiles
{
    public const string LogFileName = "gridkeep.log";

    /// <summary>What <paramref name="path"/> is among the data folder's own files ("the preference file"...), or null.</summary>
    public static string? OwnFileAt(string dataFolder, string path)
    {
        var preferences = SaveCommand.PreferencePath(dataFolder);
        (string File, string Name)[] own =
        [
            (preferences, "the preference file"),
            (preferences + FilePreferenceStore.TemporarySuffix, "the preference file's temporary file"),
            (Path.Combine(dataFolder, DataFolderLock.FileName), "the data folder's lock"),
            (Path.Combine(dataFolder, LogFileName), "the game's log"),
        ];
        foreach (var (file, name) in own)
        {
            if (OwnFile.IsSameFile(path, file)) return name;
        }
        return null;
    }

    /// <summary>The line that refuses <paramref name="path"/> for <paramref name="use"/>, or null when it is not one of the folder's own files.</summary>
    public static string? Refusal(string dataFolder, string path, string use) =>
        OwnFileAt(dataFolder, path) is { } name
            ? $"'{path}' is {name} in the data folder {dataFolder}; it cannot be {use}."
            : null;
}
