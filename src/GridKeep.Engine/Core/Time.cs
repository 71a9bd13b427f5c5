namespace GridKeep.Engine.Core;

/// <summary>
/// The current scene's clock (<see cref="FrameClock"/>). Scaled time drives game movement and fixed steps; unscaled
/// and real time keep running when <see cref="TimeScale"/> is 0.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the clock accepts, so a stall does not teleport everything.</summary>
    public const float MaximumDeltaTime = FrameClock.MaximumDeltaTime;

    /// <summary>Most fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaximumFixedStepsPerFrame = FrameClock.MaximumFixedStepsPerFrame;

    private static FrameClock _clock = new();

    /// <summary>The clock <see cref="Time"/> reads: the current scene's.</summary>
    public static FrameClock Clock => _clock;

    public static float TimeScale
    {
        get => _clock.TimeScale;
        set => _clock.TimeScale = value;
    }

    /// <summary>Scaled frame time; inside FixedUpdate it is the fixed step.</summary>
    public static float DeltaTime => _clock.InFixedStep ? _clock.FixedDeltaTime : _clock.FrameDeltaTime;

    public static float UnscaledDeltaTime => _clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => _clock.FixedDeltaTime;
        set => _clock.FixedDeltaTime = value;
    }

    public static float Elapsed => _clock.Elapsed;
    public static float UnscaledTime => _clock.UnscaledTime;
    public static float FixedTime => _clock.FixedTime;

    /// <summary>Fixed steps run since the scene began.</summary>
    public static long FixedSteps => _clock.FixedSteps;

    /// <summary>Seconds since start-up from the host clock (simulated in headless runs); unaffected by time scale.</summary>
    public static float RealtimeSinceStartup => _clock.RealtimeSinceStartup;

    public static int FrameCount => _clock.FrameCount;
    public static bool InFixedStep => _clock.InFixedStep;

    internal static void Use(FrameClock clock) => _clock = clock;
}
