using GridKeep.Engine.Audio;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Content;

namespace GridKeep.Game.Hosting;

/// <summary>
/// The whole game without a window: the real scene on a memory preference store, a fixed device id, a wall clock of
/// its own (<see cref="HeadlessClock"/> unless one is given), a seeded random generator, a recording audio backend, a fixed frame time and no particle or trail simulation. Tests and the headless commands drive
/// it as a player would: point, click widgets, tap the field, type, let time pass.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const string DefaultDeviceId = "HEADLESS-0001-TEST";
    public const float DefaultFrameTime = 1f / 60f;

    private readonly InputFrame _input = new();
    private bool _disposed;

    public HeadlessGame(GameOptions? options = null, IPreferenceStore? store = null, int width = 1080, int height = 1920,
        float frameTime = DefaultFrameTime)
    {
        options ??= new GameOptions();
        this.FrameTime = frameTime;
        Prefs = store ?? new MemoryPreferenceStore();
        Audio = new RecordingAudioBackend();
        GameEnvironment.SetUp(Prefs, Audio, options.Clock ?? new HeadlessClock(), options.DataDir ?? Path.GetTempPath(), options.DeviceId ?? DefaultDeviceId,
            options.Language ?? "zh-CN", width, height, options.Seed ?? 1);
        Engine.Diagnostics.Log.AddSink(Log);
        Scene = GameScene.Build(options);
        // Nobody sees a headless run; the game logic reads only the effects' timings, which still run.
        Scene.GetSystem<EffectsSystem>().SimulatesVisuals = false;
    }

    public Scene Scene { get; }
    public IPreferenceStore Prefs { get; }
    public RecordingAudioBackend Audio { get; }
    public MemoryLogSink Log { get; } = new();
    public float FrameTime { get; }

    /// <summary>Where the pointer is, in screen pixels from the lower-left corner.</summary>
    public Vec2 Pointer => _input.Pointer;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.MakeCurrent();
            Input.Feed(_input);
            _input.Clear();
            Scene.RunFrame(FrameTime);
        }
    }

    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of game frames pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerMove(Vec2 screenPoint)
    {
        _input.Pointer = screenPoint;
        Step();
    }

    public void PointerDown(Vec2 screenPoint, int button = 0)
    {
        _input.Pointer = screenPoint;
        _input.Buttons[button] = true;
        Step();
    }

    public void PointerUp(Vec2 screenPoint, int button = 0)
    {
        _input.Pointer = screenPoint;
        _input.Buttons[button] = false;
        Step();
    }

    /// <summary>Presses and releases at one point, a frame apart, as a mouse click arrives.</summary>
    public void Click(Vec2 screenPoint)
    {
        PointerMove(screenPoint);
        PointerDown(screenPoint);
        PointerUp(screenPoint);
    }

    /// <summary>Clicks the centre of a widget's rect on screen.</summary>
    public void Click(GameObject widget) => Click(CentreOf(widget));

    public void Click(Component widget) => Click(widget.GameObject);

    /// <summary>Presses at one point, moves in steps and releases at another.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 10)
    {
        PointerMove(from);
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            _input.Pointer = Vec2.Lerp(from, to, i / (float)steps);
            _input.Buttons[0] = true;
            Step();
        }
        PointerUp(to);
    }

    public void Wheel(float notches)
    {
        _input.Wheel = notches;
        Step();
    }

    public void PressKey(KeyCode key)
    {
        _input.Keys.Add(key);
        Step();
        _input.Keys.Remove(key);
        Step();
    }

    public void Type(string text)
    {
        foreach (var ch in text) _input.Typed.Add(ch);
        Step();
    }

    /// <summary>Centre of a widget's rect on screen, in pixels.</summary>
    public static Vec2 CentreOf(GameObject widget) => widget.GetRectTransform().GetScreenRect().Center;

    /// <summary>The first active object of that name in the scene.</summary>
    public GameObject Find(string name) =>
        Scene.FindByName(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        GameScene.Shutdown(Scene);
        Engine.Diagnostics.Log.RemoveSink(Log);
        GameEnvironment.Reset();
    }
}
