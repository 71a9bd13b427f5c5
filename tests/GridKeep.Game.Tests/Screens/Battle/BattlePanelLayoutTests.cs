/*
 * Fills the battle screens with very long values and looks for text that leaves its box or wraps
 * where it should not. One battle is carried through the top bar, the build panel's tabs, the
 * message boxes and the game-over panel, with the findings gathered in one list. The order
 * matters: the buildings are placed and sold on a single cell, so it must be emptied between them,
 * and ending the battle comes last.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens.Battle;

public class BattlePanelLayoutTests
{
    /// <summary>
    /// The cell on which the buildings are placed, measured and sold in turn; it must be free
    /// whenever a new one is placed.
    /// </summary>
    private static readonly Vec2 _cell = new(5f, 1f);

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_battle_screens_fits_its_box_with_long_values(string language)
    {
        using var f = new BattleScreensFixture(language);
        f.Battle.Money.Value = 9_999_999;
        f.Battle.Wood.Value = 9_999_999;
        f.Battle.PopulationLimit.Value = 9999;
        f.Battle.Population.Value = 999;
        f.Battle.Kills.Value = 99_999;
        f.Game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        TextOverflow.Collect(f.TopBar.Transform, overflowing, activeOnly: true);
        // The wave and what comes next, at their widest.
        var bar = f.TopBar;
        // Written straight into the labels, as reaching wave 100 or 999 enemies by play would take
        // far too long.
        bar.Widgets.Wave.Value = Localization.Translate("topBar.wave", 100, 100);
        bar.Widgets.ComingNext.GameObject.SetActive(true);
        foreach (var (key, value) in new[] { ("topBar.nextWave", 99), ("topBar.nextWaveHeld", 99), ("topBar.enemiesLeft", 999) })
        {
            // The three messages share one label, so it is measured after each is set, before the
            // next replaces it.
            bar.Widgets.ComingNext.Value = Localization.Translate(key, value);
            TextOverflow.Collect(bar.Transform, overflowing, activeOnly: true);
        }

        // An empty cell offers the buildings for free ground; the tower base placed next brings up
        // the other list, the towers it can become.
        f.TapCell(new Vec2(4f, 1f));
        TextOverflow.Collect(f.BuildPanel.Transform, overflowing, activeOnly: true);
        CollectWrappedNames(f.OpenGeneralTab()!, overflowing);
        BuildActions.Place(BuildingType.TowerBase, _cell);
        f.TapCell(_cell);
        TextOverflow.Collect(f.BuildPanel.Transform, overflowing, activeOnly: true);
        CollectWrappedNames(f.OpenGeneralTab()!, overflowing);
        // Every tower and free-cell building at its last level (the most digits), with its sell question.
        foreach (var def in Catalogue.Current.BuildingDefinitions.Where(d => d.Shop == ShopPlace.TowerBase))
        {
            // A tower is made from a base already on the cell, which is why a sold tower is
            // followed by a new base. Levels count from 1, so the number of levels is also the
            // last level.
            BuildActions.Convert(_cell, def.BuildingType).Building!.SetLevel(def.Levels.Count);
            CollectDetailAndSellQuestion(f, overflowing);
            BuildActions.Sell(_cell);
            BuildActions.Place(BuildingType.TowerBase, _cell);
        }
        // Removes the base left by the loop's last round, as the next three kinds are placed on
        // bare ground.
        BuildActions.Sell(_cell);
        foreach (var kind in new[] { BuildingType.Factory, BuildingType.LumberMill, BuildingType.House })
        {
            BuildActions.Place(kind, _cell).Building!.SetLevel(Catalogue.Current.BuildingDefinitionsByType[kind].Levels.Count);
            CollectDetailAndSellQuestion(f, overflowing);
            BuildActions.Sell(_cell);
        }
        BattleState.Current.Wall!.SetLevel(14);
        f.TapCell(new Vec2(2f, 5f));
        TextOverflow.Collect(f.BuildPanel.Transform, overflowing, activeOnly: true);

        // The refusals' tips, the longest building name in the limit tip.
        f.Battle.LumberMillLimit = 0;
        // The first is refused by the limit of zero just set, the second because the wall stands
        // on that cell.
        foreach (var result in new[] { BuildActions.Place(BuildingType.LumberMill, _cell), BuildActions.Place(BuildingType.TowerBase, new Vec2(2f, 5f)) })
        {
            BuildPanel.ShowRefusal(result);
            TextOverflow.Collect(f.MsgBox.Widgets.TipBox.Transform, overflowing);
        }

        f.Battle.Difficulty = 8;
        // Ends the battle directly, and with it the use of the field, so nothing that needs a
        // building can follow.
        BattleState.Current.EndBattle(true);
        f.Settle();
        TextOverflow.Collect(f.GameOverPanel.Transform, overflowing, activeOnly: true);

        // The check comes once at the end, so a failure lists all the texts found and not just the
        // first.
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    // A card's name keeps to one line.
    private static void CollectWrappedNames(GeneralTab tab, List<string> overflowing)
    {
        foreach (var item in tab.ItemList.Where(i => i.Widgets.Name.LineCount > 1)) overflowing.Add($"\"{item.Widgets.Name.Value}\" wraps");
    }

    // Each line of an English detail keeps to one line, so no word is left alone on a line of its own (Chinese
    // wraps between any two characters).
    private static void CollectDetailAndSellQuestion(BattleScreensFixture f, List<string> overflowing)
    {
        f.TapCell(_cell);
        TextOverflow.Collect(f.BuildPanel.Transform, overflowing, activeOnly: true);
        var detail = f.BuildPanel.DetailTab!.Widgets.Detail;
        var english = Localization.Instance.CurrentLanguage == LanguageType.English;
        // Without wrapping, the lines shown equal the pieces between line breaks: a text with two
        // breaks shows 3 lines, and a fourth means that one wrapped.
        if (english && detail.LineCount != detail.Value.Split('\n').Length) overflowing.Add($"\"{detail.Value}\" wraps");
        // Invokes the handler without a pointer, so the question opens wherever the button lies on
        // the screen.
        f.BuildPanel.DetailTab!.Widgets.Sell.Button.OnClick.Invoke();
        TextOverflow.Collect(f.MsgBox.Widgets.ConfirmBox.Transform, overflowing);
        // Answering no closes the box and leaves the building standing, since the caller sells it
        // itself.
        f.No();
    }
}
