/*
 * Tests the preparation panel that slides up from the start menu: its difficulty selector, the
 * research rows, the overview texts and the start button that spends energy. Most tests set the
 * save first, then call Open, which clicks the menu button and waits, because the panel selects a
 * difficulty and draws its rows on opening. They then click widgets as a player would and compare
 * the texts, the save, the battle state and the message box. Tests that depend on energy times run
 * on a ManualClock that starts at a fixed noon.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class PreparationScreenTests
{
    /// <summary>
    /// A fixed start time keeps the energy countdowns exact, as real time passing during a test
    /// cannot change the seconds shown.
    /// </summary>
    private static readonly DateTime _noon = new(2024, 3, 5, 12, 0, 0);

    /// <summary>
    /// Goes through the menu's start button rather than calling the panel, so the click sound and
    /// the sliding are part of what is tested. Unlocked difficulties and research levels must be in
    /// the save before this call.
    /// </summary>
    private static PreparationScreen Open(ScreensFixture f)
    {
        f.Click(f.Screens.StartMenu.Widgets.StartButton);
        f.Settle();
        return f.Screens.Preparation;
    }

    [Fact]
    public void The_menu_start_button_slides_the_panel_up_with_the_selector_a_row_per_kind_and_the_overview()
    {
        using var f = new ScreensFixture();
        var panel = f.Screens.Preparation;
        // The lowered panel rests at 0, and raising it moves it up by 1400 units.
        Assert.Equal(0f, panel.Rect.AnchoredPosition.Y);

        Open(f);

        Assert.True(panel.IsExpanded);
        Assert.Equal(1400f, panel.Rect.AnchoredPosition.Y);
        var tab = panel.ResearchTab!;
        Assert.Equal(9, tab.ItemList.Count);
        // Nine research rows and the difficulty selector share the same content, which makes ten
        // children.
        Assert.Equal(10, tab.Widgets.Content.Transform.ChildCount);
        Assert.Equal(9, f.Save.Research.Count);
        Assert.Equal("<color=#FFEAB1>初始金币</color>    <color=#56F1EF>LV.0</color> ", tab.ItemList[0].Widgets.Name.Value);
        // At level 0 the money bonus is already +10, and each level adds 10, so the next one reads
        // +20.
        Assert.Equal("当前：+10\r\n下一级：+20", tab.ItemList[0].Widgets.Description.Value);
        Assert.Equal("50", tab.ItemList[0].Widgets.Price.Value);
        Assert.Equal("难度：1\r\n初始金币:+10\r\n初始木材:+5\r\n初始人口:+1\r\n攻击加成:+10\r\n", panel.Widgets.Overview1.Value);
        // The first overview holds the difficulty and four bonuses, the second the other five,
        // which together cover the nine research kinds. Empty entries are dropped because each
        // line ends in a line break.
        Assert.Equal(5, panel.Widgets.Overview2.Value.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Length);

        f.Click(panel.Widgets.Sheet.CloseButton);
        f.Settle();
        Assert.False(panel.IsExpanded);
        Assert.Equal(0f, panel.Rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// The unlocked value is an index from 0 and is capped at the last button: 12 unlocked still
    /// selects 8, and all nine buttons are then enabled.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(12, 8)]
    public void Each_opening_selects_the_highest_unlocked_difficulty_and_locks_the_rest(int unlocked, int selected)
    {
        using var f = new ScreensFixture();
        f.Save.HighestDifficultyUnlocked = unlocked;
        var selector = Open(f).ResearchTab!.DifficultyPicker!;

        Assert.Equal(selected, f.Battle.Difficulty);
        // The label counts from 1, so index 3 is shown as difficulty 4.
        Assert.Equal($"<color=#FFEAB1>难度选择：</color> {selected + 1}", selector.Widgets.Label.Value);
        for (var i = 0; i < 9; i++)
        {
            // The highest unlocked difficulty is the selected one at this point, so the same index
            // also marks where the locked buttons begin.
            Assert.Equal(i <= selected, selector.Buttons[i].Interactable);
            Assert.Equal(i == selected ? selector.SelectedColor : selector.NormalColor, selector.Buttons[i].GetComponent<Image>()!.Color);
        }
        Assert.StartsWith($"难度：{selected + 1}\r\n", f.Screens.Preparation.Widgets.Overview1.Value);
    }

    [Fact]
    public void The_selection_at_each_opening_clicks_its_button_with_the_button_sound()
    {
        using var f = new ScreensFixture();
        var before = f.ButtonSounds;

        // The menu's start button sounds once, the selector's click of the highest unlocked difficulty once more.
        var panel = Open(f);
        Assert.Equal(before + 2, f.ButtonSounds);

        f.Click(panel.Widgets.Sheet.CloseButton);
        f.Settle();
        var collapsed = f.ButtonSounds;
        Open(f);
        // The second opening sounds twice as well, although the difficulty it selects is already
        // the chosen one.
        Assert.Equal(collapsed + 2, f.ButtonSounds);
    }

    [Fact]
    public void A_click_selects_an_unlocked_difficulty_and_a_locked_one_is_refused()
    {
        using var f = new ScreensFixture("en-US");
        f.Save.HighestDifficultyUnlocked = 2;
        var selector = Open(f).ResearchTab!.DifficultyPicker!;

        f.Click(selector.Buttons[0]);
        Assert.Equal(0, f.Battle.Difficulty);
        Assert.StartsWith("Difficulty: 1\r\n", f.Screens.Preparation.Widgets.Overview1.Value);
        // Index 5 is above the unlocked 2, so the click must leave both the battle's difficulty
        // and the highlighted button as they were.
        f.Click(selector.Buttons[5]);
        Assert.Equal(0, f.Battle.Difficulty);
        Assert.Equal(selector.SelectedColor, selector.Buttons[0].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Buying_a_level_spends_diamonds_and_redraws_the_row_and_the_overview()
    {
        using var f = new ScreensFixture();
        // Enough for one level only: the first costs 50 and leaves 20, which does not pay for the
        // second.
        f.Save.Diamonds = 70;
        var panel = Open(f);
        var row = panel.ResearchTab!.ItemList[0];

        f.Click(row.Widgets.Upgrade.Button);
        Assert.Equal(1, row.Record!.Level);
        Assert.Equal(20, f.Save.Diamonds);
        Assert.Contains("LV.1", row.Widgets.Name.Value);
        Assert.Equal("当前：+20\r\n下一级：+30", row.Widgets.Description.Value);
        Assert.Contains("初始金币:+20\r\n", panel.Widgets.Overview1.Value);

        // The refused purchase must change neither the level nor the diamonds and must say why in
        // a tip.
        f.Click(row.Widgets.Upgrade.Button);
        Assert.Equal(1, row.Record.Level);
        Assert.Equal(20, f.Save.Diamonds);
        Assert.True(MessageBox.Instance.GameObject.ActiveSelf);
        Assert.Equal("余额不足", MessageBox.Instance.Widgets.TipContent.Value);
    }

    [Fact]
    public void A_row_at_its_last_level_hides_its_button_and_shows_no_next_value()
    {
        using var f = new ScreensFixture();
        // This record is added before the panel opens, so it comes first in the save, ahead of the
        // records of the other kinds. The overview follows that order.
        f.Save.Research.Add(new ResearchRecord { Kind = (int)ResearchType.HouseLimit, Level = 4 });
        // The gift bonus counts in the overview but not in the row: level 4 gives +7 in the row,
        // and 7 + 2 = 9 in the overview.
        f.Save.GiftHouseLimit = 2;
        var panel = Open(f);
        // The row is looked up by its kind, so the test does not rely on where this kind stands in
        // the list.
        var row = panel.ResearchTab!.ItemList.Single(i => i.Definition!.Kind == ResearchType.HouseLimit);

        Assert.False(row.Widgets.Upgrade.Button.GameObject.ActiveSelf);
        Assert.Equal("当前：+7\r\n下一级：+", row.Widgets.Description.Value);
        // The research record that was there first leads the overview, with its gift bonus.
        Assert.StartsWith("难度：1\r\n房子最大数量:+9\r\n", panel.Widgets.Overview1.Value);
    }

    [Fact]
    public void Starting_without_energy_shows_the_tip_with_the_time_to_the_next_unit_and_changes_nothing()
    {
        using var f = new ScreensFixture(clock: new ManualClock(_noon));
        var panel = Open(f);
        f.Save.Energy = 0;
        // A unit takes 600 seconds. With 148 of them gone, 452 remain, which the tip writes as
        // 7:32.
        f.Save.LastEnergyTime = RecordUtilities.NowSeconds() - 148;

        f.Click(panel.Widgets.Start.Button);

        Assert.Equal("能量不足，每10分钟获得自动获得一个能量，下一个能量还需7:32", MessageBox.Instance.Widgets.TipContent.Value);
        // A refused start must leave everything alone: no battle begun, the energy still 0, the
        // panel still up and the field idle.
        Assert.Empty(f.BattlesStarted);
        Assert.Equal(0, f.Save.Energy);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
    }

    [Fact]
    public void Starting_spends_one_energy_starts_the_chosen_difficulty_and_swaps_the_screens()
    {
        using var f = new ScreensFixture(clock: new ManualClock(_noon));
        var battleScreen = new GameObject("BattleScreen");
        // Hidden at first, so that finding it active later proves the start button showed it.
        battleScreen.SetActive(false);
        f.Screens.Preparation.BattleScreens.Add(battleScreen);
        f.Save.HighestDifficultyUnlocked = 4;
        f.Save.Energy = 1;
        var panel = Open(f);
        // Opening selects index 4, the highest unlocked. Choosing 2 instead shows that the battle
        // takes the clicked difficulty and not the default.
        f.Click(panel.ResearchTab!.DifficultyPicker!.Buttons[2]);

        f.Click(panel.Widgets.Start.Button);

        Assert.Equal([2], f.BattlesStarted);
        Assert.Equal(0, f.Save.Energy);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(f.Screens.StartMenu.GameObject.ActiveSelf);
        Assert.True(battleScreen.ActiveSelf);

        // The successful start hid the panel, so it is shown again to press the button a second
        // time, now with no energy left.
        panel.GameObject.SetActive(true);
        // With the last unit counted from this very moment, the whole 600 seconds remain and the
        // tip reads 10:00.
        f.Save.LastEnergyTime = RecordUtilities.NowSeconds();
        f.Click(panel.Widgets.Start.Button);
        Assert.Equal([2], f.BattlesStarted);
        Assert.Equal("能量不足，每10分钟获得自动获得一个能量，下一个能量还需10:00", MessageBox.Instance.Widgets.TipContent.Value);
    }

    /// <summary>
    /// Guards the time stamp kept beside the energy. While the energy is full the stamp may grow
    /// old, and a spent unit must not be refilled on the strength of that old time.
    /// </summary>
    [Fact]
    public void A_unit_spent_from_full_energy_comes_back_ten_minutes_later_not_at_once()
    {
        var clock = new ManualClock(_noon);
        using var f = new ScreensFixture(clock: clock);
        f.Save.Energy = GameController.EnergyCap;
        // At 600 seconds a unit, 2000 seconds would be worth three units if the stamp were left as
        // it is when one is spent.
        f.Save.LastEnergyTime = RecordUtilities.NowSeconds() - 2000;
        var panel = Open(f);

        f.Click(panel.Widgets.Start.Button);
        // Spending from the full 10 leaves 9 and moves the stamp to now, which starts a fresh
        // wait.
        Assert.Equal((9, RecordUtilities.NowSeconds()), (f.Save.Energy, f.Save.LastEnergyTime));

        // Exactly one unit's time is not yet enough; the energy returns only one second later.
        // This pins the boundary.
        clock.Advance(GameController.EnergyUnitSeconds);
        // The energy is looked at only at intervals, so the game has to run for longer than one
        // interval after the clock is moved.
        f.Game.RunSeconds(GameController.EnergyCheckSeconds + 1f);
        Assert.Equal(9, f.Save.Energy);
        clock.Advance(1);
        f.Game.RunSeconds(GameController.EnergyCheckSeconds + 1f);
        Assert.Equal(10, f.Save.Energy);
    }

    /// <summary>
    /// The victories needed are the clicked index less the unlocked one: 8 - 0 = 8 and 5 - 2 = 3. A
    /// difference of one has its own wording, and the difficulty is named counting from 1.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 2, 3, "再赢一场战斗即可解锁难度4")]
    [InlineData("zh-CN", 0, 8, "再赢8场战斗即可解锁难度9")]
    [InlineData("en-US", 2, 3, "Win one more battle to unlock difficulty 4")]
    [InlineData("en-US", 2, 5, "Win 3 more battles to unlock difficulty 6")]
    public void A_locked_difficulty_clicked_says_how_many_victories_unlock_it_and_stays_unselected(
        string language, int unlocked, int clicked, string tip)
    {
        using var f = new ScreensFixture(language);
        f.Save.HighestDifficultyUnlocked = unlocked;
        var selector = Open(f).ResearchTab!.DifficultyPicker!;
        var sounds = f.ButtonSounds;

        f.Click(selector.Buttons[clicked]);
        f.Settle();

        Assert.True(MessageBox.Instance.Presenter.IsShown);
        Assert.Equal(tip, MessageBox.Instance.Widgets.TipContent.Value);
        Assert.True(f.ButtonSounds > sounds);
        Assert.Equal(unlocked, f.Battle.Difficulty);
        // The button is not interactable, yet the click on it still gives a sound and a tip. Both
        // have to hold together.
        Assert.False(selector.Buttons[clicked].Interactable);
    }

    [Fact]
    public void An_unlocked_difficulty_clicked_shows_no_tip()
    {
        using var f = new ScreensFixture();
        f.Save.HighestDifficultyUnlocked = 3;
        var selector = Open(f).ResearchTab!.DifficultyPicker!;

        f.Click(selector.Buttons[1]);
        f.Settle();

        Assert.Equal(1, f.Battle.Difficulty);
        Assert.False(MessageBox.Instance.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The logo is faded out while the panel is raised, since the panel's top edge would otherwise
    /// cut across it.
    /// </summary>
    [Fact]
    public void The_title_is_never_drawn_cut_by_the_raised_panel()
    {
        using var f = new ScreensFixture();
        var logo = f.Screens.StartMenu.Widgets.Logo;
        var panel = f.Screens.Preparation;
        f.Settle();
        Assert.Equal(1f, logo.Alpha);

        Open(f);
        var title = logo.GameObject.GetRectTransform().GetScreenRect();
        var sheet = panel.Rect.GetScreenRect();
        // Checks the premise first: the title must really reach into the raised sheet, or hiding
        // the logo would prove nothing.
        Assert.True(title.YMax > sheet.YMin, "The raised panel no longer reaches the title; this test needs a new case.");
        Assert.Equal(0f, logo.Alpha);

        // Escape lowers the panel when no window is open over it, and the logo must come back with
        // it.
        f.Game.PressKey(GridKeep.Engine.Platform.KeyCode.Escape);
        f.Settle();
        Assert.Equal(1f, logo.Alpha);
    }
}
