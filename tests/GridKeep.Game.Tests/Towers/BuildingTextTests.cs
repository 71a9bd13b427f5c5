using GridKeep.Engine.Numerics;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Towers;

public sealed class BuildingTextTests
{
    private static Building Placed(TowerFixture f, BuildingType kind, int level)
    {
        var building = f.Building(kind, Vec3.Zero);
        for (var l = 2; l <= level; l++) building.SetLevel(l);
        return building;
    }

    [Theory]
    [InlineData(BuildingType.Wall, "城墙", "阻挡敌人进攻")]
    [InlineData(BuildingType.Nanotechnology, "纳米技术", "可以研究高端纳米技术")]
    [InlineData(BuildingType.TowerBase, "塔基", "塔基不能攻击，但可以升级为其它塔")]
    [InlineData(BuildingType.LaserTower, "猫", "一名刺客")]
    [InlineData(BuildingType.RandomTargetTower, "狗", "草原的一匹狼")]
    [InlineData((BuildingType)17, "", "")]
    public void Names_and_descriptions(BuildingType kind, string name, string desc)
    {
        Assert.Equal(name, TargetFinder.GetName(kind));
        Assert.Equal(desc, TargetFinder.GetDesc(kind));
    }

    [Fact]
    public void A_level_two_wall_shows_its_population_and_its_regeneration_after_an_empty_line()
    {
        using var f = new TowerFixture();
        var wall = Placed(f, BuildingType.Wall, 2);
        Assert.Equal(1, wall.PopulationUsed);

        Assert.Equal("\r\n占用人口：1\r\n特点：每秒恢复生命1", TargetFinder.GetDetail(BuildingType.Wall, wall));
    }

    [Theory]
    [InlineData(LanguageType.Chinese, BuildingType.MultiTargetTower, 1, "\r\n攻击：15\r\n攻速：0.9\r\n攻击范围：7\r\n占用人口：1\r\n特殊技能：可以同时攻击2个敌人")]
    [InlineData(LanguageType.Chinese, BuildingType.MoneyTower, 3, "\r\n攻击：34\r\n攻速：1.6\r\n攻击范围：7.5\r\n占用人口：1\r\n特殊技能：攻击*0.11 转化为金币")]
    [InlineData(LanguageType.Chinese, BuildingType.LaserTower, 1, "\r\n攻击：20\r\n攻速：0.2\r\n攻击范围：8\r\n占用人口：1\r\n特殊技能：射出一道激光，对触碰到的敌人造成伤害")]
    [InlineData(LanguageType.English, BuildingType.LaserTower, 1, "\r\n攻击：20\r\n攻速：0.2\r\n攻击范围：8\r\n占用人口：1\r\n特殊技能：可以同时攻击2个敌人")]
    [InlineData(LanguageType.English, BuildingType.CannonTower, 3, "\r\n攻击：50\r\n攻速：0.6\r\n攻击范围：6.2\r\n占用人口：1\r\n特殊技能：可以同时攻击1.2个敌人")]
    [InlineData(LanguageType.Chinese, BuildingType.CannonTower, 3, "\r\n攻击：50\r\n攻速：0.6\r\n攻击范围：6.2\r\n占用人口：1\r\n特殊技能：爆炸范围1.2")]
    [InlineData(LanguageType.Chinese, BuildingType.LightningTower, 6, "\r\n攻击：110\r\n攻速：0.8\r\n攻击范围：8.6\r\n占用人口：3\r\n特殊技能：用闪电攻击敌人，可以同时攻击5个敌人")]
    [InlineData(LanguageType.English, BuildingType.Factory, 4, "\r\n占用人口：1\r\n特点：每秒金币+8")]
    [InlineData(LanguageType.Chinese, BuildingType.House, 2, "\r\n特点：提供人口+6")]
    [InlineData(LanguageType.English, BuildingType.TowerBase, 1, "\r\n特点：升级成其它塔")]
    public void Detail_blocks_in_both_languages(LanguageType language, BuildingType kind, int level, string expected)
    {
        using var f = new TowerFixture();
        Localization.Instance.CurrentLanguage = language;

        Assert.Equal(expected, TargetFinder.GetDetail(kind, Placed(f, kind, level)));
    }

    [Theory]
    [InlineData(BuildingType.ResearchCentre)]
    [InlineData(BuildingType.EnergyCentre)]
    public void The_research_kinds_read_the_same_line(BuildingType kind)
    {
        using var f = new TowerFixture();
        var house = Placed(f, BuildingType.House, 1);

        Assert.Equal("\r\n特点：科技研究", TargetFinder.GetDetail(kind, house));
    }
}
