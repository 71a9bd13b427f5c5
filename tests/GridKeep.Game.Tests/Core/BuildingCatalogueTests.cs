using GridKeep.Game.Core;

namespace GridKeep.Game.Tests.Core;

public class BuildingCatalogueTests
{
    private readonly BuildDef[] _defs = BuildingCatalogue.create();

    [Fact]
    public void Fourteen_kinds_in_catalogue_order_with_their_level_counts_and_numbered_rows()
    {
        BuildingType[] order =
        [
            BuildingType.Walls, BuildingType.Money, BuildingType.Woode, BuildingType.House, BuildingType.T0bas,
            BuildingType.T1mul, BuildingType.T2pao, BuildingType.T3moy, BuildingType.T4eMo, BuildingType.T5ziB,
            BuildingType.T6dao, BuildingType.T7mao, BuildingType.T8jij, BuildingType.T9gou,
        ];
        Assert.Equal(order, _defs.Select(d => d.buildingType));
        int[] levels = [15, 9, 15, 9, 1, 10, 10, 10, 10, 10, 10, 10, 10, 10];
        Assert.Equal(levels, _defs.Select(d => d.levelDefList.Count));
        foreach (var def in _defs)
        {
            for (var i = 0; i < def.levelDefList.Count; i++) Assert.Equal(i + 1, def.levelDefList[i].level);
        }
    }

    [Fact]
    public void The_build_panel_offers_the_four_basics_on_an_empty_cell_and_the_nine_towers_on_a_base()
    {
        Assert.Equal([BuildingType.Money, BuildingType.Woode, BuildingType.House, BuildingType.T0bas],
            _defs.Where(d => d.showShopLevel == 0).Select(d => d.buildingType));
        Assert.Equal(Enumerable.Range((int)BuildingType.T1mul, 9).Select(i => (BuildingType)i),
            _defs.Where(d => d.showShopLevel == 1).Select(d => d.buildingType));
        Assert.Equal(-1, _defs.Single(d => d.buildingType == BuildingType.Walls).showShopLevel);
    }

    [Fact]
    public void No_tower_level_costs_money()
    {
        Assert.All(_defs.Where(d => d.showShopLevel == 1).SelectMany(d => d.levelDefList), row => Assert.Equal(0, row.costMoney));
    }

    // kind, level, model, range, atk, atkSpeed, special, money, wood, pop
    [Theory]
    [InlineData(BuildingType.Walls, 1, 0, 7f, 1f, 1f, 600f, 100, 0, 1)]
    [InlineData(BuildingType.Walls, 15, 9, 7f, 1f, 1f, 224900f, 1000000, 0, 1)]
    [InlineData(BuildingType.Money, 6, 4, 0f, 0f, 0f, 32f, 0, 700, 2)]
    [InlineData(BuildingType.Woode, 11, 1, 0f, 0f, 0f, 12f, 7500, 0, 1)]
    [InlineData(BuildingType.House, 9, 4, 0f, 0f, 0f, 27f, 400000, 0, 0)]
    [InlineData(BuildingType.T0bas, 1, 0, 0f, 0f, 0f, 0f, 20, 20, 0)]
    [InlineData(BuildingType.T1mul, 6, 1, 7.5f, 125f, 1.1f, 4f, 0, 3000, 2)]
    [InlineData(BuildingType.T2pao, 8, 2, 6.8f, 150f, 0.9f, 2.4f, 0, 8000, 0)]
    [InlineData(BuildingType.T3moy, 3, 0, 7.5f, 34f, 1.6f, 0.11f, 0, 500, 0)]
    [InlineData(BuildingType.T4eMo, 10, 1, 7f, 225f, 2f, 5f, 0, 30000, 2)]
    [InlineData(BuildingType.T5ziB, 9, 1, 9.4f, 60f, 1.4f, 1.7f, 0, 12000, 0)]
    [InlineData(BuildingType.T6dao, 10, 1, 12.8f, 155f, 0.28f, 3.8f, 0, 50000, 2)]
    [InlineData(BuildingType.T7mao, 3, 0, 8.2f, 50f, 0.23f, 2f, 0, 500, 0)]
    [InlineData(BuildingType.T8jij, 9, 1, 9.4f, 190f, 0.9f, 6f, 0, 12000, 0)]
    [InlineData(BuildingType.T9gou, 1, 0, 4f, 8f, 0.8f, 4f, 0, 50, 1)]
    public void Rows_hold_the_tabled_values(BuildingType kind, int level, int model, float range, float atk, float atkSpeed,
        float special, int money, int wood, int pop)
    {
        var row = _defs.Single(d => d.buildingType == kind).levelDefList[level - 1];
        Assert.Equal((level, model), (row.level, row.modelIdx));
        Assert.Equal((range, atk, atkSpeed, special), (row.range, row.atk, row.atkSpeed, row.svalue));
        Assert.Equal((money, wood, pop), (row.costMoney, row.costWood, row.costPop));
    }

    [Fact]
    public void Column_totals_match_the_tables()
    {
        // Sums over every row catch a mistyped cell anywhere, not only in the sampled rows above.
        var rows = _defs.SelectMany(d => d.levelDefList).ToList();
        Assert.Equal(2675780, rows.Sum(r => (long)r.costMoney));
        Assert.Equal(599055, rows.Sum(r => (long)r.costWood));
        Assert.Equal(60, rows.Sum(r => r.costPop));
        Assert.Equal(586936.81m, rows.Sum(r => (decimal)r.svalue));
        Assert.Equal(806.3m, rows.Sum(r => (decimal)r.range));
        Assert.Equal(93.85m, rows.Sum(r => (decimal)r.atkSpeed));
        Assert.Equal(7885m, rows.Sum(r => (decimal)r.atk));
    }
}
