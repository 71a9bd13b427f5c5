/*
 * Checks the names, descriptions and detail blocks that TargetFinder produces for building kinds
 * in Chinese and English. Names and descriptions depend on the kind and the current language,
 * while a detail block also reads numbers from a placed building. Tests therefore set up a
 * fixture, choose the language, place a building at the wanted level and compare the whole text,
 * line breaks included. Expected numbers come from the catalogue's level values, so a balance
 * change there shows up here too.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Towers;

public sealed class BuildingTextTests
{
    /// <summary>
    /// Level 1 is the starting state, so the loop makes no call for it; level 3 sets level 2 and
    /// then 3, passing through each level as successive upgrades would.
    /// </summary>
    private static Building Placed(TowerFixture f, BuildingType kind, int level)
    {
        var building = f.Building(kind, Vec3.Zero);
        for (var l = 2; l <= level; l++) building.SetLevel(l);
        return building;
    }

    /// <summary>
    /// The value 17 is no defined kind and must give empty strings rather than throw. Names are
    /// display texts of their own and need not match the enum member: LaserTower reads as a cat in
    /// Chinese, and MoneyTower as "Gold thief" in English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", BuildingType.Wall, "城墙", "阻挡敌人进攻")]
    [InlineData("zh-CN", BuildingType.Nanotechnology, "纳米技术", "可以研究高端纳米技术")]
    [InlineData("zh-CN", BuildingType.TowerBase, "塔基", "塔基不能攻击，但可以升级为其它塔")]
    [InlineData("zh-CN", BuildingType.LaserTower, "猫", "一名刺客")]
    [InlineData("zh-CN", BuildingType.RandomTargetTower, "狗", "草原的一匹狼")]
    [InlineData("zh-CN", (BuildingType)17, "", "")]
    [InlineData("en-US", BuildingType.Wall, "Wall", "Holds back the attack")]
    [InlineData("en-US", BuildingType.LumberMill, "Lumber mill", "Makes wood")]
    [InlineData("en-US", BuildingType.TowerBase, "Tower base", "Cannot attack; becomes a tower")]
    [InlineData("en-US", BuildingType.MoneyTower, "Gold thief", "Hits earn gold")]
    [InlineData("en-US", BuildingType.RandomTargetTower, "Dog", "A prairie wolf")]
    [InlineData("en-US", (BuildingType)17, "", "")]
    public void Names_and_descriptions(string language, BuildingType kind, string name, string desc)
    {
        using var game = new GameFixture(language);

        Assert.Equal(name, TargetFinder.GetName(kind));
        Assert.Equal(desc, TargetFinder.GetDesc(kind));
    }

    [Fact]
    public void Every_kind_has_a_name_a_description_and_a_detail_in_every_language()
    {
        using var f = new TowerFixture();
        // The research kinds have no catalogue entry to build; their detail reads no level values.
        var house = Placed(f, BuildingType.House, 1);
        foreach (var language in TextTables.Languages)
        {
            Localization.Instance.Change(language);
            foreach (var kind in Enum.GetValues<BuildingType>())
            {
                // Kinds are taken from the enum, not the catalogue, so a newly added kind without
                // texts fails here even before it can be built.
                var building = Catalogue.Current.BuildingDefinitionsByType.ContainsKey(kind) ? Placed(f, kind, 1) : house;
                Assert.All([TargetFinder.GetName(kind), TargetFinder.GetDesc(kind), TargetFinder.GetDetail(kind, building)],
                    text => Assert.NotEqual("", text));
            }
        }
        // Text that is not empty does not prove its key was found, so the record of missing keys
        // must be empty as well.
        Assert.Empty(Localization.Instance.MissingKeys);
    }

    [Fact]
    public void A_wall_shows_its_life_the_population_its_paid_upgrades_took_and_its_regeneration_after_an_empty_line()
    {
        using var f = new TowerFixture();
        Localization.Instance.Change(LanguageType.Chinese);
        var wall = Placed(f, BuildingType.Wall, 2);
        Assert.Equal(0, wall.PopulationUsed);
        Assert.Equal("\r\n生命：1040/1040\r\n占用人口：0\r\n特点：每秒恢复生命1", TargetFinder.GetDetail(BuildingType.Wall, wall));
        // 1040 less 400.5 leaves 639.5, shown as 639: the fraction is dropped, not rounded up.
        wall.AcceptDamage(400.5f);
        Assert.StartsWith("\r\n生命：639/1040\r\n", TargetFinder.GetDetail(BuildingType.Wall, wall));

        // The wall is already at level 2, so the loop goes on from 3. Population used is still 0
        // at level 2 and has become 1 by level 6.
        for (var level = 3; level <= 6; level++) wall.SetLevel(level);
        Assert.Equal(1, wall.PopulationUsed);
    }

    /// <summary>
    /// The two languages differ in layout as well as words: Chinese puts a label before the special
    /// skill or trait, while English states it directly, as in "Blast radius: 1.2". Numbers use a
    /// point and no trailing zeros, so a range reads 8 or 8.6. Which lines appear depends on the
    /// kind: a house or tower base has no population line, a factory has one. The higher levels
    /// bring in values that change with upgrades, such as the lightning tower's population of 3 at
    /// level 6.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Chinese, BuildingType.MultiTargetTower, 1, "\r\n攻击：15\r\n攻速：0.9\r\n攻击范围：7\r\n占用人口：1\r\n特殊技能：可以同时攻击2个敌人")]
    [InlineData(LanguageType.Chinese, BuildingType.MoneyTower, 3, "\r\n攻击：34\r\n攻速：1.6\r\n攻击范围：7.5\r\n占用人口：1\r\n特殊技能：攻击*0.11 转化为金币")]
    [InlineData(LanguageType.Chinese, BuildingType.LaserTower, 1, "\r\n攻击：20\r\n攻速：0.2\r\n攻击范围：8\r\n占用人口：1\r\n特殊技能：射出一道激光，对触碰到的敌人造成伤害")]
    [InlineData(LanguageType.Chinese, BuildingType.CannonTower, 3, "\r\n攻击：50\r\n攻速：0.6\r\n攻击范围：6.2\r\n占用人口：1\r\n特殊技能：爆炸范围1.2")]
    [InlineData(LanguageType.Chinese, BuildingType.LightningTower, 6, "\r\n攻击：110\r\n攻速：0.8\r\n攻击范围：8.6\r\n占用人口：3\r\n特殊技能：用闪电攻击敌人，可以同时攻击5个敌人")]
    [InlineData(LanguageType.Chinese, BuildingType.House, 2, "\r\n特点：提供人口+6")]
    [InlineData(LanguageType.English, BuildingType.LaserTower, 1, "\r\nAttack: 20\r\nAttack speed: 0.2\r\nRange: 8\r\nPopulation used: 1\r\nLaser hurts all it touches")]
    [InlineData(LanguageType.English, BuildingType.CannonTower, 3, "\r\nAttack: 50\r\nAttack speed: 0.6\r\nRange: 6.2\r\nPopulation used: 1\r\nBlast radius: 1.2")]
    [InlineData(LanguageType.English, BuildingType.MoneyTower, 3, "\r\nAttack: 34\r\nAttack speed: 1.6\r\nRange: 7.5\r\nPopulation used: 1\r\nGold per hit: attack x 0.11")]
    [InlineData(LanguageType.English, BuildingType.LightningTower, 6, "\r\nAttack: 110\r\nAttack speed: 0.8\r\nRange: 8.6\r\nPopulation used: 3\r\nLightning: 5 targets at once")]
    [InlineData(LanguageType.English, BuildingType.Wall, 2, "\r\nLife: 1040/1040\r\nPopulation used: 0\r\nRestores 1 health per second")]
    [InlineData(LanguageType.English, BuildingType.Factory, 4, "\r\nPopulation used: 1\r\nGold per second: +8")]
    [InlineData(LanguageType.English, BuildingType.House, 2, "\r\nPopulation limit: +6")]
    [InlineData(LanguageType.English, BuildingType.TowerBase, 1, "\r\nTurns into any tower")]
    public void Detail_blocks_in_both_languages(LanguageType language, BuildingType kind, int level, string expected)
    {
        using var f = new TowerFixture();
        Localization.Instance.Change(language);

        Assert.Equal(expected, TargetFinder.GetDetail(kind, Placed(f, kind, level)));
    }

    [Theory]
    [InlineData(LanguageType.Chinese, BuildingType.ResearchCentre, "\r\n特点：科技研究")]
    [InlineData(LanguageType.Chinese, BuildingType.EnergyCentre, "\r\n特点：科技研究")]
    [InlineData(LanguageType.English, BuildingType.Nanotechnology, "\r\nResearches technology")]
    public void The_research_kinds_read_the_same_line(LanguageType language, BuildingType kind, string expected)
    {
        using var f = new TowerFixture();
        Localization.Instance.Change(language);
        var house = Placed(f, BuildingType.House, 1);

        // The kind argument picks the text, not the building's own type: given a house, the call
        // still returns the research line and none of the house's population bonus.
        Assert.Equal(expected, TargetFinder.GetDetail(kind, house));
    }
}
