using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle.Replays;

/// <summary>
/// A recorded battle: the game's version and the hash of the rules it was played by, what it started from, every
/// command with its tick, the state hashes taken as it ran, and how it ended. Played again under the same rules it
/// gives the same battle, hash for hash.
/// </summary>
public sealed record BattleReplay
{
    public required string GameVersion { get; init; }

    /// <summary>The <see cref="RuleSet.Hash"/> of the rules the battle was played by.</summary>
    public required string RulesHash { get; init; }

    public required BattleSetup Setup { get; init; }
    public required IReadOnlyList<BattleCommand> Commands { get; init; }
    public required IReadOnlyList<StateHash> Hashes { get; init; }

    /// <summary>The ticks the battle ran.</summary>
    public required int Ticks { get; init; }

    /// <summary>The result line the battle ended with (see <see cref="BattleOutcome.ResultLine"/>).</summary>
    public required string Result { get; init; }

    /// <summary>The replay of a battle that has ended, with its result line.</summary>
    public static BattleReplay Of(BattleWorld battle, string result) => new()
    {
        GameVersion = Core.GameVersion.Number,
        RulesHash = battle.Rules.Hash,
        Setup = battle.Setup,
        Commands = [.. battle.Commands],
        Hashes = [.. battle.Hashes],
        Ticks = battle.Tick,
        Result = result,
    };
}
