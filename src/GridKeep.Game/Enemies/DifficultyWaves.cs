namespace GridKeep.Game.Enemies;

/// <summary>One difficulty: the factor on every agent's hit points and how many wave rows a battle plays.</summary>
public sealed class DifficultyWaves
{
    public string NameKey;
    public float DifficultyFactor;
    public float MaxCount;

    public DifficultyWaves(string nameKey, float difficultyFact, float maxCount)
    {
        this.NameKey = nameKey;
        this.DifficultyFactor = difficultyFact;
        this.MaxCount = maxCount;
    }
}
