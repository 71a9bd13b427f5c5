using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class ResearchTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly BzDef[] _defs;
    private readonly SaveDataPo _save;

    public ResearchTests()
    {
        _defs = _game.StartController().bzDefs;
        _game.scene.RunFrame(1.5f);
        _save = DataManager.instance.saveDataPo;
    }

    public void Dispose() => _game.Dispose();

    private BzDef def(BzType type) => _defs.Single(d => d.bzType == type);

    [Theory]
    [InlineData(BzType.Money, "Money", 20, 200f, 7000, 100)]
    [InlineData(BzType.Woode, "Woode", 20, 100f, 7000, 120)]
    [InlineData(BzType.Popul, "Popul", 20, 20f, 7000, 120)]
    [InlineData(BzType.Atkaa, "Atkaa", 20, 2000f, 15000, 100)]
    [InlineData(BzType.Lifea, "Lifea", 20, 500f, 7000, 100)]
    [InlineData(BzType.buildMoneyMax, "buildMoneyMax", 5, 7f, 9000, 600)]
    [InlineData(BzType.buildWoodeMax, "buildWoodeMax", 5, 7f, 9000, 600)]
    [InlineData(BzType.buildHouseMax, "buildHouseMax", 5, 7f, 8000, 500)]
    [InlineData(BzType.buildTaaaaMax, "buildTaaaaMax", 5, 7f, 8000, 500)]
    public void The_table_holds_nine_kinds_with_their_values_and_prices(BzType type, string name, int levels, float top, int lastPrice, int secondPrice)
    {
        var d = def(type);
        Assert.Equal(name, d.nameLangId);
        Assert.Equal(levels, d.value.Length);
        Assert.Equal(levels, d.diamond.Length);
        Assert.Equal(top, d.value[^1]);
        Assert.Equal(lastPrice, d.diamond[^1]);
        Assert.Equal(secondPrice, d.diamond[1]);
        Assert.Equal(type, _defs[(int)type].bzType);
    }

    [Fact]
    public void Table_sums_match_the_tables()
    {
        Assert.Equal([2100f, 1050f, 210f, 7060f, 2395f, 25f, 25f, 25f, 25f], _defs.Select(d => d.value.Sum()));
        Assert.Equal([49200, 49530, 49660, 63700, 49200, 16950, 16950, 14650, 14650], _defs.Select(d => d.diamond.Sum()));
    }

    [Fact]
    public void The_highest_level_offers_nothing_and_the_one_below_costs_its_price()
    {
        var money = def(BzType.Money);
        Assert.False(ResearchRules.hasUpgrade(money, new BzPo { type = 0, level = 19 }));
        var po = new BzPo { type = 0, level = 18 };
        Assert.True(ResearchRules.hasUpgrade(money, po));
        Assert.Equal(6000, ResearchRules.upgradePrice(money, po));
    }

    [Fact]
    public void An_upgrade_pays_diamonds_and_raises_the_level_and_a_short_balance_changes_nothing()
    {
        ResearchRules.ensureRecords(_save, _defs);
        Assert.Equal(Enumerable.Range(0, 9), _save.BzPoList.Select(p => p.type));
        var atk = ResearchRules.getBzPo(_save, BzType.Atkaa)!;

        _save.diamond = 49;
        var before = _game.store.GetString(DataManager.recordKey);
        Assert.False(ResearchRules.upgrade(def(BzType.Atkaa), atk));
        Assert.Equal((0, 49), (atk.level, _save.diamond));
        Assert.Equal(before, _game.store.GetString(DataManager.recordKey));

        _save.diamond = 160;
        Assert.True(ResearchRules.upgrade(def(BzType.Atkaa), atk));
        Assert.True(ResearchRules.upgrade(def(BzType.Atkaa), atk));
        Assert.Equal((2, 10), (atk.level, _save.diamond));
        // The second upgrade came within the second of the first save; it reaches the store once the second has passed.
        _game.scene.RunFrame(1.1f);
        Assert.Equal(2, ResearchRules.getBzPo(_game.storedRecord(), BzType.Atkaa)!.level);
    }

    [Fact]
    public void All_levels_zero_give_the_example_start()
    {
        ResearchRules.ensureRecords(_save, _defs);
        var battle = ResearchRules.newBattleRecord(_defs, _save);
        Assert.Equal((110, 55, 2, 0), (battle.money, battle.wood, battle.maxPop, battle.curPop));
        Assert.Equal((10f, 5f), (battle.Atkaa, battle.Lifea));
        Assert.Equal((3, 3, 3, 3), (battle.buildMoneyMax, battle.buildWoodeMax, battle.buildHouseMax, battle.buildTaaaaMax));
    }

    [Fact]
    public void Gift_bonuses_add_to_their_kinds_and_a_building_limit_at_level_4_with_2_allows_9()
    {
        ResearchRules.ensureRecords(_save, _defs);
        ResearchRules.getBzPo(_save, BzType.buildTaaaaMax)!.level = 4;
        (_save.giftadd_buildTaaaaMax, _save.giftadd_money, _save.giftadd_popul) = (2, 15, 4);
        var battle = ResearchRules.newBattleRecord(_defs, _save);
        Assert.Equal((9, 125, 6), (battle.buildTaaaaMax, battle.money, battle.maxPop));
    }

    [Fact]
    public void Without_records_the_defaults_stay_before_the_fixed_additions()
    {
        var battle = ResearchRules.newBattleRecord(_defs, _save);
        Assert.Equal((1100, 1050, 11), (battle.money, battle.wood, battle.maxPop));
        Assert.Equal((0f, 0, 0), (battle.Atkaa, battle.buildMoneyMax, battle.killCount));
    }

    [Fact]
    public void Only_the_first_record_of_a_kind_counts_and_damaged_records_read_the_table_ends()
    {
        _save.BzPoList.Add(new BzPo { type = (int)BzType.Woode, level = 2 });
        _save.BzPoList.Add(new BzPo { type = (int)BzType.Woode, level = 5 });
        _save.BzPoList.Add(new BzPo { type = (int)BzType.Lifea, level = 400 });
        _save.BzPoList.Add(new BzPo { type = (int)BzType.Atkaa, level = -7 });
        _save.BzPoList.Add(new BzPo { type = 99, level = 3 });
        var battle = ResearchRules.newBattleRecord(_defs, _save);
        Assert.Equal(15 + 50, battle.wood);
        Assert.Equal((500f, 10f), (battle.Lifea, battle.Atkaa));
        Assert.False(ResearchRules.upgrade(def(BzType.Lifea), _save.BzPoList[2]));
    }
}
