namespace GridKeep.Engine.Preferences;

/// <summary>A file from outside is larger than its reader accepts; the message reads "PATH is larger than 4 MB".</summary>
public sealed class FileTooLargeException(string path, int limit)
    : IOException($"{path} is larger than {BoundedFile.Describe(limit)}")
{
    public string FilePath { get; } = path;
    public int Limit { get; } = limit;
}
