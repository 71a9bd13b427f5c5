using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;

namespace GridKeep.Game.Hosting;

/// <summary>How <see cref="BattleSimulation"/> plays a battle.</summary>
public sealed class SimulationSettings
{
    /// <summary>The frame time of a simulated battle: one tick per frame. Any other plays the same battle.</summary>
    public const float DefaultFrameTime = 0.02f;

    /// <summary>A battle still running after this much battle time is given up (no real battle lasts so long).</summary>
    public const float DefaultMaxSeconds = 4f * 3600f;

    /// <summary>Difficulty as the player counts it, 1 to 9.</summary>
    public int Difficulty { get; init; } = 1;

    public BuildPlan Plan { get; init; } = BuildPlan.None;

    /// <summary>Plays this day's challenge (its seed, difficulty and modifier) instead of <see cref="Difficulty"/> and <see cref="Seed"/>.</summary>
    public DailyChallenge? Challenge { get; init; }

    /// <summary>Plays by the auto player, which decides as it goes, instead of <see cref="Plan"/>.</summary>
    public bool Auto { get; init; }

    /// <summary>Whether the auto player calls the next wave early when its defence is clearly ahead (plan "auto-early").</summary>
    public bool CallsNextWave { get; init; }

    /// <summary>
    /// Sets every research kind to this level before the battle (the building limits to their highest where it is
    /// beyond them), over whatever the record holds; null keeps the record's research.
    /// </summary>
    public int? ResearchLevel { get; init; }
    public int Seed { get; init; } = 1;
    public float FrameTime { get; init; } = DefaultFrameTime;

    /// <summary>Plays at this speed, as the player's fast-forward does: more ticks in each frame, the same ticks.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>Plays this recorded battle instead of a plan: its set-up, its commands, and its hashes checked.</summary>
    public BattleReplay? Replay { get; init; }
    public float MaxSeconds { get; init; } = DefaultMaxSeconds;

    /// <summary>A store holding the player record to play with (a copy: the battle writes into it); null for a fresh player.</summary>
    public IPreferenceStore? Store { get; init; }

    /// <summary>The device id the record in <see cref="Store"/> was written with; null for the headless default.</summary>
    public string? DeviceId { get; init; }

    /// <summary>Told of every action the auto player takes, as a line such as "t=75 place Money on (-1, 5)".</summary>
    public Action<string>? OnAutoAction { get; init; }

    /// <summary>Runs on the game once it has started, before the battle begins (to add to the scene, or play another battle first).</summary>
    public Action<HeadlessGame>? BeforeBattle { get; init; }

    /// <summary>Told of every plan step the build rules refuse; the battle goes on.</summary>
    public Action<PlanStep, BuildResult>? OnRefused { get; init; }
}
