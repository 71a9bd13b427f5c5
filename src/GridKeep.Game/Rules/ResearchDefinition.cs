namespace GridKeep.Game.Rules;

/// <summary>One research kind: its name key, its value at each level and the diamond price of each next level.</summary>
public sealed class ResearchDefinition
{
    public ResearchDefinition(string nameKey, ResearchType kind, IReadOnlyList<float> values, IReadOnlyList<int> diamondCosts)
    {
        NameKey = nameKey;
        Kind = kind;
        Values = values;
        DiamondCosts = diamondCosts;
    }

    /// <summary>The displayed name is the text of "bz_" followed by this key.</summary>
    public string NameKey { get; }

    public ResearchType Kind { get; }

    /// <summary>Entry L belongs to level L; the highest level is the count − 1.</summary>
    public IReadOnlyList<float> Values { get; }

    /// <summary>Entry L is the price of going from level L to L + 1.</summary>
    public IReadOnlyList<int> DiamondCosts { get; }

    public int MaxLevel => Values.Count - 1;

    /// <summary>The value of <paramref name="level"/>; a level outside the table (a damaged record) reads its nearest end.</summary>
    public float ValueAt(int level) => Values.Count == 0 ? 0f : Values[Math.Clamp(level, 0, Values.Count - 1)];
}
