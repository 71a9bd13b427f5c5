using System.Globalization;

namespace GridKeep.Game.Battle.Challenges;

/// <summary>
/// A challenge's score: ten a kill, ten for each whole per cent of the wall left, and for a victory a further 2000
/// plus one for every second under twenty minutes. It is the same formula the panel states.
/// </summary>
public static class ChallengeScore
{
    public const int PerKill = 10;
    public const int PerWallPercent = 10;
    public const int VictoryBonus = 2000;
    public const int TimeBonusSeconds = 1200;

    public static int Of(BattleOutcome outcome)
    {
        var wallPercent = outcome.WallMaxLife > 0 ? Math.Clamp(outcome.WallLife * 100 / outcome.WallMaxLife, 0, 100) : 0;
        var score = outcome.Kills * PerKill + wallPercent * PerWallPercent;
        if (outcome.Victory) score += VictoryBonus + Math.Max(0, TimeBonusSeconds - (int)outcome.Seconds);
        return score;
    }

    /// <summary>The result line with its score, as <c>sim</c> prints it last: "result: victory ... score=N".</summary>
    public static string Line(BattleOutcome outcome) => string.Create(CultureInfo.InvariantCulture, $"{outcome.ResultLine} score={Of(outcome)}");
}
