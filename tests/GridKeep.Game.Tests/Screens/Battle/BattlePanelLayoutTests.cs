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
        f.battle.money = 9_999_999;
        f.battle.wood = 9_999_999;
        f.battle.maxPop = 9999;
        f.battle.curPop = 999;
        f.battle.killCount = 99_999;
        f.game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        Collect(f.menu.transform, overflowing);

        f.TapCell(new Vec2(4f, 1f));
        Collect(f.down.transform, overflowing);
        BuildActions.place(BuildingType.T0bas, new Vec2(5f, 1f));
        f.TapCell(new Vec2(5f, 1f));
        Collect(f.down.transform, overflowing);
        foreach (var tower in new[] { BuildingType.T6dao, BuildingType.T8jij })
        {
            BuildActions.convert(new Vec2(5f, 1f), tower).building!.ChangeLevel(2);
            f.TapCell(new Vec2(5f, 1f));
            Collect(f.down.transform, overflowing);
            BuildActions.sell(new Vec2(5f, 1f));
            BuildActions.place(BuildingType.T0bas, new Vec2(5f, 1f));
        }
        f.controller.chengqiang!.ChangeLevel(14);
        f.TapCell(new Vec2(2f, 5f));
        Collect(f.down.transform, overflowing);

        f.battle.bzLevel = 8;
        f.controller.GameOver(true);
        f.Settle();
        Collect(f.over.transform, overflowing);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    private static void Collect(Transform t, List<string> overflowing)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t.gameObject.GetComponent<Text>() is { } text && text.text.Length > 0)
        {
            var box = text.rectTransform.rect;
            var tooTall = text.preferredHeight > box.height + 0.5f;
            var tooWide = text.horizontalOverflow != HorizontalWrapMode.Wrap && text.preferredWidth > box.width + 0.5f;
            if (tooTall || tooWide) overflowing.Add($"{Path(t)} \"{text.text}\" {text.preferredWidth:0}x{text.preferredHeight:0} in {box.width:0}x{box.height:0}");
        }
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i), overflowing);
    }

    private static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
