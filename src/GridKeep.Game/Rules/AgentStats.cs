namespace GridKeep.Game.Rules;

/// <summary>
/// The values of the 17 agent templates, one row per template index, held in the rule file <c>agents.json</c>; 10
/// to 16 are the bosses (twice the size, slow, hard-hitting). The battle's balance is set there, by the hit points. The wave table's life factors
/// grow from 1 in the first rows to 188 in the last and the difficulty's from 0.5 to 50, so the templates of the
/// first groups (0 to 5 and the bosses 10 to 12) are the tough ones: the first difficulty is won without research,
/// and the second needs it (its boss rows, 10 above all, break through the three towers allowed without). The
/// templates that come only with the late, large factors (6 to 9, 13 to 16) stay light enough that the ninth
/// difficulty is won with all research. docs/BALANCE.md has the sweep that holds them.
/// </summary>
public static class AgentStats
{
    /// <summary>Index of the first boss template.</summary>
    public const int FirstBoss = 10;

    public const int Count = 17;

    /// <summary>Walk and attack clips in the clip store: a row's clip indices stay below them.</summary>
    public const int WalkClipCount = 3;
    public const int AttackClipCount = 5;

    /// <param name="MaxLife">Base hit points, before the wave row's and the difficulty's factors.</param>
    /// <param name="Attack">Damage of one strike on the wall, before the difficulty's factor.</param>
    /// <param name="AttackSpeed">Strikes per second.</param>
    /// <param name="AttackRange">Reach from the wall's face.</param>
    /// <param name="Speed">Walking speed in units per second.</param>
    /// <param name="Radius">Body radius in world units.</param>
    /// <param name="WalkClipIndex">Walk clip of the clip store, 0 to 2.</param>
    /// <param name="AttackClipIndex">Attack clip of the clip store, 0 to 4.</param>
    public readonly record struct Row(float MaxLife, float Attack, float AttackSpeed, float AttackRange, float Speed, float Radius,
        int WalkClipIndex, int AttackClipIndex);

    public static bool IsBoss(int index) => index >= FirstBoss;
}
