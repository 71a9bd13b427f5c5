namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Finds what raylib's own F12 capture wrote, so the window can name it: raylib writes screenshot000.png,
/// screenshot001.png ... into the working directory (the data folder) and says nothing.
/// </summary>
public static class ScreenshotNotice
{
    public const string FilePattern = "screenshot*.png";

    /// <summary>The name of the newest capture in <paramref name="folder"/>, or null when it holds none.</summary>
    public static string? NewestIn(string folder)
    {
        FileInfo? newest = null;
        foreach (var path in Directory.EnumerateFiles(folder, FilePattern))
        {
            var file = new FileInfo(path);
            if (newest is null || file.LastWriteTimeUtc > newest.LastWriteTimeUtc) newest = file;
        }
        return newest?.Name;
    }
}
