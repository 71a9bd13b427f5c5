using GridKeep.Engine.Diagnostics;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// raylib's own F12 capture writes screenshotNNN.png into the working directory (the data folder), counting NNN from
/// 000 in each run, and follows a link it finds at that name. Told of each press before the frame that captures, this
/// removes a link at the name the capture is about to take, so the picture lands in a file of the folder's own and
/// nothing outside it is written over.
/// </summary>
public sealed class ScreenshotKey
{
    private int _presses;

    /// <summary>The name raylib gives the capture of press <paramref name="index"/> (from 0).</summary>
    public static string FileName(int index) => $"screenshot{index:000}.png";

    /// <summary>Call when F12 is pressed, before the frame ends; <paramref name="folder"/> is the working directory.</summary>
    public void Pressed(string folder)
    {
        var path = Path.Combine(folder, FileName(_presses++));
        try
        {
            if (new FileInfo(path).LinkTarget is not { } target) return;
            File.Delete(path);
            Log.Info($"Removed the link '{path}' (to '{target}') so the screenshot does not write through it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the link '{path}': {e.Message}");
        }
    }
}
