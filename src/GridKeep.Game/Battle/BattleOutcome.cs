using System.Globalization;

namespace GridKeep.Game.Battle;

/// <summary>How a simulated battle ended: won or lost, kills, battle seconds, and the wall's life at the end.</summary>
public readonly record struct BattleOutcome(bool Finished, bool Victory, int Kills, float Seconds, int WallLife, int WallMaxLife, int Refusals)
{
    /// <summary>"result: victory kills=K time=Ts wall=L/M" (or defeat; "unfinished" for a battle given up).</summary>
    public string ResultLine
    {
        get
        {
            var word = !Finished ? "unfinished" : Victory ? "victory" : "defeat";
            return string.Create(CultureInfo.InvariantCulture, $"result: {word} kills={Kills} time={Seconds:0.0}s wall={WallLife}/{WallMaxLife}");
        }
    }
}
