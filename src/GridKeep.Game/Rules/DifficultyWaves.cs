namespace GridKeep.Game.Rules;

/// <summary>One difficulty: the factor on every agent's hit points and how many wave rows a battle plays.</summary>
public sealed class DifficultyWaves
{
    public DifficultyWaves(string nameKey, float difficultyFactor, float maxCount)
    {
        NameKey = nameKey;
        DifficultyFactor = difficultyFactor;
        MaxCount = maxCount;
    }

    public string NameKey { get; }

    public float DifficultyFactor { get; }

    /// <summary>Wave rows a battle at this difficulty plays.</summary>
    public float MaxCount { get; }
}
