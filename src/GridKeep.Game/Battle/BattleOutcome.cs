using System.Globalization;

namespace GridKeep.Game.Battle;

/// <summary>How a simulated battle ended: won or lost, kills, battle seconds, and the wall's life at the end.</summary>
public readonly record struct BattleOutcome(bool finished, bool victory, int kills, float seconds, int wallLife, int wallMaxLife, int refusals)
{
    /// <summary>"result: victory kills=K time=Ts wall=L/M" (or defeat; "unfinished" for a battle given up).</summary>
    public string resultLine
    {
        get
        {
            var word = !finished ? "unfinished" : victory ? "victory" : "defeat";
            return string.Create(CultureInfo.InvariantCulture, $"result: {word} kills={kills} time={seconds:0.0}s wall={wallLife}/{wallMaxLife}");
        }
    }
}
