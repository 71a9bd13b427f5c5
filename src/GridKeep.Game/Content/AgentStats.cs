namespace GridKeep.Game.Content;

/// <summary>
/// The editor values of the 17 agent templates, one row per template index: toughness grows with the index,
/// and 10 to 16 are the bosses (twice the size, slow, hard-hitting). The battle's balance is set here.
/// </summary>
public static class AgentStats
{
    /// <summary>Index of the first boss template.</summary>
    public const int FirstBoss = 10;

    public const int Count = 17;

    /// <param name="maxLife">Base hit points, before the wave row's and the difficulty's factors.</param>
    /// <param name="atk">Damage of one strike on the wall, before the difficulty's factor.</param>
    /// <param name="atkSpeed">Strikes per second.</param>
    /// <param name="atkRange">Reach from the wall's face.</param>
    /// <param name="speed">Walking speed in units per second.</param>
    /// <param name="radius">Body radius in world units.</param>
    /// <param name="walkAnimIdx">Walk clip of the clip store, 0 to 2.</param>
    /// <param name="atkAnimIdx">Attack clip of the clip store, 0 to 4.</param>
    public readonly record struct Row(float maxLife, float atk, float atkSpeed, float atkRange, float speed, float radius,
        int walkAnimIdx, int atkAnimIdx);

    public static readonly Row[] rows =
    {
        new(maxLife: 10f, atk: 1f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.8f, radius: 0.25f, walkAnimIdx: 0, atkAnimIdx: 0),
        new(maxLife: 14f, atk: 1f, atkSpeed: 1.2f, atkRange: 0.6f, speed: 2.1f, radius: 0.25f, walkAnimIdx: 1, atkAnimIdx: 1),
        new(maxLife: 18f, atk: 2f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.7f, radius: 0.25f, walkAnimIdx: 0, atkAnimIdx: 2),
        new(maxLife: 24f, atk: 2f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.9f, radius: 0.25f, walkAnimIdx: 2, atkAnimIdx: 3),
        new(maxLife: 30f, atk: 3f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.8f, radius: 0.25f, walkAnimIdx: 1, atkAnimIdx: 4),
        new(maxLife: 38f, atk: 3f, atkSpeed: 1.2f, atkRange: 0.6f, speed: 2.2f, radius: 0.25f, walkAnimIdx: 2, atkAnimIdx: 1),
        new(maxLife: 48f, atk: 4f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.7f, radius: 0.25f, walkAnimIdx: 0, atkAnimIdx: 0),
        new(maxLife: 60f, atk: 4f, atkSpeed: 1.2f, atkRange: 0.6f, speed: 2f, radius: 0.25f, walkAnimIdx: 1, atkAnimIdx: 3),
        new(maxLife: 75f, atk: 5f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.9f, radius: 0.25f, walkAnimIdx: 2, atkAnimIdx: 2),
        new(maxLife: 95f, atk: 6f, atkSpeed: 1f, atkRange: 0.6f, speed: 1.8f, radius: 0.25f, walkAnimIdx: 0, atkAnimIdx: 4),
        new(maxLife: 400f, atk: 15f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.3f, radius: 0.5f, walkAnimIdx: 2, atkAnimIdx: 2),
        new(maxLife: 500f, atk: 18f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.3f, radius: 0.5f, walkAnimIdx: 0, atkAnimIdx: 4),
        new(maxLife: 650f, atk: 22f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.2f, radius: 0.5f, walkAnimIdx: 1, atkAnimIdx: 2),
        new(maxLife: 800f, atk: 26f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.2f, radius: 0.5f, walkAnimIdx: 2, atkAnimIdx: 4),
        new(maxLife: 1000f, atk: 30f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.2f, radius: 0.5f, walkAnimIdx: 0, atkAnimIdx: 2),
        new(maxLife: 1300f, atk: 36f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.1f, radius: 0.5f, walkAnimIdx: 1, atkAnimIdx: 4),
        new(maxLife: 1700f, atk: 45f, atkSpeed: 0.8f, atkRange: 0.9f, speed: 1.1f, radius: 0.5f, walkAnimIdx: 2, atkAnimIdx: 2),
    };

    public static bool IsBoss(int index) => index >= FirstBoss;
}
