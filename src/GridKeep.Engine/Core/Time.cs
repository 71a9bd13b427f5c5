namespace GridKeep.Engine.Core;

/// <summary>
/// The frame clock of the current scene. Scaled time drives game movement and fixed steps; unscaled and
/// real time keep running when <see cref="TimeScale"/> is 0.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the clock accepts, so a stall does not teleport everything.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>Most fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaximumFixedStepsPerFrame = 5;

    private static float _frameDeltaTime;
    private static float _frameLength;

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled frame time; inside FixedUpdate it is the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public static float UnscaledDeltaTime { get; private set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;
    public static float Elapsed { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static float FixedTime { get; private set; }

    /// <summary>Seconds since start-up from the host clock (simulated in headless runs); unaffected by time scale.</summary>
    public static float RealtimeSinceStartup { get; private set; }

    /// <summary>
    /// Game steps in each frame: 2 runs the scaled game at double speed as two steps of the frame's length, so physics,
    /// paths and timers behave as at normal speed. Unscaled and real time advance once a frame whatever the count.
    /// </summary>
    public static int StepsPerFrame { get; set; } = 1;

    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; internal set; }

    internal static float Accumulator;

    internal static void Reset()
    {
        TimeScale = 1f;
        _frameDeltaTime = 0f;
        _frameLength = 0f;
        StepsPerFrame = 1;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = 0.02f;
        Elapsed = 0f;
        UnscaledTime = 0f;
        FixedTime = 0f;
        RealtimeSinceStartup = 0f;
        FrameCount = 0;
        InFixedStep = false;
        Accumulator = 0f;
    }

    /// <summary>Starts a frame and its first game step; returns how many fixed steps are due.</summary>
    internal static int BeginFrame(float unscaledDelta, float? realtime)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        _frameLength = MathF.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = _frameLength;
        RealtimeSinceStartup = realtime ?? RealtimeSinceStartup + unscaledDelta;
        UnscaledTime += UnscaledDeltaTime;
        return BeginStep();
    }

    /// <summary>Starts a further game step of the same frame (see <see cref="StepsPerFrame"/>); real and unscaled time stand.</summary>
    internal static int BeginRepeatStep()
    {
        UnscaledDeltaTime = 0f;
        return BeginStep();
    }

    private static int BeginStep()
    {
        _frameDeltaTime = _frameLength * TimeScale;
        Elapsed += _frameDeltaTime;
        FrameCount++;

        Accumulator += _frameDeltaTime;
        var steps = 0;
        // A small tolerance keeps 0.02 s frames from drifting into an extra or missing step.
        while (Accumulator + 1e-6f >= FixedDeltaTime && FixedDeltaTime > 0f)
        {
            Accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps > MaximumFixedStepsPerFrame)
        {
            steps = MaximumFixedStepsPerFrame;
            Accumulator = 0f;
        }
        if (Accumulator < 0f) Accumulator = 0f;
        return steps;
    }

    internal static void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
