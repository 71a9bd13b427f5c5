/*
 * Tests the panel that slides up from the start menu, where the player picks a difficulty, buys
 * lasting upgrades with diamonds and starts a battle for one energy. A ScreensFixture supplies the
 * screens, the save record and the list of battles started. Tests set the record first where the
 * opening depends on it, call Open, then click and compare the texts, the record and the chosen
 * battle level. Opening matters to the state: it builds the rows and selects a difficulty anew.
 */
using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class StartDownPanelTests
{
    /// <summary>
    /// Opens the panel the way a player does, through the menu button, and waits for the slide to
    /// end, so callers can read positions and click at once. The record must hold its unlocked
    /// level before this call, since the opening reads it.
    /// </summary>
    private static StartDownPanel Open(ScreensFixture f)
    {
        f.Click(f.screens.startMenu.down_startButton);
        f.Settle();
        return f.screens.startDown;
    }

    [Fact]
    public void The_menu_start_button_slides_the_panel_up_with_the_selector_a_row_per_kind_and_the_overview()
    {
        using var f = new ScreensFixture();
        var panel = f.screens.startDown;
        Assert.Equal(0f, panel.rect.anchoredPosition.y);

        Open(f);

        Assert.True(panel.isExpand);
        Assert.Equal(1400f, panel.rect.anchoredPosition.y);
        var tab = panel.bzTab!;
        Assert.Equal(9, tab.itemList.Count);
        // The difficulty selector is the tenth child beside the nine upgrade rows; itemList counts
        // only the rows.
        Assert.Equal(10, tab.viewport_content.transform.childCount);
        Assert.Equal(9, f.save.BzPoList.Count);
        Assert.Equal("<color=#FFEAB1>初始金币</color>    <color=#56F1EF>LV.0</color> ", tab.itemList[0].nameText.text);
        Assert.Equal("当前：+10\r\n下一级：+20", tab.itemList[0].descText.text);
        Assert.Equal("50", tab.itemList[0].getButton_diamondText.text);
        Assert.Equal("难度：1\r\n初始金币:+10\r\n初始木材:+5\r\n初始人口:+1\r\n攻击加成:+10\r\n", panel.row3_text1.text);
        // The difficulty line and the nine upgrades make ten lines, split five and five over the
        // two texts.
        Assert.Equal(5, panel.row3_text2.text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Length);

        f.Click(panel.row1_closeButton);
        f.Settle();
        Assert.False(panel.isExpand);
        Assert.Equal(0f, panel.rect.anchoredPosition.y);
    }

    /// <summary>
    /// Levels count from 0 and are shown from 1, so an unlocked level of 3 reads as 4. An unlocked
    /// level of 12 is held to 8, the last of the nine buttons.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(12, 8)]
    public void Each_opening_selects_the_highest_unlocked_difficulty_and_locks_the_rest(int unlocked, int selected)
    {
        using var f = new ScreensFixture();
        f.save.bzMaxUnlockLevel = unlocked;
        var selector = Open(f).bzTab!.preItem!;

        Assert.Equal(selected, f.battle.bzLevel);
        Assert.Equal($"<color=#FFEAB1>难度选择：</color> {selected + 1}", selector.nameText.text);
        for (var i = 0; i < 9; i++)
        {
            // On opening, the selected level is also the highest unlocked one, so the buttons up
            // to it can be clicked and those above it cannot.
            Assert.Equal(i <= selected, selector.buttons[i].interactable);
            Assert.Equal(i == selected ? selector.highColor : selector.defColor, selector.buttons[i].GetComponent<Image>()!.color);
        }
        Assert.StartsWith($"难度：{selected + 1}\r\n", f.screens.startDown.row3_text1.text);
    }

    [Fact]
    public void The_selection_at_each_opening_clicks_its_button_with_the_button_sound()
    {
        using var f = new ScreensFixture();
        var before = f.buttonSounds;

        // The menu's start button sounds once, the selector's click of the highest unlocked difficulty once more.
        var panel = Open(f);
        Assert.Equal(before + 2, f.buttonSounds);

        // Closing and opening again must add two sounds once more, which shows that the selection
        // is clicked at a later opening too and not just at the first.
        f.Click(panel.row1_closeButton);
        f.Settle();
        var collapsed = f.buttonSounds;
        Open(f);
        Assert.Equal(collapsed + 2, f.buttonSounds);
    }

    [Fact]
    public void A_click_selects_an_unlocked_difficulty_and_a_locked_one_is_refused()
    {
        using var f = new ScreensFixture("en-US");
        f.save.bzMaxUnlockLevel = 2;
        var selector = Open(f).bzTab!.preItem!;

        // The opening chose level 2; the click moves to 0, and the refused click on 5 must leave
        // both the level and the highlight there.
        f.Click(selector.buttons[0]);
        Assert.Equal(0, f.battle.bzLevel);
        Assert.StartsWith("difficulty：1\r\n", f.screens.startDown.row3_text1.text);
        f.Click(selector.buttons[5]);
        Assert.Equal(0, f.battle.bzLevel);
        Assert.Equal(selector.highColor, selector.buttons[0].GetComponent<Image>()!.color);
    }

    [Fact]
    public void Buying_a_level_spends_diamonds_and_redraws_the_row_and_the_overview()
    {
        using var f = new ScreensFixture();
        f.save.diamond = 70;
        var panel = Open(f);
        var row = panel.bzTab!.itemList[0];

        f.Click(row.getButton);
        Assert.Equal(1, row.po!.level);
        // The first level costs 50, so 70 diamonds leave 20, too few for the next click, which
        // changes nothing but brings up the message.
        Assert.Equal(20, f.save.diamond);
        Assert.Contains("LV.1", row.nameText.text);
        Assert.Equal("当前：+20\r\n下一级：+30", row.descText.text);
        Assert.Contains("初始金币:+20\r\n", panel.row3_text1.text);

        f.Click(row.getButton);
        Assert.Equal(1, row.po.level);
        Assert.Equal(20, f.save.diamond);
        Assert.True(MsgBoxUI.instance.gameObject.activeSelf);
        Assert.Equal("余额不足", MsgBoxUI.instance.tip_content.text);
    }

    [Fact]
    public void A_row_at_its_last_level_hides_its_button_and_shows_no_next_value()
    {
        using var f = new ScreensFixture();
        // The record is added before the opening, so the panel finds it and keeps its level and
        // its place at the head of the list.
        f.save.BzPoList.Add(new BzPo { type = (int)BzType.buildHouseMax, level = 4 });
        f.save.giftadd_buildHouseMax = 2;
        var panel = Open(f);
        var row = panel.bzTab!.itemList.Single(i => i.def!.bzType == BzType.buildHouseMax);

        Assert.False(row.getButton.gameObject.activeSelf);
        // The row shows the upgrade's own 7, without the gift; the overview adds the 2 from gifts
        // and shows 9.
        Assert.Equal("当前：+7\r\n下一级：+", row.descText.text);
        // The research record that was there first leads the overview, with its gift bonus.
        Assert.StartsWith("难度：1\r\n房子最大数量:+9\r\n", panel.row3_text1.text);
    }

    [Fact]
    public void Starting_without_energy_shows_the_tip_and_changes_nothing()
    {
        using var f = new ScreensFixture();
        var panel = Open(f);
        f.save.power = 0;

        f.Click(panel.row3_startButton);

        Assert.Equal("能量不足，每10分钟获得自动获得一个能量", MsgBoxUI.instance.tip_content.text);
        Assert.Empty(f.battlesStarted);
        Assert.Equal(0, f.save.power);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(GameStatus.Idle, f.controller.gameStatus);
    }

    [Fact]
    public void Starting_spends_one_energy_starts_the_chosen_difficulty_and_swaps_the_screens()
    {
        using var f = new ScreensFixture();
        var battleScreen = new GameObject("BattleScreen");
        battleScreen.SetActive(false);
        // Objects in this list are switched on when a battle starts, so the test adds an inactive
        // one of its own to watch.
        f.screens.startDown.battleScreens.Add(battleScreen);
        f.save.bzMaxUnlockLevel = 4;
        f.save.power = 1;
        var panel = Open(f);
        // The opening selects level 4, so picking 2 shows that the battle takes the clicked level
        // and not the highest unlocked.
        f.Click(panel.bzTab!.preItem!.buttons[2]);

        f.Click(panel.row3_startButton);

        Assert.Equal([2], f.battlesStarted);
        Assert.Equal(0, f.save.power);
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(f.screens.startMenu.gameObject.activeSelf);
        Assert.True(battleScreen.activeSelf);

        // Shows the panel again directly, since the start hid the menu too. The one energy is
        // spent, so a second battle must be refused.
        panel.gameObject.SetActive(true);
        f.Click(panel.row3_startButton);
        Assert.Equal([2], f.battlesStarted);
        Assert.Equal("能量不足，每10分钟获得自动获得一个能量", MsgBoxUI.instance.tip_content.text);
    }
}
