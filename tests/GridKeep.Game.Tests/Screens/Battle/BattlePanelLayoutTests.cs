using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;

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
        Collect(f.Menu.Transform, overflowing);

        f.TapCell(new Vec2(4f, 1f));
        Collect(f.Down.Transform, overflowing);
        BuildActions.Place(BuildingType.TowerBase, new Vec2(5f, 1f));
        f.TapCell(new Vec2(5f, 1f));
        Collect(f.Down.Transform, overflowing);
        foreach (var tower in new[] { BuildingType.MissileTower, BuildingType.LightningTower })
        {
            BuildActions.Convert(new Vec2(5f, 1f), tower).Building!.SetLevel(2);
            f.TapCell(new Vec2(5f, 1f));
            Collect(f.Down.Transform, overflowing);
            BuildActions.Sell(new Vec2(5f, 1f));
            BuildActions.Place(BuildingType.TowerBase, new Vec2(5f, 1f));
        }
        f.Controller.Wall!.SetLevel(14);
        f.TapCell(new Vec2(2f, 5f));
        Collect(f.Down.Transform, overflowing);

        f.Battle.Difficulty = 8;
        f.Controller.EndBattle(true);
        f.Settle();
        Collect(f.Over.Transform, overflowing);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    private static void Collect(Transform t, List<string> overflowing)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<Text>() is { } text && text.Value.Length > 0)
        {
            var box = text.RectTransform.Rect;
            var tooTall = text.PreferredHeight > box.Height + 0.5f;
            var tooWide = text.HorizontalOverflow != HorizontalWrapMode.Wrap && text.PreferredWidth > box.Width + 0.5f;
            if (tooTall || tooWide) overflowing.Add($"{Path(t)} \"{text.Value}\" {text.PreferredWidth:0}x{text.PreferredHeight:0} in {box.Width:0}x{box.Height:0}");
        }
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), overflowing);
    }

    private static string Path(Transform t) => t.Parent is null ? t.Name : Path(t.Parent) + "/" + t.Name;
}
