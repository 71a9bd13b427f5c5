/*
 * Pins the shipped building catalogue to values written out by hand: the order of kinds, their
 * level counts, where they are sold and the numbers in their level rows. Sampled rows check single
 * cells exactly, while column totals cover the rows that are not sampled. Both read a kind's
 * special number through OwnValue, which adds seven columns together; that gives one clear value
 * because another test shows that no row fills more than one of them. The tests only read the
 * catalogue, so they need no fixture and no order.
 */
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Core;

public class BuildingCatalogueTests
{
    private readonly IReadOnlyList<BuildingDefinition> _defs = RuleSet.Shipped.Buildings;

    [Fact]
    public void Fourteen_kinds_in_catalogue_order_with_their_level_counts_and_numbered_rows()
    {
        BuildingType[] order =
        [
            BuildingType.Wall, BuildingType.Factory, BuildingType.LumberMill, BuildingType.House, BuildingType.TowerBase,
            BuildingType.MultiTargetTower, BuildingType.CannonTower, BuildingType.MoneyTower, BuildingType.ChainTower, BuildingType.BombTower,
            BuildingType.MissileTower, BuildingType.LaserTower, BuildingType.LightningTower, BuildingType.RandomTargetTower,
        ];
        Assert.Equal(order, _defs.Select(d => d.BuildingType));
        int[] levels = [15, 9, 15, 9, 1, 10, 10, 10, 10, 10, 10, 10, 10, 10];
        Assert.Equal(levels, _defs.Select(d => d.Levels.Count));
        foreach (var def in _defs)
        {
            // Level numbers start at 1 and have no gaps, which is what lets a level be looked up
            // as Levels[level - 1].
            for (var i = 0; i < def.Levels.Count; i++) Assert.Equal(i + 1, def.Levels[i].Level);
        }
    }

    [Fact]
    public void The_build_panel_offers_the_four_basics_on_an_empty_cell_and_the_nine_towers_on_a_base()
    {
        Assert.Equal([BuildingType.Factory, BuildingType.LumberMill, BuildingType.House, BuildingType.TowerBase],
            _defs.Where(d => d.Shop == ShopPlace.EmptyCell).Select(d => d.BuildingType));
        // Casts nine consecutive enum numbers starting at MultiTargetTower, so this depends on the
        // numeric order of the enum as well as on the catalogue's order. A kind inserted among the
        // towers in the enum would break it.
        Assert.Equal(Enumerable.Range((int)BuildingType.MultiTargetTower, 9).Select(i => (BuildingType)i),
            _defs.Where(d => d.Shop == ShopPlace.TowerBase).Select(d => d.BuildingType));
        // The wall is in the catalogue but never for sale; with the four basics and nine towers it
        // makes up the fourteen kinds.
        Assert.Equal(ShopPlace.Never, _defs.Single(d => d.BuildingType == BuildingType.Wall).Shop);
    }

    [Fact]
    public void No_tower_level_costs_money()
    {
        // The tower base itself is sold on an empty cell, so this filter leaves it out and its
        // price of 20 money does not count against the rule.
        Assert.All(_defs.Where(d => d.Shop == ShopPlace.TowerBase).SelectMany(d => d.Levels), row => Assert.Equal(0, row.CostMoney));
    }

    // kind, level, model, range, attack, attack speed, the kind's own value (0 for the tower base and the laser), money, wood, pop
    [Theory]
    [InlineData(BuildingType.Wall, 1, 0, 7f, 1f, 1f, 600f, 100, 0, 1)]
    [InlineData(BuildingType.Wall, 15, 9, 7f, 1f, 1f, 224900f, 1000000, 0, 1)]
    [InlineData(BuildingType.Factory, 6, 4, 0f, 0f, 0f, 32f, 0, 700, 2)]
    [InlineData(BuildingType.LumberMill, 11, 1, 0f, 0f, 0f, 12f, 7500, 0, 1)]
    [InlineData(BuildingType.House, 9, 4, 0f, 0f, 0f, 27f, 400000, 0, 0)]
    [InlineData(BuildingType.TowerBase, 1, 0, 0f, 0f, 0f, 0f, 20, 20, 0)]
    [InlineData(BuildingType.MultiTargetTower, 6, 1, 7.5f, 125f, 1.1f, 4f, 0, 3000, 2)]
    [InlineData(BuildingType.CannonTower, 8, 2, 6.8f, 150f, 0.9f, 2.4f, 0, 8000, 0)]
    [InlineData(BuildingType.MoneyTower, 3, 0, 7.5f, 34f, 1.6f, 0.11f, 0, 500, 0)]
    [InlineData(BuildingType.ChainTower, 10, 1, 7f, 225f, 2f, 5f, 0, 30000, 2)]
    [InlineData(BuildingType.BombTower, 9, 1, 9.4f, 60f, 1.4f, 1.7f, 0, 12000, 0)]
    [InlineData(BuildingType.MissileTower, 10, 1, 12.8f, 155f, 0.28f, 3.8f, 0, 50000, 2)]
    [InlineData(BuildingType.LaserTower, 3, 0, 8.2f, 50f, 0.23f, 0f, 0, 500, 0)]
    [InlineData(BuildingType.LightningTower, 9, 1, 9.4f, 190f, 0.9f, 6f, 0, 12000, 0)]
    [InlineData(BuildingType.RandomTargetTower, 1, 0, 4f, 8f, 0.8f, 4f, 0, 50, 1)]
    public void Rows_hold_the_tabled_values(BuildingType kind, int level, int model, float range, float attack, float attackSpeed,
        float special, int money, int wood, int pop)
    {
        // Level 6 is read from index 5; the next assertion checks that the row found there really
        // carries that level number.
        var row = _defs.Single(d => d.BuildingType == kind).Levels[level - 1];
        Assert.Equal((level, model), (row.Level, row.ModelIndex));
        // Floats are compared exactly. That holds for OwnValue too, since adding zeros to the one
        // filled column leaves its value unchanged.
        Assert.Equal((range, attack, attackSpeed, special), (row.Range, row.Attack, row.AttackSpeed, OwnValue(row)));
        Assert.Equal((money, wood, pop), (row.CostMoney, row.CostWood, row.CostPopulation));
    }

    [Fact]
    public void Column_totals_match_the_tables()
    {
        // Sums over every row catch a mistyped cell anywhere, not only in the sampled rows above.
        var rows = _defs.SelectMany(d => d.Levels).ToList();
        Assert.Equal(2675780, rows.Sum(r => (long)r.CostMoney));
        Assert.Equal(599055, rows.Sum(r => (long)r.CostWood));
        Assert.Equal(60, rows.Sum(r => r.CostPopulation));
        // The laser's ten levels held a 2 that nothing read or showed; the sum is without them.
        Assert.Equal(586916.81m, rows.Sum(r => (decimal)OwnValue(r)));
        // Converting a float to decimal rounds it to about seven significant digits, so 0.28f
        // becomes 0.28m and the total can be compared exactly, without the error a float sum would
        // gather.
        Assert.Equal(806.3m, rows.Sum(r => (decimal)r.Range));
        Assert.Equal(93.85m, rows.Sum(r => (decimal)r.AttackSpeed));
        Assert.Equal(7885m, rows.Sum(r => (decimal)r.Attack));
    }

    [Fact]
    public void Each_kind_fills_only_its_own_value()
    {
        foreach (var def in _defs)
        {
            foreach (var row in def.Levels)
            {
                // These are the same seven columns that OwnValue adds up; a new special column has
                // to go into both, or the totals and this count no longer cover it.
                float[] values = [row.Life, row.Income, row.Population, row.Targets, row.BlastRadius, row.GoldShare, row.ChainReach];
                var expected = def.BuildingType is BuildingType.TowerBase or BuildingType.LaserTower ? 0 : 1;
                // Zero counts as unfilled, so a kind with a value of its own must have it above or
                // below zero at every level, the first included.
                Assert.Equal(expected, values.Count(v => v != 0f));
            }
        }
    }

    // The one value of its own a level has, whichever it is.
    private static float OwnValue(BuildingLevel row) =>
        row.Life + row.Income + row.Population + row.Targets + row.BlastRadius + row.GoldShare + row.ChainReach;
}
