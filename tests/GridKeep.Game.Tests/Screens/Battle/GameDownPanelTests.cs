/*
 * Plays the build panel through taps and clicks and checks what it shows, what it refuses and what
 * it does to the battle record. Rich supplies a running battle with enough resources, and Place
 * adds buildings through BuildActions without touching the panel, so a tap has to follow before
 * the panel shows them. Buttons are tried in two ways: a click goes through the widget as a
 * player's would, while invoking onClick reaches the handler even when the button is disabled or
 * hidden.
 */
using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

public class GameDownPanelTests
{
    private static readonly Vec2 cell = new(4f, 1f);
    /// <summary>
    /// Further free cells, for buildings that must not stand on the cell under test.
    /// </summary>
    private static readonly Vec2[] others = [new(5f, 1f), new(6f, 1f), new(7f, 1f), new(8f, 1f)];

    /// <summary>A battle with plenty of every resource, so set-ups pay without thinking.</summary>
    private static BattleScreensFixture Rich(string language = "zh-CN")
    {
        var f = new BattleScreensFixture(language);
        // These go into the record of the battle that the fixture has just started; amounts
        // written before the start would be lost with the earlier record.
        f.battle.money = 1_000_000;
        f.battle.wood = 1_000_000;
        f.battle.maxPop = 100;
        return f;
    }

    /// <summary>
    /// Returns the finished building or throws, so callers need no check of their own. Level 1 is
    /// what a new building has, so ChangeLevel runs only for higher ones.
    /// </summary>
    private static Building Place(BattleScreensFixture f, BuildingType kind, Vec2 at, int level = 1)
    {
        var building = BuildActions.place(kind, at).building ?? throw new InvalidOperationException($"{kind} was refused");
        if (level > 1) building.ChangeLevel(level);
        return building;
    }

    [Fact]
    public void A_tap_slides_the_panel_up_over_a_zoomed_camera_and_the_close_button_puts_both_back_and_hides_the_ring()
    {
        using var f = Rich();
        Place(f, BuildingType.T0bas, cell);
        Assert.True(BuildActions.convert(cell, BuildingType.T2pao).ok);
        f.game.Step();
        var camera = Camera.main!;
        // Without this starting value, the last height check could pass for a panel that had never
        // moved.
        Assert.Equal(GameDownPanel.downHeight, f.down.rect.anchoredPosition.y);

        f.TapCell(cell);

        Assert.True(f.down.isExpand);
        Assert.Equal(GameDownPanel.upHeight, f.down.rect.anchoredPosition.y);
        Assert.Equal(GameDownPanel.upViewport, camera.rect);
        Assert.Equal(GameDownPanel.upFieldOfView, camera.fieldOfView, 3);
        Assert.True(f.detailShown);
        // Held in a variable because the same object is looked at again once the panel is closed.
        var ring = RadiusVisualizerController.instance.ins1!;
        Assert.True(ring.activeInHierarchy);

        f.Click(f.down.row1_closeButton);
        f.Settle();

        Assert.False(f.down.isExpand);
        Assert.Equal(GameDownPanel.downHeight, f.down.rect.anchoredPosition.y);
        Assert.Equal(GameDownPanel.downViewport, camera.rect);
        Assert.Equal(GameDownPanel.downFieldOfView, camera.fieldOfView, 3);
        // The object's own flag must be off; activeInHierarchy would also be false if only a
        // parent were hidden.
        Assert.False(ring.activeSelf);
    }

    [Fact]
    public void The_title_follows_the_language_each_time_the_panel_renders()
    {
        using var f = Rich();
        f.TapCell(cell);
        Assert.Equal("建造", f.down.row1_text.text);
        Assert.Equal("X", f.down.row1_closeButton_text.text);
        MyI18N.Instance.change(LanguageType.English);
        // The tap on a second cell makes the panel render again, and this is when the title is
        // expected in the new language.
        f.TapCell(others[0]);
        Assert.Equal("Build", f.down.row1_text.text);
    }

    /// <summary>
    /// The group is filled with one T0bas and two converted towers, 1 + 2 = 3, so both kinds have
    /// to count for the refusal to come.
    /// </summary>
    [Fact]
    public void Tower_bases_and_towers_share_one_limit_and_the_limit_is_told_before_an_occupied_cell()
    {
        using var f = Rich();
        f.battle.buildTaaaaMax = 3;
        Place(f, BuildingType.T0bas, others[0]);
        Place(f, BuildingType.T0bas, others[1]);
        Place(f, BuildingType.T0bas, others[2]);
        Assert.True(BuildActions.convert(others[1], BuildingType.T1mul).ok);
        Assert.True(BuildActions.convert(others[2], BuildingType.T9gou).ok);

        // Opens the build tab while the cell is free. Tapping after the next placement would show
        // that building's details instead, and there would be no card to click.
        f.TapCell(cell);
        // Something stands there by now, and the group is full: only the limit is told.
        Place(f, BuildingType.Money, cell);
        var money = f.battle.money;
        f.ClickCard(BuildingType.T0bas);
        Assert.Equal("塔基达到最大数量：3", f.tip);
        Assert.Equal(money, f.battle.money);
        // The refused click must leave the earlier building in place. BuildingType.Money is a
        // building here, apart from the money amount in the record.
        Assert.Equal(BuildingType.Money, f.At(cell)!.buildingType);
    }

    /// <summary>
    /// Each row expects half of what the shown level costs, for gold and wood separately; an odd
    /// cost of 75 wood gives 37. The test stops at the question, so nothing is sold yet.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", BuildingType.Woode, 1, "出售将获得金币40，木头0，确定出售吗？")]
    [InlineData("zh-CN", BuildingType.Money, 3, "出售将获得金币0，木头37，确定出售吗？")]
    [InlineData("en-US", BuildingType.Woode, 1, "Selling will get 40 gold , 0 wood. Are you sure?")]
    public void Selling_offers_half_the_current_levels_costs_rounded_down(string language, BuildingType kind, int level, string question)
    {
        using var f = Rich(language);
        Place(f, kind, cell, level);
        f.TapCell(cell);

        f.Click(f.down.detailTab!.sellButton);

        Assert.Equal(question, f.question);
    }

    [Fact]
    public void Selling_a_level_three_house_lowers_the_population_limit_by_that_levels_grant()
    {
        using var f = Rich();
        Place(f, BuildingType.House, cell, 3);
        f.TapCell(cell);
        // Taken with the house already at level 3, so the difference after the sale is that
        // level's grant of 9 alone.
        var limit = f.battle.maxPop;

        f.Click(f.down.detailTab!.sellButton);
        // Selling waits for this answer; the click on the sell button only opens the question.
        f.Yes();

        Assert.Equal(limit - 9, f.battle.maxPop);
        Assert.Null(f.At(cell));
        Assert.Same(f.down.buildTab, f.openGeneralTab());
    }

    /// <summary>
    /// Level 9 is the last one for this building. Only the tip differs between the two languages;
    /// the name and button texts are expected in Chinese in both rows.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "已到达最大等级")]
    [InlineData("en-US", "max level reached")]
    public void At_the_last_level_the_upgrade_is_disabled_with_no_costs_and_its_handler_refuses(string language, string tip)
    {
        using var f = Rich(language);
        var factory = Place(f, BuildingType.Money, cell, 9);
        f.TapCell(cell);
        var detail = f.down.detailTab!;

        Assert.Equal("工厂  Lv 9", detail.nameText.text);
        Assert.False(detail.okButton.interactable);
        Assert.Equal("", detail.okButton_image_moneyImage_text.text);
        Assert.Equal("", detail.okButton_image_woodImage_text.text);
        Assert.Equal("", detail.okButton_image_renkouImage_text.text);
        Assert.Equal("升级", detail.okButton_text.text);
        Assert.Equal("出售", detail.sellButton_text.text);
        // The disabled button swallows this click, so the handler does not run and no tip is
        // shown.
        f.Click(detail.okButton);
        Assert.Null(f.tip);

        // Calls the handler without the button's interactable check, to prove that the level limit
        // does not rest on the widget alone.
        detail.okButton.onClick.Invoke();
        Assert.Equal(tip, f.tip);
        Assert.Equal(9, factory.curLevel);
    }

    [Fact]
    public void The_wall_shows_its_next_level_and_no_sell_button_and_its_sell_handler_refuses()
    {
        using var f = Rich();
        var wall = f.controller.chengqiang!;
        f.TapCell(new Vec2(2f, 5f));
        var detail = f.down.detailTab!;
        Assert.Equal("城墙  Lv 1", detail.nameText.text);
        Assert.Equal("200", detail.okButton_image_moneyImage_text.text);
        Assert.False(detail.sellButton.gameObject.activeSelf);

        // The button is hidden, so only a direct call can reach its handler.
        detail.sellButton.onClick.Invoke();
        f.Settle();

        Assert.Null(f.question);
        Assert.True(Component.Exists(wall));
        // A single wall fills four cells and has an entry for each, so the count is 4 with nothing
        // else built.
        Assert.Equal(4, f.controller.BuildingDict.Count);
        // Rich covers the 200 shown above, so this upgrade goes through.
        f.Click(detail.okButton);
        Assert.Equal(2, wall.curLevel);
        Assert.Equal("城墙  Lv 2", detail.nameText.text);
    }
}
