using GridKeep.Game.Rules;

namespace GridKeep.Game.Economy;

/// <summary>How research levels are bought and how they, with the gift bonuses, become a battle's starting values.</summary>
public static class ResearchRules
{
    public const int StartMoneyBonus = 100;
    public const int StartWoodBonus = 50;
    public const int StartPopBonus = 1;

    /// <summary>The first record of <paramref name="type"/> in the player's research list, or null.</summary>
    public static ResearchRecord? ResearchRecordOf(PlayerRecord save, ResearchType type)
    {
        foreach (var po in save.Research)
        {
            if (po.Kind == (int)type) return po;
        }
        return null;
    }

    /// <summary>Adds a level-0 record, in table order, for every kind that has none yet.</summary>
    public static void EnsureRecords(PlayerRecord save, ResearchDefinition[] defs)
    {
        foreach (var def in defs)
        {
            if (ResearchRecordOf(save, def.Kind) is null) save.Research.Add(new ResearchRecord { Kind = (int)def.Kind, Level = 0 });
        }
    }

    /// <summary>Whether a next level can be bought.</summary>
    public static bool HasUpgrade(ResearchDefinition def, ResearchRecord po) => po.Level < def.MaxLevel;

    /// <summary>Diamonds for the next level; the last entry for a level outside the table.</summary>
    public static int UpgradePrice(ResearchDefinition def, ResearchRecord po) => def.DiamondCosts[Math.Clamp(po.Level, 0, def.DiamondCosts.Count - 1)];

    /// <summary>Buys the next level with diamonds and counts it; false (nothing changed, nothing saved) at the top or without enough diamonds.</summary>
    public static bool Upgrade(ResearchDefinition def, ResearchRecord po)
    {
        if (!HasUpgrade(def, po)) return false;
        var data = DataManager.Instance;
        if (!data.CostDiamond(UpgradePrice(def, po))) return false;
        po.Level = Math.Max(po.Level, 0) + 1;
        // Counting asks for the save the new level needs.
        AchievementCounters.AddProgress(AchievementType.Research, 1);
        return true;
    }

    /// <summary>The kind's value at the record's level, plus its gift bonus.</summary>
    public static float ResearchValue(ResearchDefinition def, ResearchRecord po, PlayerRecord save) => def.ValueAt(po.Level) + GiftBonus(def.Kind, save);

    public static int GiftBonus(ResearchType type, PlayerRecord save) => type switch
    {
        ResearchType.Money => save.GiftMoney,
        ResearchType.Wood => save.GiftWood,
        ResearchType.Population => save.GiftPopulation,
        ResearchType.FactoryLimit => save.GiftFactoryLimit,
        ResearchType.LumberMillLimit => save.GiftLumberMillLimit,
        ResearchType.HouseLimit => save.GiftHouseLimit,
        ResearchType.TowerLimit => save.GiftTowerLimit,
        _ => 0,
    };

    /// <summary>
    /// The starting record of a battle: the defaults, then the research record of each kind sets its value, then
    /// the fixed start bonuses. As everywhere else the first record of a kind is its record: a repeated one (only a
    /// damaged save has them) is skipped, and so are records of kinds the table does not know.
    /// </summary>
    public static BattleRecord NewBattleRecord(ResearchDefinition[] defs, PlayerRecord save)
    {
        var battle = new BattleRecord();
        foreach (var po in save.Research)
        {
            var def = FindDefinition(defs, po.Kind);
            if (def is null || !ReferenceEquals(ResearchRecordOf(save, def.Kind), po)) continue;
            var v = ResearchValue(def, po, save);
            var whole = (int)Math.Clamp(MathF.Truncate(v), int.MinValue, int.MaxValue);
            switch (def.Kind)
            {
                case ResearchType.Money: battle.Money = whole; break;
                case ResearchType.Wood: battle.Wood = whole; break;
                case ResearchType.Population: battle.PopulationLimit = whole; break;
                case ResearchType.Attack: battle.AttackBonus = v; break;
                case ResearchType.WallLife: battle.WallLifeBonus = v; break;
                case ResearchType.FactoryLimit: battle.FactoryLimit = whole; break;
                case ResearchType.LumberMillLimit: battle.LumberMillLimit = whole; break;
                case ResearchType.HouseLimit: battle.HouseLimit = whole; break;
                case ResearchType.TowerLimit: battle.TowerLimit = whole; break;
            }
        }
        battle.Money += StartMoneyBonus;
        battle.Wood += StartWoodBonus;
        battle.PopulationLimit += StartPopBonus;
        return battle;
    }

    private static ResearchDefinition? FindDefinition(ResearchDefinition[] defs, int type)
    {
        foreach (var def in defs)
        {
            if ((int)def.Kind == type) return def;
        }
        return null;
    }
}
