namespace GridKeep.Game.Enemies;

/// <summary>One difficulty: the factor on every agent's hit points and how many wave rows a battle plays.</summary>
public sealed class WaveDiffDef
{
    public string nameLangId;
    public float difficultyFact;
    public float maxCount;

    public WaveDiffDef(string nameLangId, float difficultyFact, float maxCount)
    {
        this.nameLangId = nameLangId;
        this.difficultyFact = difficultyFact;
        this.maxCount = maxCount;
    }
}
