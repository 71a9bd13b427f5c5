using GridKeep.Game.Field;

namespace GridKeep.Game.Battle.Challenges;

/// <summary>The best finish of one day's challenge: its day ("yyyy-MM-dd"), modifier, score, result line and replay file text.</summary>
public sealed record ChallengeBest
{
    public required string Day { get; init; }
    public required ChallengeModifier Modifier { get; init; }
    public required int Score { get; init; }
    public required string Result { get; init; }

    /// <summary>The replay as its file holds it (see <see cref="Replays.ReplayFile"/>), checksum and all.</summary>
    public required string Replay { get; init; }
}
