namespace GridKeep.Engine.Preferences;

/// <summary>What a path names, as far as the game's files care.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A link whose target is missing (a link that leads somewhere is what it leads to).</summary>
    Link,

    /// <summary>A pipe, a device, a socket, or a path that cannot be looked at.</summary>
    Other,
}
