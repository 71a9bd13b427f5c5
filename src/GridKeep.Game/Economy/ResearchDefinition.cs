namespace GridKeep.Game.Economy;

/// <summary>One research kind: its name key, its value at each level and the diamond price of each next level.</summary>
public sealed class ResearchDefinition
{
    /// <summary>The displayed name is the text of "bz_" followed by this key.</summary>
    public string NameKey;
    public ResearchType Kind;

    /// <summary>Entry L belongs to level L; the highest level is the length − 1.</summary>
    public float[] Values = [];

    /// <summary>Entry L is the price of going from level L to L + 1.</summary>
    public int[] DiamondCosts = [];

    public ResearchDefinition(string nameKey, ResearchType kind)
    {
        this.NameKey = nameKey;
        this.Kind = kind;
    }

    public ResearchDefinition WithValues(float[] value)
    {
        this.Values = value;
        return this;
    }

    public ResearchDefinition WithCosts(int[] diamond)
    {
        this.DiamondCosts = (int[])diamond.Clone();
        return this;
    }

    public int MaxLevel => Values.Length - 1;

    /// <summary>The value of <paramref name="level"/>; a level outside the table (a damaged record) reads its nearest end.</summary>
    public float ValueAt(int level) => Values.Length == 0 ? 0f : Values[Math.Clamp(level, 0, Values.Length - 1)];
}
