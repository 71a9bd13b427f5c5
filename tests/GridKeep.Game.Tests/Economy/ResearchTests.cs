/*
 * Tests the research table and the rules that read it. EnsureRecords gives the player one level
 * record per kind, Upgrade pays diamonds to raise a level, and NewBattleRecord turns the levels
 * and gift bonuses into a battle's starting values. The table is the one the game loads, so a
 * change of balance there has to be repeated in these numbers.
 */
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Economy;

public class ResearchTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly ResearchDefinition[] _defs;
    private readonly PlayerRecord _save;

    /// <summary>
    /// The controller must start first, since the catalogue and the manager's record are read after
    /// it. The frame passes the opening save, so an upgrade can write at once.
    /// </summary>
    public ResearchTests()
    {
        _game.StartController();
        _defs = Catalogue.Current.ResearchDefinitions;
        _game.Scene.RunFrame(1.5f);
        // This is the manager's own record and not a copy. Upgrade is given no player record, so
        // diamonds set here are the ones it spends.
        _save = DataManager.Instance.PlayerRecord;
    }

    public void Dispose() => _game.Dispose();

    private ResearchDefinition Def(ResearchType type) => _defs.Single(d => d.Kind == type);

    [Theory]
    [InlineData(ResearchType.Money, "Money", 20, 200f, 7000, 100)]
    [InlineData(ResearchType.Wood, "Woode", 20, 100f, 7000, 120)]
    [InlineData(ResearchType.Population, "Popul", 20, 20f, 7000, 120)]
    [InlineData(ResearchType.Attack, "Atkaa", 20, 2000f, 15000, 100)]
    [InlineData(ResearchType.WallLife, "Lifea", 20, 500f, 7000, 100)]
    [InlineData(ResearchType.FactoryLimit, "buildMoneyMax", 5, 7f, 9000, 600)]
    [InlineData(ResearchType.LumberMillLimit, "buildWoodeMax", 5, 7f, 9000, 600)]
    [InlineData(ResearchType.HouseLimit, "buildHouseMax", 5, 7f, 8000, 500)]
    [InlineData(ResearchType.TowerLimit, "buildTaaaaMax", 5, 7f, 8000, 500)]
    public void The_table_holds_nine_kinds_with_their_values_and_prices(ResearchType type, string name, int levels, float top, int lastPrice, int secondPrice)
    {
        var d = Def(type);
        Assert.Equal(name, d.NameKey);
        Assert.Equal(levels, d.Values.Count);
        Assert.Equal(levels, d.DiamondCosts.Count);
        Assert.Equal(top, d.Values[^1]);
        Assert.Equal(lastPrice, d.DiamondCosts[^1]);
        Assert.Equal(secondPrice, d.DiamondCosts[1]);
        // The table is also indexed by kind, so its rows must stay in enum order.
        Assert.Equal(type, _defs[(int)type].Kind);
    }

    [Fact]
    public void Table_sums_match_the_tables()
    {
        // The sums guard the middle entries, which the theory above does not look at. Money's
        // values run 10, 20 up to 200, which makes 2100.
        Assert.Equal([2100f, 1050f, 210f, 7060f, 2395f, 25f, 25f, 25f, 25f], _defs.Select(d => d.Values.Sum()));
        Assert.Equal([49200, 49530, 49660, 63700, 49200, 16950, 16950, 14650, 14650], _defs.Select(d => d.DiamondCosts.Sum()));
    }

    [Fact]
    public void The_highest_level_offers_nothing_and_the_one_below_costs_its_price()
    {
        var money = Def(ResearchType.Money);
        // Levels count from 0, so 19 is the top of 20.
        Assert.False(ResearchRules.HasUpgrade(money, new ResearchRecord { Kind = 0, Level = 19 }));
        var po = new ResearchRecord { Kind = 0, Level = 18 };
        Assert.True(ResearchRules.HasUpgrade(money, po));
        // An upgrade is priced by the level it leaves: level 18 costs 6000, not the 7000 at the
        // table's end.
        Assert.Equal(6000, ResearchRules.UpgradePrice(money, po));
    }

    [Fact]
    public void An_upgrade_pays_diamonds_and_raises_the_level_and_a_short_balance_changes_nothing()
    {
        ResearchRules.EnsureRecords(_save, _defs);
        // The new records come in enum order, one for each of the nine kinds.
        Assert.Equal(Enumerable.Range(0, 9), _save.Research.Select(p => p.Kind));
        var attack = ResearchRules.ResearchRecordOf(_save, ResearchType.Attack)!;

        // One diamond short of the 50 that the first attack level costs.
        _save.Diamonds = 49;
        var before = _game.Store.GetString(DataManager.RecordKey);
        Assert.False(ResearchRules.Upgrade(Def(ResearchType.Attack), attack));
        Assert.Equal((0, 49), (attack.Level, _save.Diamonds));
        // A refused upgrade must not save either, so the stored text stays the same.
        Assert.Equal(before, _game.Store.GetString(DataManager.RecordKey));

        // The two upgrades cost 50 and 100, which leaves 10.
        _save.Diamonds = 160;
        Assert.True(ResearchRules.Upgrade(Def(ResearchType.Attack), attack));
        Assert.True(ResearchRules.Upgrade(Def(ResearchType.Attack), attack));
        Assert.Equal((2, 10), (attack.Level, _save.Diamonds));
        // The second upgrade came within the second of the first save; it reaches the store once the second has passed.
        _game.Scene.RunFrame(1.1f);
        Assert.Equal(2, ResearchRules.ResearchRecordOf(_game.StoredRecord(), ResearchType.Attack)!.Level);
    }

    [Fact]
    public void All_levels_zero_give_the_example_start()
    {
        ResearchRules.EnsureRecords(_save, _defs);
        var battle = ResearchRules.NewBattleRecord(_defs, _save);
        // Level 0 reads the first table value, and a fixed amount is added: money 10 + 100, wood 5
        // + 50, population 1 + 1. The defaults of a new battle record are replaced, not added to.
        Assert.Equal((110, 55, 2, 0), (battle.Money, battle.Wood, battle.PopulationLimit, battle.Population));
        Assert.Equal((10f, 5f), (battle.AttackBonus, battle.WallLifeBonus));
        Assert.Equal((3, 3, 3, 3), (battle.FactoryLimit, battle.LumberMillLimit, battle.HouseLimit, battle.TowerLimit));
    }

    [Fact]
    public void Gift_bonuses_add_to_their_kinds_and_a_building_limit_at_level_4_with_2_allows_9()
    {
        ResearchRules.EnsureRecords(_save, _defs);
        ResearchRules.ResearchRecordOf(_save, ResearchType.TowerLimit)!.Level = 4;
        (_save.GiftTowerLimit, _save.GiftMoney, _save.GiftPopulation) = (2, 15, 4);
        var battle = ResearchRules.NewBattleRecord(_defs, _save);
        // The tower limit is the table's 7 at level 4 plus the gift of 2. Money is 10 + 100 + 15
        // and population 1 + 1 + 4.
        Assert.Equal((9, 125, 6), (battle.TowerLimit, battle.Money, battle.PopulationLimit));
    }

    [Fact]
    public void Without_records_the_defaults_stay_before_the_fixed_additions()
    {
        // EnsureRecords is left out on purpose, so no kind replaces its default: money stays 1000
        // + 100, wood 1000 + 50 and population 10 + 1. The bonuses and limits stay 0.
        var battle = ResearchRules.NewBattleRecord(_defs, _save);
        Assert.Equal((1100, 1050, 11), (battle.Money, battle.Wood, battle.PopulationLimit));
        Assert.Equal((0f, 0, 0), (battle.AttackBonus, battle.FactoryLimit, battle.Kills));
    }

    [Fact]
    public void Only_the_first_record_of_a_kind_counts_and_damaged_records_read_the_table_ends()
    {
        // Wood appears twice, and the first record's level 2 gives 15, to which the fixed 50 is
        // added below. Level 400 reads the last wall value and level -7 the first attack value.
        // Kind 99 matches no row and is passed over.
        _save.Research.Add(new ResearchRecord { Kind = (int)ResearchType.Wood, Level = 2 });
        _save.Research.Add(new ResearchRecord { Kind = (int)ResearchType.Wood, Level = 5 });
        _save.Research.Add(new ResearchRecord { Kind = (int)ResearchType.WallLife, Level = 400 });
        _save.Research.Add(new ResearchRecord { Kind = (int)ResearchType.Attack, Level = -7 });
        _save.Research.Add(new ResearchRecord { Kind = 99, Level = 3 });
        var battle = ResearchRules.NewBattleRecord(_defs, _save);
        Assert.Equal(15 + 50, battle.Wood);
        Assert.Equal((500f, 10f), (battle.WallLifeBonus, battle.AttackBonus));
        // Index 2 is the wall record at level 400; a level beyond the top has no upgrade.
        Assert.False(ResearchRules.Upgrade(Def(ResearchType.WallLife), _save.Research[2]));
    }
}
