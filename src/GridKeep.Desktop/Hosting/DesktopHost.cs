using GridKeep.Desktop.Audio;
using GridKeep.Desktop.CommandLine;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Desktop.Rendering;
using GridKeep.Desktop.Text;
using GridKeep.Desktop.Ui;
using GridKeep.Engine.Audio;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Ui;
using GridKeep.Game.Audio;
using GridKeep.Game.Hosting;
using GridKeep.Game.Ui;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Opens the game window and runs the game in it: checks for a display, wires the services, loads the font and
/// the sound device, builds the scene, runs the main loop (keeping the display awake while the game asks for it), and on the way out shuts the scene down and unloads
/// everything it loaded, in reverse order.
/// </summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 1;
    public const int FailureExitCode = 1;

    public static int Run(HostOptions options)
    {
        var startup = new StartupPhases();
        // Services first, so a refused override is reported as a usage error whatever the machine.
        HostServices services;
        try
        {
            services = HostServices.Start(options.Game, options.Adverts);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            if (DisplayRequirements.FindProblem() is null) MessageWindow.Show(e.Message, options);
            return FailureExitCode;
        }
        using var _ = services;
        RuntimeLeftovers.RemoveStale(Path.GetTempPath());
        var problem = DisplayRequirements.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return NoDisplayExitCode;
        }

        // raylib's own F12 capture writes into the working directory: make that the data folder.
        Directory.SetCurrentDirectory(services.DataFolder);
        using var quit = new QuitSignal();
        // Battles played in the window leave their replays in the data folder.
        options.Game.KeepsReplays = true;
        options.Game.QuitGame = quit.Request;
        startup.End("services");
        var atlas = Task.Run(RasteriseFont);
        if (!OpenWindow(options))
        {
            Console.Error.WriteLine("GridKeep cannot open its window: the graphics driver refused it (see the messages above).");
            return NoDisplayExitCode;
        }
        GameFont? font = null;
        RaylibAudioOutput? audio = null;
        Scene? scene = null;
        ISceneRenderer? sceneRenderer = null;
        ICanvasRenderer? canvasRenderer = null;
        KeepAwakeDriver? keepAwake = null;
        int exitCode;
        startup.End("window");
        try
        {
            font = GameFont.Upload(atlas.GetAwaiter().GetResult());
            FontMetrics.Current = font;
            startup.End("atlas");
            var mixer = new AudioMixer(ClipSynth.SampleRate, GameMix.Settings);
            audio = new RaylibAudioOutput(mixer, options.Game.Mute);
            // A mixer nobody pulls would keep every voice it was given.
            AudioSystem.Backend = audio.DeviceReady ? mixer : new SilentAudioBackend();
            startup.End("sound");
            scene = GameScene.Build(options.Game);
            var worldFont = font;
            sceneRenderer = new RaylibSceneRenderer(() => worldFont.Font);
            canvasRenderer = new RaylibCanvasRenderer(font);
            keepAwake = KeepAwakeDriver.ForThisPlatform();
            startup.End("scene");
            exitCode = new MainLoop(scene, sceneRenderer, canvasRenderer, font, options, quit, keepAwake, startup).Run();
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error: {e}");
            Console.Error.WriteLine($"GridKeep stopped on an error: {e.Message} (details in {services.LogPath})");
            exitCode = FailureExitCode;
        }
        finally
        {
            keepAwake?.Dispose();
            if (scene is not null) ShutDownScene(scene);
            canvasRenderer?.Dispose();
            sceneRenderer?.Dispose();
            AudioSystem.Backend = new SilentAudioBackend();
            audio?.Dispose();
            FontMetrics.Current = new ApproximateFontMetrics();
            font?.Dispose();
            Raylib.CloseWindow();
            Log.Info("Window closed; everything unloaded.");
        }
        // The scene's quit hooks have written the record; a write that still fails must not end the run silently.
        if (services.SaveBeforeExit() is not { } unsaved) return exitCode;
        Console.Error.WriteLine(unsaved);
        MessageWindow.Show(unsaved, options);
        return FailureExitCode;
    }

    /// <summary>Runs the game's quit hooks; a failure there must not stop the unloading that follows.</summary>
    private static void ShutDownScene(Scene scene)
    {
        try
        {
            GameScene.Shutdown(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Shutting the scene down failed: {e}");
        }
    }

    private static bool OpenWindow(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? (WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        Raylib.InitWindow(width, height, WindowSettings.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        WindowIcon.Apply();
        // Unpaced, nothing waits: neither raylib's frame limiter nor the display's refresh.
        if (options.Unpaced) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(options.Unpaced ? 0 : WindowSettings.TargetFramesPerSecond);
        if (options.WindowSize is null) FitToMonitor();
        Log.Info($"Window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}.");
        return true;
    }

    /// <summary>Shrinks the first window, keeping its shape, when the monitor is too short for it.</summary>
    private static void FitToMonitor()
    {
        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        var limit = (int)(monitorHeight * WindowSettings.MaximumMonitorShare);
        if (monitorHeight <= 0 || WindowSettings.DefaultHeight <= limit) return;
        var height = Math.Max(limit, WindowSettings.MinimumHeight);
        var width = Math.Max(height * WindowSettings.DefaultWidth / WindowSettings.DefaultHeight, WindowSettings.MinimumWidth);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>Builds the game's one glyph atlas from its fonts and texts. Needs an open window.</summary>
    public static GameFont LoadFont() => GameFont.Upload(RasteriseFont());

    /// <summary>Rasterises the game's glyph atlas; needs no window, so it runs while the window opens.</summary>
    private static AtlasImage RasteriseFont()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var codepoints = GlyphCollector.Collect([typeof(GameScene).Assembly, typeof(DesktopHost).Assembly], TextTables.AllTexts());
        return FontAtlasBuilder.Rasterise(Path.Combine(folder, "DejaVuSans.ttf"), Path.Combine(folder, "DroidSansFallbackFull.ttf"), codepoints, GameFont.AtlasFontSize);
    }
}
