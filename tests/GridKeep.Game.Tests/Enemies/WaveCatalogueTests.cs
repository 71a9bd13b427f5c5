/*
 * Pins the shipped wave rules, so an edit to the wave data that shifts a number shows up here. It
 * reads RuleSet.Shipped without starting a game or scene. One test covers the difficulty list, one
 * compares sample rows with literal values, and one checks the repeating boss pattern across the
 * rows after the first five.
 */
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Enemies;

public class WaveCatalogueTests
{
    private readonly Wave _def = RuleSet.Shipped.Waves;

    [Fact]
    public void Nine_difficulties_scale_life_and_the_number_of_rows()
    {
        float[] facts = [0.5f, 0.8f, 1f, 1.5f, 2f, 4f, 8f, 20f, 50f];
        float[] counts = [20, 25, 30, 35, 40, 50, 60, 80, 100];
        Assert.Equal(9, _def.Difficulties.Count);
        for (var i = 0; i < 9; i++)
        {
            Assert.Equal($"diffname_{i + 1}", _def.Difficulties[i].NameKey);
            Assert.Equal(facts[i], _def.Difficulties[i].DifficultyFactor);
            Assert.Equal(counts[i], _def.Difficulties[i].MaxCount);
        }
    }

    [Theory]
    [InlineData(1, 0, 60, 0.2f, 1f, 2f)]
    [InlineData(2, 1, 45, 0.2f, 1f, 2f)]
    [InlineData(4, 2, 40, 0.2f, 1f, 2f)]
    [InlineData(5, 0, 40, 0.3f, 1f, 200f)]
    [InlineData(6, 3, 40, 0.2f, 1.4f, 3f)]
    [InlineData(10, 11, 4, 4f, 1f, 300f)]
    [InlineData(19, 3, 40, 0.3f, 2.1f, 4f)]
    [InlineData(50, 14, 4, 4f, 4f, 1000f)]
    [InlineData(53, 6, 40, 0.3f, 14f, 2f)]
    [InlineData(88, 9, 40, 0.3f, 70f, 4f)]
    [InlineData(99, 9, 40, 0.3f, 188f, 4f)]
    [InlineData(100, 16, 4, 4f, 10f, 1000f)]
    public void Wave_rows_hold_the_tabled_values(int rowNumber, int template, int count, float interval, float lifeFact, float moneyFact)
    {
        // The inline data number rows from 1 while the list starts at 0: row 10 is Rows[9].
        var row = _def.Rows[rowNumber - 1];
        Assert.Equal([template], row.PrefabIndex);
        Assert.Equal(count, row.Count);
        Assert.Equal(interval, row.Interval);
        Assert.Equal(lifeFact, row.LifeFactor);
        Assert.Equal(moneyFact, row.MoneyFactor);
    }

    [Fact]
    public void After_the_first_group_every_fifth_row_brings_four_bosses_and_the_others_forty_ordinary_agents()
    {
        Assert.Equal(100, _def.Rows.Count);
        // The start at index 5 matters: row 5 (index 4) would count as a boss row by the
        // remainder, yet it holds forty of template 0.
        for (var i = 5; i < 100; i++)
        {
            var row = _def.Rows[i];
            Assert.Single(row.PrefabIndex);
            // Index 9 (row 10) gives 9 % 5 = 4, a boss row with 4 agents of template 11; index 18
            // (row 19) gives 3, an ordinary row of 40.
            var boss = i % 5 == 4;
            Assert.Equal(boss ? 4 : 40, row.Count);
            Assert.Equal(boss, row.PrefabIndex[0] >= 10);
            if (boss) Assert.Equal(4f, row.Interval);
        }
    }
}
