namespace GridKeep.Game.Core;

/// <summary>One level of one building kind: its model, combat values, special value and what reaching it costs.</summary>
public sealed class BuildingLevel
{
    public int Level;
    public int ModelIndex;
    public float Range;
    public float Attack;
    public float AttackSpeed;
    public float SpecialValue;
    public int CostMoney;
    public int CostWood;
    public int CostPopulation;

    public BuildingLevel(int level, int modelIndex)
    {
        this.Level = level;
        this.ModelIndex = modelIndex;
    }

    /// <summary>Sets the attack radius, the damage of one attack and the attacks per second.</summary>
    public BuildingLevel WithCombat(float range, float attack, float attackSpeed)
    {
        this.Range = range;
        this.Attack = attack;
        this.AttackSpeed = attackSpeed;
        return this;
    }

    /// <summary>Sets what reaching this level costs.</summary>
    public BuildingLevel WithCost(int costMoney, int costWood, int costPopulation)
    {
        this.CostMoney = costMoney;
        this.CostWood = costWood;
        this.CostPopulation = costPopulation;
        return this;
    }

    /// <summary>Sets the kind-specific value (hit points, income, population, target count, radius...).</summary>
    public BuildingLevel WithSpecial(float value)
    {
        SpecialValue = value;
        return this;
    }
}
