namespace GridKeep.Game.Core;

/// <summary>One level of one building kind: its model, combat values, special value and what reaching it costs.</summary>
public sealed class BuildLevelDef
{
    public int level;
    public int modelIdx;
    public float range;
    public float atk;
    public float atkSpeed;
    public float svalue;
    public int costMoney;
    public int costWood;
    public int costPop;

    public BuildLevelDef(int level, int modelIdx)
    {
        this.level = level;
        this.modelIdx = modelIdx;
    }

    /// <summary>Sets the attack radius, the damage of one attack and the attacks per second.</summary>
    public BuildLevelDef a(float range, float atk, float atkSpeed)
    {
        this.range = range;
        this.atk = atk;
        this.atkSpeed = atkSpeed;
        return this;
    }

    /// <summary>Sets what reaching this level costs.</summary>
    public BuildLevelDef c(int costMoney, int costWood, int costPop)
    {
        this.costMoney = costMoney;
        this.costWood = costWood;
        this.costPop = costPop;
        return this;
    }

    /// <summary>Sets the kind-specific value (hit points, income, population, target count, radius...).</summary>
    public BuildLevelDef special(float value)
    {
        svalue = value;
        return this;
    }
}
