/*
 * Reads the screen back into an image, exports it and reports success as a bool, which MainLoop
 * turns into the exit code.
 */
using GridKeep.Engine.Diagnostics;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>Writes what the window shows to a PNG. Call after EndDrawing, when the frame is complete.</summary>
public static class ScreenCapture
{
    public static bool Write(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The pixels live in native memory that the garbage collector does not free, so the
        // finally block unloads them on both return paths.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Screenshot written to {full} ({image.Width} x {image.Height}).");
                return true;
            }
            Log.Error($"Could not write the screenshot to {full}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
