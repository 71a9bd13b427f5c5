namespace GridKeep.Engine.Preferences;

/// <summary>Why the data folder's lock was not taken.</summary>
public enum DataFolderLockFailure
{
    None,

    /// <summary>Another game (or a command that writes) holds it.</summary>
    Held,

    /// <summary>
    /// The lock file cannot be opened or locked (a folder or a link in its place, a file the user may not write, a file
    /// system without locks): nobody can tell whether another game holds the folder.
    /// </summary>
    Unusable,
}
