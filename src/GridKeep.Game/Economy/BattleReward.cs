namespace GridKeep.Game.Economy;

/// <summary>What a battle pays in diamonds when it ends.</summary>
public static class BattleReward
{
    /// <summary>The diamonds a battle pays: it grows with the difficulty index, whole thirds of the kills and a victory.</summary>
    public static int Diamonds(int difficulty, int killCount, bool isWin)
    {
        var k = killCount / 3;
        var basePart = ((difficulty + 1) * 10 + k) * (difficulty + 11);
        var bonus = isWin ? (difficulty + 1) * 300 : 0;
        return (basePart + bonus) / 10;
    }
}
