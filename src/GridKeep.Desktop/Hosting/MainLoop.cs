/*
 * Drives the game window from its first frame to the process exit code. Run puts the window size,
 * focus and input into the static Screen and Input before the scene's frame, so that scene code
 * reads this frame's values. The world renderer and then the canvas renderer draw that same scene
 * between BeginDrawing and EndDrawing. What needs a finished picture comes after EndDrawing: the
 * F12 notice, the FrameDrawn callback and the final screenshot. The exit code is 0 unless the
 * requested screenshot cannot be written, which gives 1.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Rendering;
using GridKeep.Desktop.Text;
using GridKeep.Desktop.Ui;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Game.Ui;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// One window frame: poll input, run the scene's frame, keep the display awake while the game asks for it, draw
/// the world and the canvas, then take any screenshot that is due. Runs until the window closes, a quit signal arrives or the requested frames are drawn.
/// </summary>
public sealed class MainLoop
{
    private readonly Scene _scene;
    private readonly ISceneRenderer _sceneRenderer;
    private readonly ICanvasRenderer _canvasRenderer;
    private readonly HostOptions _options;
    private readonly QuitSignal _quit;
    private readonly KeepAwakeDriver _keepAwake;
    private readonly ScreenshotKey _screenshotKey = new();
    private readonly InputPoller _input = new();
    private readonly WindowFocus _focus = new();
    private readonly FrameMeter _meter = new();
    private readonly FrameReadout _readout = new();
    private readonly GameFont _font;
    /// <summary>
    /// Held until the first frame has been drawn. Run then ends the phase, logs the summary and
    /// sets this to null, so the startup report is logged once.
    /// </summary>
    private StartupPhases? _startup;

    public MainLoop(Scene scene, ISceneRenderer sceneRenderer, ICanvasRenderer canvasRenderer, GameFont font,
        HostOptions options, QuitSignal quit, KeepAwakeDriver keepAwake, StartupPhases? startup = null)
    {
        _font = font;
        _startup = startup;
        _scene = scene;
        _sceneRenderer = sceneRenderer;
        _canvasRenderer = canvasRenderer;
        _options = options;
        _quit = quit;
        _keepAwake = keepAwake;
    }

    /// <summary>Runs frames until the end; returns the process exit code.</summary>
    public int Run()
    {
        var framesDrawn = 0;
        _screenshotKey.Prepare(Directory.GetCurrentDirectory());
        while (!Raylib.WindowShouldClose() && !_quit.Requested && !Screen.QuitRequested)
        {
            _meter.FrameStarted();
            ClampWindowSize();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            Screen.Width = width;
            Screen.Height = height;
            // F11 here; F12 is raylib's own capture, which writes into the working directory (the data folder); the toast names it.
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var now = Raylib.GetTime();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _readout.Toggle(now);

            Screen.HasFocus = _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            Input.Feed(_input.Poll(height));
            // A fixed step from the options replaces the measured frame time, so the game advances
            // by the same amount however fast frames are drawn. The second argument still follows
            // the real clock.
            _scene.RunFrame(_options.FixedFrameSeconds ?? Raylib.GetFrameTime(), (float)now);
            _keepAwake.Update(Screen.NeverSleep, now);

            // framesDrawn counts finished frames, so the one about to be drawn is framesDrawn + 1:
            // with a limit of 3 this turns true when the count is 2. It must be known here because
            // the captures have to be armed before the two Draw calls.
            var last = _options.Frames is { } limit && framesDrawn + 1 >= limit;
            if (last && _options.CaptureLastFrame is { } capture)
            {
                _sceneRenderer.CaptureNextFrame(capture);
                _canvasRenderer.CaptureNextFrame(capture);
            }
            Raylib.BeginDrawing();
            _sceneRenderer.Draw(_scene, width, height);
            _canvasRenderer.Draw(_scene, width, height);
            _readout.Update(_meter, _sceneRenderer.Counters, _canvasRenderer.GlyphsDrawn, now);
            _readout.Draw(_font);
            // Read before EndDrawing, because raylib polls input there and the key's pressed state
            // for this frame would be gone afterwards.
            var capturing = Raylib.IsKeyPressed(KeyboardKey.F12);
            Raylib.EndDrawing();
            if (capturing)
            {
                _screenshotKey.Captured(Directory.GetCurrentDirectory());
                TellScreenshot();
            }
            framesDrawn++;
            if (_startup is not null)
            {
                _startup.End("first frame");
                Log.Info(_startup.Summary());
                _startup = null;
            }
            _options.FrameDrawn?.Invoke(_scene, framesDrawn);

            // Tested after drawing, so a limit of 0 still draws one frame. Without a screenshot
            // path, reaching the limit counts as success.
            if (_options.Frames is { } frames && framesDrawn >= frames)
            {
                if (_options.ScreenshotPath is not { } path) return 0;
                return ScreenCapture.Write(path) ? 0 : 1;
            }
        }
        Log.Info(_quit.Requested ? "Quit requested by a signal." : Screen.QuitRequested ? "Quit from the game's Quit button." : "Window closed.");
        return 0;
    }

    // raylib has written the F12 capture during EndDrawing; the toast names it for the next frames.
    private static void TellScreenshot()
    {
        if (ScreenshotNotice.NewestIn(Directory.GetCurrentDirectory()) is not { } name) return;
        Toast.Instance?.ShowAtTop(Localization.Translate("toast.screenshotSaved", name));
    }

    /// <summary>
    /// Acts in a frame where the window was resized and raises just the side that is too small: 200
    /// x 900 becomes 320 x 900. Fullscreen and borderless windows keep their size.
    /// </summary>
    private static void ClampWindowSize()
    {
        if (!Raylib.IsWindowResized() || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width >= WindowSettings.MinimumWidth && height >= WindowSettings.MinimumHeight) return;
        Raylib.SetWindowSize(Math.Max(width, WindowSettings.MinimumWidth), Math.Max(height, WindowSettings.MinimumHeight));
    }
}
