using GridKeep.Game.Field;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// What the game-over panel teaches after a wall that fell: what broke through (a boss of wave N, or wave N) and the
/// one tip that fits the battle: a stronger wall when it was never upgraded, towers where the road bends when there
/// were few, otherwise research. A victory or a battle left teaches nothing.
/// </summary>
public static class BattleLesson
{
    /// <summary>Below this many towers at the end the tip is about towers.</summary>
    public const int FewTowers = 3;

    public const string BossBrokeThroughKey = "gameOver.bossBrokeThrough";
    public const string WaveBrokeThroughKey = "gameOver.waveBrokeThrough";
    public const string WallTipKey = "gameOver.tip.wall";
    public const string TowerTipKey = "gameOver.tip.towers";
    public const string ResearchTipKey = "gameOver.tip.research";

    /// <summary>The tip's text key for a fallen wall at <paramref name="wallLevel"/> with <paramref name="towers"/> standing.</summary>
    public static string TipKey(int wallLevel, int towers) =>
        wallLevel <= 1 ? WallTipKey : towers < FewTowers ? TowerTipKey : ResearchTipKey;

    /// <summary>The lesson's two lines, or empty for a battle won or left.</summary>
    public static string Text(bool won, bool left, WallStrike? strike, int wallLevel, int towers)
    {
        if (won || left) return string.Empty;
        var tip = Localization.Translate(TipKey(wallLevel, towers));
        if (strike is not { Wave: > 0 } breach) return tip;
        var what = Localization.Translate(breach.ByBoss ? BossBrokeThroughKey : WaveBrokeThroughKey, breach.Wave);
        return what + "\n" + tip;
    }
}
