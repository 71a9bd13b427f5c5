namespace GridKeep.Game.Content;

/// <summary>
/// The editor values of the 17 agent templates, one row per template index; 10 to 16 are the bosses (twice the
/// size, slow, hard-hitting). The battle's balance is set here, by the hit points. The wave table's life factors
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

    public static readonly Row[] Rows =
    {
        new(MaxLife: 45f, Attack: 1f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.8f, Radius: 0.25f, WalkClipIndex: 0, AttackClipIndex: 0),
        new(MaxLife: 84f, Attack: 1f, AttackSpeed: 1.2f, AttackRange: 0.6f, Speed: 2.1f, Radius: 0.25f, WalkClipIndex: 1, AttackClipIndex: 1),
        new(MaxLife: 90f, Attack: 2f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.7f, Radius: 0.25f, WalkClipIndex: 0, AttackClipIndex: 2),
        new(MaxLife: 120f, Attack: 2f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.9f, Radius: 0.25f, WalkClipIndex: 2, AttackClipIndex: 3),
        new(MaxLife: 120f, Attack: 3f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.8f, Radius: 0.25f, WalkClipIndex: 1, AttackClipIndex: 4),
        new(MaxLife: 190f, Attack: 3f, AttackSpeed: 1.2f, AttackRange: 0.6f, Speed: 2.2f, Radius: 0.25f, WalkClipIndex: 2, AttackClipIndex: 1),
        new(MaxLife: 48f, Attack: 4f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.7f, Radius: 0.25f, WalkClipIndex: 0, AttackClipIndex: 0),
        new(MaxLife: 60f, Attack: 4f, AttackSpeed: 1.2f, AttackRange: 0.6f, Speed: 2f, Radius: 0.25f, WalkClipIndex: 1, AttackClipIndex: 3),
        new(MaxLife: 225f, Attack: 5f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.9f, Radius: 0.25f, WalkClipIndex: 2, AttackClipIndex: 2),
        new(MaxLife: 285f, Attack: 6f, AttackSpeed: 1f, AttackRange: 0.6f, Speed: 1.8f, Radius: 0.25f, WalkClipIndex: 0, AttackClipIndex: 4),
        new(MaxLife: 14400f, Attack: 15f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.3f, Radius: 0.5f, WalkClipIndex: 2, AttackClipIndex: 2),
        new(MaxLife: 2250f, Attack: 18f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.3f, Radius: 0.5f, WalkClipIndex: 0, AttackClipIndex: 4),
        new(MaxLife: 13000f, Attack: 22f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.2f, Radius: 0.5f, WalkClipIndex: 1, AttackClipIndex: 2),
        new(MaxLife: 800f, Attack: 26f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.2f, Radius: 0.5f, WalkClipIndex: 2, AttackClipIndex: 4),
        new(MaxLife: 3000f, Attack: 30f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.2f, Radius: 0.5f, WalkClipIndex: 0, AttackClipIndex: 2),
        new(MaxLife: 1300f, Attack: 36f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.1f, Radius: 0.5f, WalkClipIndex: 1, AttackClipIndex: 4),
        new(MaxLife: 1700f, Attack: 45f, AttackSpeed: 0.8f, AttackRange: 0.9f, Speed: 1.1f, Radius: 0.5f, WalkClipIndex: 2, AttackClipIndex: 2),
    };

    public static bool IsBoss(int index) => index >= FirstBoss;
}
