namespace GridKeep.Engine.Core;

/// <summary>
/// The clock of one scene: the frame's scaled and unscaled time, real time from the host, and the fixed steps that a
/// frame's scaled time holds. Every scene has its own, so two scenes stepped in turn never share a clock;
/// <see cref="Time"/> reads the current scene's.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the clock accepts, so a stall does not teleport everything.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>The fixed step every battle rule advances on: 50 steps a second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// Most fixed steps run in one frame: the longest frame at the highest time scale (8). A machine too slow for them
    /// drops the rest of the backlog, so the game runs slower rather than differently.
    /// </summary>
    public const int MaximumFixedStepsPerFrame = 40;

    // A small tolerance keeps 0.02 s frames from drifting into an extra or missing step.
    private const float StepTolerance = 1e-6f;

    private float _frameLength;
    private float _accumulator;

    /// <summary>Scales the game's time: 0 stands it still, 2 runs twice as many fixed steps a second.</summary>
    public float TimeScale { get; set; } = 1f;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float Elapsed { get; private set; }
    public float UnscaledTime { get; private set; }

    /// <summary>Fixed steps run since the scene began.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Seconds of the fixed steps run since the scene began, counted from <see cref="FixedSteps"/> so it never drifts.</summary>
    public float FixedTime => (float)(FixedSteps * (double)FixedDeltaTime);

    public float RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame; returns how many fixed steps its scaled time holds.</summary>
    internal int BeginFrame(float unscaledDelta, float? realtime)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        _frameLength = MathF.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = _frameLength;
        RealtimeSinceStartup = realtime ?? RealtimeSinceStartup + unscaledDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = _frameLength * TimeScale;
        Elapsed += FrameDeltaTime;
        FrameCount++;

        _accumulator += FrameDeltaTime;
        var steps = 0;
        while (_accumulator + StepTolerance >= FixedDeltaTime && FixedDeltaTime > 0f)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps > MaximumFixedStepsPerFrame)
        {
            steps = MaximumFixedStepsPerFrame;
            _accumulator = 0f;
        }
        if (_accumulator < 0f) _accumulator = 0f;
        return steps;
    }

    internal void AdvanceFixed() => FixedSteps++;

    /// <summary>Drops the scaled time not yet stepped, so no fixed step is owed.</summary>
    internal void DropBacklog() => _accumulator = 0f;
}
