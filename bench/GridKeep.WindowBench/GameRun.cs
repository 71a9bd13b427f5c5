using GridKeep.Desktop.CommandLine;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Core;
using GridKeep.Game.Content;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.WindowBench;

/// <summary>
/// The game's own window, unpaced, on the benchmark's heavy late battle: staged after the first frame (its
/// warm-up played without drawing), then <see cref="WarmUpFrames"/> drawn frames to let the runtime compile,
/// then the measured frames. Optionally writes what the last frame drew, and a screenshot of it.
/// </summary>
internal static class GameRun
{
    public const int WarmUpFrames = 300;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(int width, int height, int frames, string? capturePath, string? screenshotPath)
    {
        // The host works in its data folder: paths are resolved first.
        capturePath = capturePath is null ? null : Path.GetFullPath(capturePath);
        screenshotPath = screenshotPath is null ? null : Path.GetFullPath(screenshotPath);
        var readings = new FrameReadings(frames);
        var capture = capturePath is null ? null : new FrameCapture();
        var done = false;
        var options = new HostOptions
        {
            Game = new GameOptions { DataDir = Directory.CreateTempSubdirectory("gridkeep-window-bench").FullName, Seed = 1, Language = "en", Mute = true },
            Unpaced = true,
            WindowSize = (width, height),
            FixedFrameSeconds = FrameSeconds,
            Frames = 1 + WarmUpFrames + frames,
            ScreenshotPath = screenshotPath,
            CaptureLastFrame = capture,
            FrameDrawn = (scene, drawn) =>
            {
                if (drawn == 1) StageBattle(scene);
                else if (drawn == 1 + WarmUpFrames) readings.Start();
                else if (drawn > 1 + WarmUpFrames) done = readings.FrameEnded();
            },
        };
        var code = DesktopHost.Run(options);
        if (code != 0) return code;
        if (!done) throw new InvalidOperationException("The window closed before every frame was measured.");
        capture?.Write(capturePath!);
        Console.WriteLine(readings.Line());
        return 0;
    }

    // Apart from the frame callback, whose every call would otherwise allocate the closure this needs.
    private static void StageBattle(Scene scene)
    {
        var realTime = 0f;
        BenchmarkBattle.Stage(seconds =>
        {
            // Staged without the start button: show what a started battle shows, and nobody answers the sign-in.
            GameScreens.Current?.ShowBattleScreens();
            if (SignInPanel.HasInstance && SignInPanel.Instance.Presenter.IsShown) SignInPanel.Instance.Presenter.Close();
            for (var i = 0; i < (int)MathF.Ceiling(seconds / FrameSeconds); i++) scene.RunFrame(FrameSeconds, realTime += FrameSeconds);
        });
    }
}
