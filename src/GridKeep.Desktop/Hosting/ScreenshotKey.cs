using GridKeep.Engine.Diagnostics;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// raylib's own F12 capture writes screenshotNNN.png into the working directory (the data folder), counting NNN from
/// 000 in each run, and follows a link it finds at that name. It captures inside the frame's end, right after it reads
/// the keys, so the game cannot step in before a press; instead the name the next capture takes is kept free of links:
/// when the window opens and after every capture.
/// </summary>
public sealed class ScreenshotKey
{
    private int _captures;

    /// <summary>The name raylib gives capture <paramref name="index"/> (from 0) of a run.</summary>
    public static string FileName(int index) => $"screenshot{index:000}.png";

    /// <summary>Call when the window opens; <paramref name="folder"/> is the working directory.</summary>
    public void Prepare(string folder) => RemoveLink(Path.Combine(folder, FileName(_captures)));

    /// <summary>Call after a frame in which F12 was pressed (raylib has just captured it).</summary>
    public void Captured(string folder)
    {
        _captures++;
        Prepare(folder);
    }

    private static void RemoveLink(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is not { } target) return;
            File.Delete(path);
            Log.Info($"Removed the link '{path}' (to '{target}') so that a screenshot does not write through it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the link '{path}': {e.Message}");
        }
    }
}
