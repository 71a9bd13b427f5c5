namespace GridKeep.Game.Battle.Replays;

/// <summary>
/// Plays a replay in the current scene for its viewer: starts its battle from the set-up, runs it at the viewer's own
/// speed or holds it still, and seeks. Seeking forward runs the ticks between fast, a slice each frame; seeking back
/// stops the battle with no result and plays it again from its set-up to the tick sought. The battle is the same
/// battle either way, tick for tick.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>Ticks a seek runs in one frame: twenty seconds of battle, so a long seek shows its way and the window still answers.</summary>
    public const int SeekTicksPerFrame = 20 * BattleWorld.TicksPerSecond;

    /// <summary>The speeds a viewer offers, in times real time.</summary>
    public static readonly IReadOnlyList<int> Speeds = [1, 2, 4, 8];

    private int? _seekTarget;

    public ReplayPlayback(BattleReplay replay) => Replay = replay;

    public BattleReplay Replay { get; }

    /// <summary>The replay's battle, once begun.</summary>
    public BattleWorld? Battle { get; private set; }

    public int Speed { get; private set; } = 1;
    public bool IsPaused { get; private set; }

    /// <summary>Whether a seek is still running its ticks.</summary>
    public bool IsSeeking => _seekTarget is not null;

    /// <summary>The tick being sought, or the tick played.</summary>
    public int ShownTick => _seekTarget ?? Battle?.Tick ?? 0;

    /// <summary>Whether the battle has played out to its end.</summary>
    public bool IsEnded => Battle is { IsOver: true };

    /// <summary>Starts the battle from its set-up, stopping the one playing (with no result), and plays it from its first tick.</summary>
    public void Begin()
    {
        var state = BattleState.Current;
        state.StopBattle();
        CancelSeek();
        if (BattleStart.Begin(Replay.Setup, Replay.Commands) is null)
            throw new InvalidOperationException("The scene has no wall template; the replay cannot be played.");
        Battle = state.Battle;
        ApplyClock();
    }

    /// <summary>Plays at <paramref name="speed"/> times real time (one of <see cref="Speeds"/>).</summary>
    public void SetSpeed(int speed)
    {
        if (!Speeds.Contains(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A replay plays at 1, 2, 4 or 8 times real time.");
        Speed = speed;
        ApplyClock();
    }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        ApplyClock();
    }

    /// <summary>
    /// Seeks to <paramref name="tick"/> (kept within the replay): forward from the tick played, or back by playing
    /// the battle again from its set-up. The ticks run from the next frame on; <see cref="Update"/> paces them.
    /// </summary>
    public void Seek(int tick)
    {
        tick = Math.Clamp(tick, 0, Replay.Ticks);
        CancelSeek();
        if (Battle is null || tick < Battle.Tick || (Battle.IsOver && tick < Replay.Ticks)) Begin();
        if (tick != Battle!.Tick && !Battle.IsOver) _seekTarget = tick;
        ApplyClock();
    }

    /// <summary>Once a frame: asks the scene for the next slice of a running seek, or ends the seek once it is there.</summary>
    public void Update()
    {
        if (_seekTarget is not { } target || Battle is null) return;
        var scene = Scene.Current;
        var left = target - Battle.Tick - scene.QueuedFixedSteps;
        if (Battle.IsOver || target <= Battle.Tick)
        {
            _seekTarget = null;
            ApplyClock();
            return;
        }
        if (left > 0) scene.QueueFixedSteps(Math.Min(left, SeekTicksPerFrame));
    }

    /// <summary>Stops the battle with no result and lets the battle's clock go.</summary>
    public void Stop()
    {
        CancelSeek();
        BattleState.Current.StopBattle();
        if (BattleClock.Instance is { } clock) clock.IsHeld = false;
    }

    // The ticks of a seek still waiting for the next frame would carry the battle past a new target, or into the next.
    private void CancelSeek()
    {
        _seekTarget = null;
        Scene.Current.ClearQueuedFixedSteps();
    }

    private void ApplyClock()
    {
        if (BattleClock.Instance is not { } clock) return;
        clock.IsHeld = IsPaused || IsSeeking;
        clock.SetSpeed(Speed);
    }
}
