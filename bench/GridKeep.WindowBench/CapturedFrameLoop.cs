using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Hosting;
using Raylib_cs;

namespace GridKeep.WindowBench;

/// <summary>
/// The measured frame loop the raylib anchors share: warm-up frames, then each frame the capture's 3D viewport
/// cleared to its background, the anchor's own scene drawn in it, and the canvas's draw list over the whole window.
/// </summary>
internal static class CapturedFrameLoop
{
    /// <summary>Runs the loop, prints the readings' line and, when asked, writes the last frame as a PNG.</summary>
    public static void Run(FrameCapture capture, CanvasReplay canvas, int frames, string? screenshotPath, Action drawScene)
    {
        var background = CanvasReplay.Unpack(capture.Background);
        var viewport = capture.Viewport;
        var readings = new FrameReadings(frames);
        for (var frame = -GameRun.WarmUpFrames; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == 0) readings.Start();
            Raylib.BeginDrawing();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Z, (int)viewport.W);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)viewport.X, (int)viewport.Y, (int)viewport.Z, (int)viewport.W);
            Raylib.ClearBackground(background);
            drawScene();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvas.Draw();
            Raylib.EndDrawing();
            if (frame >= 0) readings.FrameEnded();
        }
        Console.WriteLine(readings.Line());
        if (screenshotPath is not null) ScreenCapture.Write(Path.GetFullPath(screenshotPath));
    }
}
