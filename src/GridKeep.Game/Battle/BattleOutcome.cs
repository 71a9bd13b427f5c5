using System.Globalization;
using System.Text.RegularExpressions;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Battle;

/// <summary>
/// How a battle ended (or stood when it was given up): won or lost, kills, battle seconds, and the wall's life at the
/// end. A battle given up at its cap is <see cref="Stalled"/> when it stood there: no agent fell for
/// <see cref="StallSeconds"/> before it.
/// </summary>
public readonly partial record struct BattleOutcome(bool Finished, bool Victory, int Kills, float Seconds, int WallLife, int WallMaxLife, int Refusals, bool Stalled = false)
{
    /// <summary>A battle with no agent defeated for this long (ten minutes of battle time) stands and will not end by itself.</summary>
    public const float StallSeconds = 600f;

    /// <summary>"victory", "defeat", "stalled" for a battle given up where it stood, or "unfinished" for one given up still moving.</summary>
    public string Word => !Finished ? Stalled ? "stalled" : "unfinished" : Victory ? "victory" : "defeat";

    /// <summary>"result: victory kills=K time=Ts wall=L/M" (or defeat; "stalled" or "unfinished" for a battle given up).</summary>
    public string ResultLine => string.Create(CultureInfo.InvariantCulture, $"result: {Word} kills={Kills} time={Seconds:0.0}s wall={WallLife}/{WallMaxLife}");

    /// <summary>
    /// How <paramref name="battle"/>, the battle of the current scene, stands now: its kills, its seconds and the wall's
    /// life. The battle state takes it as a battle ends, the simulator when it gives one up.
    /// </summary>
    public static BattleOutcome Of(BattleWorld battle, bool finished, bool victory, int refusals = 0)
    {
        var wall = BattleState.Current.Wall;
        return new BattleOutcome(
            finished,
            victory,
            DataManager.Instance.BattleRecord.Kills.Value,
            battle.Seconds,
            (int)(wall?.Life ?? 0f),
            (int)(wall?.MaxLife ?? 0f),
            refusals);
    }

    /// <summary>Reads a <see cref="ResultLine"/> back (the refusals are not in it and read as 0).</summary>
    public static bool TryParse(string line, out BattleOutcome outcome)
    {
        outcome = default;
        var match = ResultPattern().Match(line.Trim());
        if (!match.Success) return false;
        var word = match.Groups[1].Value;
        outcome = new BattleOutcome(
            word is not ("unfinished" or "stalled"),
            word == "victory",
            int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture),
            float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups[5].Value, CultureInfo.InvariantCulture),
            0,
            word == "stalled");
        return true;
    }

    [GeneratedRegex(@"^result: (victory|defeat|stalled|unfinished) kills=(\d+) time=(\d+(?:\.\d+)?)s wall=(\d+)/(\d+)$")]
    private static partial Regex ResultPattern();
}
