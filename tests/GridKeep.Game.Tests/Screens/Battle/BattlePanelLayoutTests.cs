using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens.Battle;

public class BattlePanelLayoutTests
{
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_battle_screens_fits_its_box_with_long_values(string language)
    {
        using var f = new BattleScreensFixture(language);
        f.Battle.Money = 9_999_999;
        f.Battle.Wood = 9_999_999;
        f.Battle.PopulationLimit = 9999;
        f.Battle.Population = 999;
        f.Battle.Kills = 99_999;
        f.Game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        TextOverflow.Collect(f.Menu.Transform, overflowing, activeOnly: true);

        f.TapCell(new Vec2(4f, 1f));
        TextOverflow.Collect(f.Down.Transform, overflowing, activeOnly: true);
        BuildActions.Place(BuildingType.TowerBase, new Vec2(5f, 1f));
        f.TapCell(new Vec2(5f, 1f));
        TextOverflow.Collect(f.Down.Transform, overflowing, activeOnly: true);
        foreach (var tower in new[] { BuildingType.MissileTower, BuildingType.LightningTower })
        {
            BuildActions.Convert(new Vec2(5f, 1f), tower).Building!.SetLevel(2);
            f.TapCell(new Vec2(5f, 1f));
            TextOverflow.Collect(f.Down.Transform, overflowing, activeOnly: true);
            BuildActions.Sell(new Vec2(5f, 1f));
            BuildActions.Place(BuildingType.TowerBase, new Vec2(5f, 1f));
        }
        f.Controller.Wall!.SetLevel(14);
        f.TapCell(new Vec2(2f, 5f));
        TextOverflow.Collect(f.Down.Transform, overflowing, activeOnly: true);

        f.Battle.Difficulty = 8;
        f.Controller.EndBattle(true);
        f.Settle();
        TextOverflow.Collect(f.Over.Transform, overflowing, activeOnly: true);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
