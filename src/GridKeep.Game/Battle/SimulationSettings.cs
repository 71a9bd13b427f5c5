using GridKeep.Engine;

namespace GridKeep.Game.Battle;

/// <summary>How <see cref="BattleSimulation"/> plays a battle.</summary>
public sealed class SimulationSettings
{
    /// <summary>The frame time of a simulated battle: one physics step per frame, as a 50 fps window runs.</summary>
    public const float defaultFrameTime = 0.02f;

    /// <summary>A battle still running after this much battle time is given up (no real battle lasts so long).</summary>
    public const float defaultMaxSeconds = 4f * 3600f;

    /// <summary>Difficulty as the player counts it, 1 to 9.</summary>
    public int difficulty { get; init; } = 1;

    public BuildPlan plan { get; init; } = BuildPlan.none;
    public int seed { get; init; } = 1;
    public float frameTime { get; init; } = defaultFrameTime;

    /// <summary>Plays at double speed, as the player's fast-forward does: two game steps of the frame time each frame.</summary>
    public bool doubleSpeed { get; init; }
    public float maxSeconds { get; init; } = defaultMaxSeconds;

    /// <summary>A store holding the player record to play with (a copy: the battle writes into it); null for a fresh player.</summary>
    public IPreferenceStore? store { get; init; }

    /// <summary>The device id the record in <see cref="store"/> was written with; null for the headless default.</summary>
    public string? deviceId { get; init; }

    /// <summary>Told of every plan step the build rules refuse; the battle goes on.</summary>
    public Action<PlanStep, BuildResult>? onRefused { get; init; }
}
