using GridKeep.Desktop.Hosting;
using Raylib_cs;

namespace GridKeep.WindowBench;

/// <summary>
/// The start-up anchor: a bare raylib program that opens a window of the game's size, draws one frame of a cleared
/// background and a line of raylib's own text, writes it as a PNG as the game's screenshot does, and exits.
/// </summary>
internal static class WindowRun
{
    public static int Run(int width, int height, string screenshotPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.DrawText("GridKeep", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        var written = ScreenCapture.Write(Path.GetFullPath(screenshotPath));
        Raylib.CloseWindow();
        return written ? 0 : 1;
    }
}
