namespace GridKeep.Game.Economy;

/// <summary>One research kind: its name key, its value at each level and the diamond price of each next level.</summary>
public sealed class BzDef
{
    /// <summary>The displayed name is the text of "bz_" followed by this key.</summary>
    public string nameLangId;
    public BzType bzType;

    /// <summary>Entry L belongs to level L; the highest level is the length − 1.</summary>
    public float[] value = [];

    /// <summary>Entry L is the price of going from level L to L + 1.</summary>
    public int[] diamond = [];

    public BzDef(string nameLangId, BzType bzType)
    {
        this.nameLangId = nameLangId;
        this.bzType = bzType;
    }

    public BzDef v(float[] value)
    {
        this.value = value;
        return this;
    }

    public BzDef c(int[] diamond)
    {
        this.diamond = (int[])diamond.Clone();
        return this;
    }

    public int maxLevel => value.Length - 1;

    /// <summary>The value of <paramref name="level"/>; a level outside the table (a damaged record) reads its nearest end.</summary>
    public float valueAt(int level) => value.Length == 0 ? 0f : value[Math.Clamp(level, 0, value.Length - 1)];
}
