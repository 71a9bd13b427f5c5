/*
 * Plays the build panel in a headless battle: opening and closing it, its tabs, its refusals,
 * selling, upgrading and the wall's details. Most tests start from Rich, put buildings down
 * through BuildActions, then tap a cell so that the panel picks the tab for what stands there. An
 * empty cell gives the build tab, a tower base the tab of towers, and other buildings the detail
 * tab. Slides and fades take time, so the state is read after the fixture has let them settle,
 * except where a test needs an immediate change.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

public class BuildPanelTests
{
    /// <summary>
    /// These cells must be free when a battle starts, and differ from one another, since the tests
    /// place buildings on them without looking first.
    /// </summary>
    private static readonly Vec2 _cell = new(4f, 1f);
    private static readonly Vec2[] _others = [new(5f, 1f), new(6f, 1f), new(7f, 1f), new(8f, 1f)];

    /// <summary>A battle with plenty of every resource, so set-ups pay without thinking.</summary>
    private static BattleScreensFixture Rich(string language = "zh-CN")
    {
        var f = new BattleScreensFixture(language);
        f.Battle.Money.Value = 1_000_000;
        f.Battle.Wood.Value = 1_000_000;
        f.Battle.PopulationLimit.Value = 100;
        return f;
    }

    /// <summary>
    /// Builds through BuildActions without touching the panel, so the selected cell and the open
    /// tab stay as they were. A refusal throws with the kind's name, so a bad set-up does not
    /// surface later as a puzzling null. A higher level is set directly and not reached through
    /// upgrades.
    /// </summary>
    private static Building Place(BattleScreensFixture f, BuildingType kind, Vec2 at, int level = 1)
    {
        var building = BuildActions.Place(kind, at).Building ?? throw new InvalidOperationException($"{kind} was refused");
        if (level > 1) building.SetLevel(level);
        return building;
    }

    [Fact]
    public void Esc_closes_the_open_build_panel_and_only_the_next_Esc_opens_the_settings()
    {
        using var f = Rich();
        f.TapCell(_cell);
        Assert.True(f.BuildPanel.IsExpanded);

        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(f.BuildPanel.IsExpanded);
        // The key press was used up by the build panel; had it also reached the settings, a panel
        // would be open here.
        Assert.False(OpenPanels.Current.IsAnyOpen);

        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.True(f.Screens.Meta.Settings.Presenter.IsShown);
    }

    [Fact]
    public void A_tap_slides_the_panel_up_over_a_zoomed_camera_and_the_close_button_puts_both_back_and_hides_the_ring()
    {
        using var f = Rich();
        Place(f, BuildingType.TowerBase, _cell);
        Assert.True(BuildActions.Convert(_cell, BuildingType.CannonTower).Ok);
        f.Game.Step();
        var camera = Camera.Main!;
        // Building on a cell does not open the panel; it is still down before the tap, so the rise
        // checked below comes from the tap.
        Assert.Equal(BuildPanel.DownHeight, f.BuildPanel.Rect.AnchoredPosition.Y);

        f.TapCell(_cell);

        Assert.True(f.BuildPanel.IsExpanded);
        Assert.Equal(BuildPanel.UpHeight, f.BuildPanel.Rect.AnchoredPosition.Y);
        // The camera's viewport and field of view change with the panel, so all three must reach
        // their end values within the settling time.
        Assert.Equal(BuildPanel.UpViewport, camera.Rect);
        Assert.Equal(BuildPanel.UpFieldOfView, camera.FieldOfView, 3);
        Assert.True(f.DetailShown);
        // The ring is kept in a variable so that the same object can be checked after the panel
        // has closed.
        var ring = RangeRing.Instance.Ring!;
        Assert.True(ring.ActiveInHierarchy);

        f.Click(f.BuildPanel.Widgets.Sheet.CloseButton);
        f.Settle();

        Assert.False(f.BuildPanel.IsExpanded);
        Assert.Equal(BuildPanel.DownHeight, f.BuildPanel.Rect.AnchoredPosition.Y);
        Assert.Equal(BuildPanel.DownViewport, camera.Rect);
        Assert.Equal(BuildPanel.DownFieldOfView, camera.FieldOfView, 3);
        // Checks the ring's own flag, so a ring hidden merely by an inactive parent would not
        // pass.
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void The_collapsed_bar_opens_the_panel_with_a_hint_or_the_selected_cell_and_only_an_open_panel_shows_its_close_button()
    {
        using var f = Rich("en-US");
        // No cell has been tapped yet, which is why opening by the bar shows the hint and not a
        // tab.
        Assert.False(f.BuildPanel.Widgets.Sheet.CloseButton.GameObject.ActiveSelf);

        f.Click(f.BuildPanel.Widgets.BarButton);
        f.Settle();
        Assert.True(f.BuildPanel.IsExpanded);
        Assert.True(f.BuildPanel.Widgets.Hint.GameObject.ActiveSelf);
        Assert.Equal("Tap a tile to build", f.BuildPanel.Widgets.Hint.Value);
        Assert.True(f.BuildPanel.Widgets.Sheet.CloseButton.GameObject.ActiveSelf);
        // The bar button stops responding while the panel is open, leaving the close button to
        // collapse it.
        Assert.False(f.BuildPanel.Widgets.BarButton.Interactable);

        f.Click(f.BuildPanel.Widgets.Sheet.CloseButton);
        f.Settle();
        Assert.False(f.BuildPanel.IsExpanded);
        Assert.False(f.BuildPanel.Widgets.Sheet.CloseButton.GameObject.ActiveSelf);
        Assert.Equal(BuildPanel.DownHeight, f.BuildPanel.Rect.AnchoredPosition.Y);

        // A tapped cell replaces the hint; collapsed, the bar opens that cell's tab again.
        Place(f, BuildingType.Factory, _cell);
        f.TapCell(_cell);
        Assert.False(f.BuildPanel.Widgets.Hint.GameObject.ActiveSelf);
        // Closing keeps the selected cell: the bar then brings back the factory's details without
        // a new tap on the field.
        f.Click(f.BuildPanel.Widgets.Sheet.CloseButton);
        f.Settle();
        f.Click(f.BuildPanel.Widgets.BarButton);
        f.Settle();
        Assert.True(f.BuildPanel.IsExpanded);
        Assert.True(f.DetailShown);
        Assert.False(f.BuildPanel.Widgets.Hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_title_follows_the_language_each_time_the_panel_renders()
    {
        using var f = Rich();
        f.TapCell(_cell);
        Assert.Equal("建造", f.BuildPanel.Widgets.Sheet.Title.Value);
        Assert.Equal("X", f.BuildPanel.Widgets.Sheet.CloseText.Value);
        // Changes the language without the settings screen. The title is read after another tap,
        // since the panel takes up the new language when it renders.
        Localization.Instance.Change(LanguageType.English);
        f.TapCell(_others[0]);
        Assert.Equal("Build", f.BuildPanel.Widgets.Sheet.Title.Value);
    }

    [Theory]
    [InlineData("zh-CN", LanguageType.English, "Build", "Tower base", "Cannot attack; becomes a tower", "Cannon", "Cannon  Lv 1", "Upgrade", "Sell")]
    [InlineData("en-US", LanguageType.Chinese, "建造", "塔基", "塔基不能攻击，但可以升级为其它塔", "炮塔", "炮塔  Lv 1", "升级", "出售")]
    public void Every_tab_shows_the_language_picked_in_the_settings_the_next_time_it_opens(string start, LanguageType picked,
        string title, string baseName, string baseDesc, string cannonName, string detailName, string upgrade, string sell)
    {
        using var f = Rich(start);
        // Every tab is made in the first language, then shown again after the switch.
        f.TapCell(_cell);
        Place(f, BuildingType.TowerBase, _others[0]);
        f.TapCell(_others[0]);
        Place(f, BuildingType.TowerBase, _others[1]);
        BuildActions.Convert(_others[1], BuildingType.CannonTower);
        f.TapCell(_others[1]);

        // By now the three tabs exist with their texts in the first language, so one that set its
        // captions just once, when made, would fail below.
        f.SwitchLanguage(picked);

        // This cell is still empty and brings up the build tab; the next two taps reach the base's
        // tab and the cannon's details.
        f.TapCell(_others[2]);
        var baseCard = f.OpenGeneralTab()!.ItemList.Single(i => i.Definition!.BuildingType == BuildingType.TowerBase);
        // The card wraps its name in a colour tag, and the label's value holds the tag as well as
        // the word.
        Assert.Equal((title, "<color=#FFEAB1>" + baseName + "</color>", baseDesc), (f.BuildPanel.Widgets.Sheet.Title.Value, baseCard.Widgets.Name.Value, baseCard.Widgets.Description.Value));
        f.TapCell(_others[0]);
        var cannonCard = f.OpenGeneralTab()!.ItemList.Single(i => i.Definition!.BuildingType == BuildingType.CannonTower);
        Assert.Equal("<color=#FFEAB1>" + cannonName + "</color>", cannonCard.Widgets.Name.Value);
        f.TapCell(_others[1]);
        var detail = f.BuildPanel.DetailTab!;
        Assert.Equal((detailName, upgrade, sell), (detail.Widgets.Name.Value, detail.Widgets.Upgrade.Caption.Value, detail.Widgets.Sell.Caption.Value));
        // The expected text is produced after the switch and so is in the picked language; details
        // left from the first language would differ.
        Assert.Equal(TargetFinder.GetDetail(BuildingType.CannonTower, f.At(_others[1])!), detail.Widgets.Detail.Value);
    }

    [Theory]
    [InlineData("zh-CN", "塔基达到最大数量：3", "此处已有建筑物")]
    [InlineData("en-US", "Tower base limit reached: 3", "Something is already built here")]
    public void The_refusals_read_in_the_language_as_a_toast_over_the_card_with_no_dialog(string language, string limitTip, string occupiedTip)
    {
        using var f = Rich(language);
        f.Battle.TowerLimit = 3;
        // Three bases fill the lowered limit, so the card clicked next is refused although its
        // cell is free and money is plentiful.
        foreach (var cell in _others.Take(3)) Place(f, BuildingType.TowerBase, cell);
        f.TapCell(_cell);
        f.ClickCard(BuildingType.TowerBase);
        // The null is the message box's tip: the refusal must appear in the toast and open no
        // dialog.
        Assert.Equal((limitTip, null), (f.ToastText, f.Tip));
        var card = f.OpenGeneralTab()!.ItemList.First(i => i.Definition!.BuildingType == BuildingType.TowerBase).GameObject.GetRectTransform().GetScreenRect();
        var toast = f.Screens.Toast.Widgets.Box.GetScreenRect();
        // Screen heights grow upwards, so the toast's lower edge must be at or above the card's
        // upper edge, with a gap smaller than the card's own height.
        Assert.True(toast.YMin >= card.YMax && toast.YMin - card.YMax < card.Height, $"toast {toast} over card {card}");
        Assert.True(toast.XMin >= 0f && toast.XMax <= Screen.Width, $"toast {toast} in a window {Screen.Width} wide");
        f.Game.RunSeconds(Toast.ShowSeconds + Toast.FadeSeconds + 0.1f);
        Assert.Equal("", f.ToastText);
        Assert.False(f.Screens.Toast.Widgets.Box.GameObject.ActiveSelf);

        // The factory goes up while the build tab for this cell is still open. Its cards can
        // therefore still be clicked, and the click meets an occupied cell.
        Place(f, BuildingType.Factory, _cell);
        f.ClickCard(BuildingType.Factory);
        Assert.Equal(occupiedTip, f.ToastText);
    }

    [Fact]
    public void Tower_bases_and_towers_share_one_limit_and_the_limit_is_told_before_an_occupied_cell()
    {
        using var f = Rich();
        f.Battle.TowerLimit = 3;
        Place(f, BuildingType.TowerBase, _others[0]);
        Place(f, BuildingType.TowerBase, _others[1]);
        Place(f, BuildingType.TowerBase, _others[2]);
        // After two conversions the group is one base and two towers, still 3 of 3. If a converted
        // base gave its place back, the card below would not be refused for the limit.
        Assert.True(BuildActions.Convert(_others[1], BuildingType.MultiTargetTower).Ok);
        Assert.True(BuildActions.Convert(_others[2], BuildingType.RandomTargetTower).Ok);

        f.TapCell(_cell);
        // Something stands there by now, and the group is full: only the limit is told.
        Place(f, BuildingType.Factory, _cell);
        // Read after the set-up has been paid for, so any later difference would be a charge for
        // the refused base.
        var money = f.Battle.Money.Value;
        f.ClickCard(BuildingType.TowerBase);
        Assert.Equal("塔基达到最大数量：3", f.ToastText);
        Assert.Equal(money, f.Battle.Money.Value);
        Assert.Equal(BuildingType.Factory, f.At(_cell)!.BuildingType);
    }

    [Theory]
    [InlineData("zh-CN", BuildingType.LumberMill, 1, "出售将获得金币40，木头0，确定出售吗？")]
    [InlineData("zh-CN", BuildingType.Factory, 3, "出售将获得金币0，木头37，确定出售吗？")]
    [InlineData("en-US", BuildingType.LumberMill, 1, "Sell for 40 gold and 0 wood?")]
    public void Selling_offers_half_the_current_levels_costs_rounded_down(string language, BuildingType kind, int level, string question)
    {
        using var f = Rich(language);
        Place(f, kind, _cell, level);
        f.TapCell(_cell);

        f.Click(f.BuildPanel.DetailTab!.Widgets.Sell.Button);

        // Half is rounded down for each resource by itself: the 37 wood for the level 3 factory is
        // half of 74 or 75. The costs of the levels before are not added.
        Assert.Equal(question, f.Question);
    }

    [Fact]
    public void Selling_a_level_three_house_lowers_the_population_limit_by_that_levels_grant()
    {
        using var f = Rich();
        Place(f, BuildingType.House, _cell, 3);
        f.TapCell(_cell);
        // Read with the house already at level 3, so its grant of 9 is part of the limit and the
        // sale must take those 9 off again.
        var limit = f.Battle.PopulationLimit.Value;

        f.Click(f.BuildPanel.DetailTab!.Widgets.Sell.Button);
        f.Yes();

        Assert.Equal(limit - 9, f.Battle.PopulationLimit.Value);
        Assert.Null(f.At(_cell));
        // The emptied cell stays selected and the panel turns from the details to the build tab
        // without another tap.
        Assert.Same(f.BuildPanel.BuildTab, f.OpenGeneralTab());
    }

    [Theory]
    [InlineData("zh-CN", "工厂  Lv 9", "升级", "出售", "已到达最大等级")]
    [InlineData("en-US", "Factory  Lv 9", "Upgrade", "Sell", "Max level reached")]
    public void At_the_last_level_the_upgrade_is_disabled_with_no_costs_and_its_handler_refuses(
        string language, string name, string upgrade, string sell, string tip)
    {
        using var f = Rich(language);
        var factory = Place(f, BuildingType.Factory, _cell, 9);
        f.TapCell(_cell);
        var detail = f.BuildPanel.DetailTab!;

        Assert.Equal(name, detail.Widgets.Name.Value);
        Assert.False(detail.Widgets.Upgrade.Button.Interactable);
        // With no next level the amounts are blank; a 0 would read as a free upgrade.
        Assert.Equal("", detail.Widgets.Money.Amount.Value);
        Assert.Equal("", detail.Widgets.Wood.Amount.Value);
        Assert.Equal("", detail.Widgets.Population.Amount.Value);
        Assert.Equal(upgrade, detail.Widgets.Upgrade.Caption.Value);
        Assert.Equal(sell, detail.Widgets.Sell.Caption.Value);
        // A click on the disabled button must not reach the handler, so no toast appears.
        f.Click(detail.Widgets.Upgrade.Button);
        Assert.Equal("", f.ToastText);

        // Invoking the event goes round the disabled state and tests the handler's own check of
        // the level, which must refuse and leave the factory at 9.
        detail.Widgets.Upgrade.Button.OnClick.Invoke();
        Assert.Equal(tip, f.ToastText);
        Assert.Equal(9, factory.Level);
    }

    [Fact]
    public void The_wall_shows_its_next_level_and_no_sell_button_and_its_sell_handler_refuses()
    {
        using var f = Rich();
        var wall = BattleState.Current.Wall!;
        f.TapCell(new Vec2(2f, 5f));
        var detail = f.BuildPanel.DetailTab!;
        Assert.Equal("城墙  Lv 1", detail.Widgets.Name.Value);
        // The name gives the current level while the amount is the price of the next one.
        Assert.Equal("200", detail.Widgets.Money.Amount.Value);
        Assert.False(detail.Widgets.Sell.Button.GameObject.ActiveSelf);

        // The button is hidden, so the handler is called directly; it must refuse by itself,
        // before any question is asked.
        detail.Widgets.Sell.Button.OnClick.Invoke();
        f.Settle();

        Assert.Null(f.Question);
        Assert.True(Component.Exists(wall));
        // This test places nothing, so the four entries are those the battle began with, and a
        // smaller count would mean that the sale went through.
        Assert.Equal(4, BattleState.Current.Buildings.Count);
        f.Click(detail.Widgets.Upgrade.Button);
        Assert.Equal(2, wall.Level);
        // The open tab refreshes itself after the upgrade; the cell is not tapped again.
        Assert.Equal("城墙  Lv 2", detail.Widgets.Name.Value);
    }

    [Fact]
    public void The_walls_life_line_follows_each_strike_and_repair_at_once_while_it_shows()
    {
        using var f = Rich();
        var wall = BattleState.Current.Wall!;
        f.TapCell(new Vec2(2f, 5f));
        var detail = f.BuildPanel.DetailTab!;
        var whole = detail.Widgets.Detail.Value;

        wall.AcceptDamage(100f);
        // Read with no frame run since the strike, so the text must be rewritten as part of the
        // damage itself and not at the next update.
        var struck = detail.Widgets.Detail.Value;
        Assert.NotEqual(whole, struck);
        // The life is cut to a whole number, not rounded: 899.6 would be looked for as 899.
        Assert.Contains(((int)wall.Life).ToString(System.Globalization.CultureInfo.InvariantCulture), struck);

        // Another cell's tab shows: the wall's strikes no longer write into it.
        f.TapCell(new Vec2(4f, 1f));
        wall.AcceptDamage(100f);
        // The label still holds the text of the first strike. A wall that went on writing into the
        // hidden tab would have changed it, and could overwrite the details of another building
        // shown there.
        Assert.Equal(struck, detail.Widgets.Detail.Value);
    }
}
