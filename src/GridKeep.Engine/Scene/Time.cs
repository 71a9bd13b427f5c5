namespace GridKeep.Engine;

/// <summary>
/// The frame clock of the current scene. Scaled time drives game movement and fixed steps; unscaled and
/// real time keep running when <see cref="timeScale"/> is 0.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the clock accepts, so a stall does not teleport everything.</summary>
    public const float maximumDeltaTime = 0.1f;

    /// <summary>Most fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int maximumFixedStepsPerFrame = 5;

    private static float _frameDeltaTime;
    private static float _frameLength;

    public static float timeScale { get; set; } = 1f;

    /// <summary>Scaled frame time; inside FixedUpdate it is the fixed step.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : _frameDeltaTime;

    public static float unscaledDeltaTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }

    /// <summary>Seconds since start-up from the host clock (simulated in headless runs); unaffected by time scale.</summary>
    public static float realtimeSinceStartup { get; private set; }

    /// <summary>
    /// Game steps in each frame: 2 runs the scaled game at double speed as two steps of the frame's length, so physics,
    /// paths and timers behave as at normal speed. Unscaled and real time advance once a frame whatever the count.
    /// </summary>
    public static int StepsPerFrame { get; set; } = 1;

    public static int frameCount { get; private set; }
    public static bool inFixedStep { get; internal set; }

    internal static float accumulator;

    internal static void Reset()
    {
        timeScale = 1f;
        _frameDeltaTime = 0f;
        _frameLength = 0f;
        StepsPerFrame = 1;
        unscaledDeltaTime = 0f;
        fixedDeltaTime = 0.02f;
        time = 0f;
        unscaledTime = 0f;
        fixedTime = 0f;
        realtimeSinceStartup = 0f;
        frameCount = 0;
        inFixedStep = false;
        accumulator = 0f;
    }

    /// <summary>Starts a frame and its first game step; returns how many fixed steps are due.</summary>
    internal static int BeginFrame(float unscaledDelta, float? realtime)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        _frameLength = MathF.Min(unscaledDelta, maximumDeltaTime);
        unscaledDeltaTime = _frameLength;
        realtimeSinceStartup = realtime ?? realtimeSinceStartup + unscaledDelta;
        unscaledTime += unscaledDeltaTime;
        return BeginStep();
    }

    /// <summary>Starts a further game step of the same frame (see <see cref="StepsPerFrame"/>); real and unscaled time stand.</summary>
    internal static int BeginRepeatStep()
    {
        unscaledDeltaTime = 0f;
        return BeginStep();
    }

    private static int BeginStep()
    {
        _frameDeltaTime = _frameLength * timeScale;
        time += _frameDeltaTime;
        frameCount++;

        accumulator += _frameDeltaTime;
        var steps = 0;
        // A small tolerance keeps 0.02 s frames from drifting into an extra or missing step.
        while (accumulator + 1e-6f >= fixedDeltaTime && fixedDeltaTime > 0f)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps > maximumFixedStepsPerFrame)
        {
            steps = maximumFixedStepsPerFrame;
            accumulator = 0f;
        }
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal static void AdvanceFixed() => fixedTime += fixedDeltaTime;
}
