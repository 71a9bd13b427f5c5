namespace GridKeep.Game.Economy;

/// <summary>How research levels are bought and how they, with the gift bonuses, become a battle's starting values.</summary>
public static class ResearchRules
{
    public const int startMoneyBonus = 100;
    public const int startWoodBonus = 50;
    public const int startPopBonus = 1;

    /// <summary>The first record of <paramref name="type"/> in the player's research list, or null.</summary>
    public static BzPo? getBzPo(SaveDataPo save, BzType type)
    {
        foreach (var po in save.BzPoList)
        {
            if (po.type == (int)type) return po;
        }
        return null;
    }

    /// <summary>Adds a level-0 record, in table order, for every kind that has none yet.</summary>
    public static void ensureRecords(SaveDataPo save, BzDef[] defs)
    {
        foreach (var def in defs)
        {
            if (getBzPo(save, def.bzType) is null) save.BzPoList.Add(new BzPo { type = (int)def.bzType, level = 0 });
        }
    }

    /// <summary>Whether a next level can be bought.</summary>
    public static bool hasUpgrade(BzDef def, BzPo po) => po.level < def.maxLevel;

    /// <summary>Diamonds for the next level; the last entry for a level outside the table.</summary>
    public static int upgradePrice(BzDef def, BzPo po) => def.diamond[Math.Clamp(po.level, 0, def.diamond.Length - 1)];

    /// <summary>Buys the next level with diamonds; false (nothing changed, nothing saved) at the top or without enough diamonds.</summary>
    public static bool upgrade(BzDef def, BzPo po)
    {
        if (!hasUpgrade(def, po)) return false;
        var data = DataManager.instance;
        if (!data.CostDiamond(upgradePrice(def, po))) return false;
        po.level = Math.Max(po.level, 0) + 1;
        data.saveData();
        return true;
    }

    /// <summary>The kind's value at the record's level, plus its gift bonus.</summary>
    public static float researchValue(BzDef def, BzPo po, SaveDataPo save) => def.valueAt(po.level) + giftBonus(def.bzType, save);

    public static int giftBonus(BzType type, SaveDataPo save) => type switch
    {
        BzType.Money => save.giftadd_money,
        BzType.Woode => save.giftadd_woode,
        BzType.Popul => save.giftadd_popul,
        BzType.buildMoneyMax => save.giftadd_buildMoneyMax,
        BzType.buildWoodeMax => save.giftadd_buildWoodeMax,
        BzType.buildHouseMax => save.giftadd_buildHouseMax,
        BzType.buildTaaaaMax => save.giftadd_buildTaaaaMax,
        _ => 0,
    };

    /// <summary>
    /// The starting record of a battle: the defaults, then the research record of each kind sets its value, then
    /// the fixed start bonuses. As everywhere else the first record of a kind is its record: a repeated one (only a
    /// damaged save has them) is skipped, and so are records of kinds the table does not know.
    /// </summary>
    public static NoSaveDataPo newBattleRecord(BzDef[] defs, SaveDataPo save)
    {
        var battle = new NoSaveDataPo();
        foreach (var po in save.BzPoList)
        {
            var def = findDef(defs, po.type);
            if (def is null || !ReferenceEquals(getBzPo(save, def.bzType), po)) continue;
            var v = researchValue(def, po, save);
            var whole = (int)Math.Clamp(MathF.Truncate(v), int.MinValue, int.MaxValue);
            switch (def.bzType)
            {
                case BzType.Money: battle.money = whole; break;
                case BzType.Woode: battle.wood = whole; break;
                case BzType.Popul: battle.maxPop = whole; break;
                case BzType.Atkaa: battle.Atkaa = v; break;
                case BzType.Lifea: battle.Lifea = v; break;
                case BzType.buildMoneyMax: battle.buildMoneyMax = whole; break;
                case BzType.buildWoodeMax: battle.buildWoodeMax = whole; break;
                case BzType.buildHouseMax: battle.buildHouseMax = whole; break;
                case BzType.buildTaaaaMax: battle.buildTaaaaMax = whole; break;
            }
        }
        battle.money += startMoneyBonus;
        battle.wood += startWoodBonus;
        battle.maxPop += startPopBonus;
        return battle;
    }

    private static BzDef? findDef(BzDef[] defs, int type)
    {
        foreach (var def in defs)
        {
            if ((int)def.bzType == type) return def;
        }
        return null;
    }
}
