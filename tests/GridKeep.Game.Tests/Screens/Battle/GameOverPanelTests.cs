/*
 * Checks the end of a battle: the diamonds it pays, the difficulty it unlocks, and the texts and
 * tips of the game over panel. Most tests end a battle on the fixture through EndBattle, Leave or
 * a blow to the wall, let the panel settle, and then read its widgets. Confirm and Close pay at
 * the click, and SettleReturn then carries the game back to idle, so the reward tests compare the
 * save both before and after the return. BattleReward and BattleLesson are also called directly
 * for their rules.
 */
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

public class GameOverPanelTests
{
    /// <summary>
    /// Only full thirds of the kills count: at difficulty 0 a defeat pays 11 for 2 kills and 12 for
    /// both 3 and 5. A victory without kills pays 41 there, 30 more than the defeat. The parts are
    /// not a plain sum, as 30 kills lift that victory by 11, not 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 11)]
    [InlineData(0, 0, true, 41)]
    [InlineData(0, 30, true, 52)]
    [InlineData(2, 100, true, 171)]
    [InlineData(0, 2, false, 11)]
    [InlineData(0, 3, false, 12)]
    [InlineData(0, 5, false, 12)]
    [InlineData(8, 0, false, 171)]
    public void The_reward_grows_with_the_difficulty_whole_thirds_of_the_kills_and_a_victory(int difficulty, int kills, bool isWin, int diamonds)
    {
        Assert.Equal(diamonds, BattleReward.Diamonds(difficulty, kills, isWin));
    }

    [Fact]
    public void A_victory_below_the_highest_unlocked_difficulty_still_unlocks_one_more_and_a_second_click_pays_nothing()
    {
        using var f = new BattleScreensFixture();
        // Five is above the difficulty of the battle played, whose payment of 41 matches the
        // table's row for a victory at difficulty 0 without kills.
        f.Save.HighestDifficultyUnlocked = 5;
        var diamonds = f.Save.Diamonds;
        BattleState.Current.EndBattle(true);
        f.Settle();

        f.Click(f.GameOverPanel.Widgets.Confirm);
        // The first Confirm has already paid, so the Close and the second Confirm must change
        // nothing.
        f.Click(f.GameOverPanel.Widgets.Close);
        f.Click(f.GameOverPanel.Widgets.Confirm);

        Assert.Equal(6, f.Save.HighestDifficultyUnlocked);
        Assert.Equal(diamonds + 41, f.Save.Diamonds);
        // The save is compared again after the return, which would show a second payment made on
        // the way back to the menu.
        f.SettleReturn();
        Assert.Equal(6, f.Save.HighestDifficultyUnlocked);
        Assert.Equal(diamonds + 41, f.Save.Diamonds);
    }

    [Theory]
    [InlineData("ok ok ok")]
    [InlineData("close close close")]
    [InlineData("ok close ok")]
    [InlineData("close ok close")]
    [InlineData("esc esc ok")]
    public void Clicks_and_Esc_while_the_panel_fades_in_pay_the_reward_and_unlock_a_difficulty_once(string clicks)
    {
        using var f = new BattleScreensFixture();
        var unlocked = f.Save.HighestDifficultyUnlocked;
        var diamonds = f.Save.Diamonds;
        // There is no Settle here on purpose: the inputs have to arrive while the panel is still
        // fading in.
        BattleState.Current.EndBattle(true);

        foreach (var click in clicks.Split(' '))
        {
            if (click == "esc") f.Game.PressKey(KeyCode.Escape);
            else f.Click(click == "ok" ? f.GameOverPanel.Widgets.Confirm : f.GameOverPanel.Widgets.Close);
        }
        // Proves that the three inputs really fell within the animation; without this the test
        // could pass on a panel already at rest.
        Assert.True(f.GameOverPanel.Presenter.IsAnimating);

        Assert.Equal((unlocked + 1, diamonds + 41), (f.Save.HighestDifficultyUnlocked, f.Save.Diamonds));
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
        Assert.Equal((unlocked + 1, diamonds + 41), (f.Save.HighestDifficultyUnlocked, f.Save.Diamonds));
    }

    [Fact]
    public void A_battle_lost_at_the_wall_opens_the_defeat_while_the_build_panel_is_up_and_the_return_puts_it_down()
    {
        using var f = new BattleScreensFixture("en-US");
        f.TapCell(new(4f, 1f));
        Assert.True(f.BuildPanel.IsExpanded);

        // Damage far beyond what the wall can hold, so the battle is lost by the game's own rule
        // and not by a call to EndBattle.
        BattleState.Current.Wall!.AcceptDamage(1e9f);
        f.SettleEnd();

        Assert.True(f.GameOverPanel.Widgets.Defeat.GameObject.ActiveSelf);
        f.Click(f.GameOverPanel.Widgets.Confirm);
        f.SettleReturn();
        // The build panel was open when the battle ended, so the return has to undo everything it
        // changed: its expanded state, its visibility, its height and the camera's viewport.
        Assert.False(f.BuildPanel.IsExpanded);
        Assert.False(f.BuildPanel.GameObject.ActiveSelf);
        Assert.Equal(BuildPanel.DownHeight, f.BuildPanel.Rect.AnchoredPosition.Y);
        Assert.Equal(BuildPanel.DownViewport, Camera.Main!.Rect);
    }

    /// <summary>
    /// The first row has the most towers yet gives the wall tip, because a level 1 wall is judged
    /// before the towers are counted. With a better wall, 2 towers are too few and 3 are enough to
    /// move on to research.
    /// </summary>
    [Theory]
    [InlineData(1, 5, BattleLesson.WallTipKey)]
    [InlineData(2, 2, BattleLesson.TowerTipKey)]
    [InlineData(3, 3, BattleLesson.ResearchTipKey)]
    public void The_tip_fits_the_battle_a_weak_wall_first_then_few_towers_then_research(int wallLevel, int towers, string key)
    {
        Assert.Equal(key, BattleLesson.TipKey(wallLevel, towers));
    }

    [Fact]
    public void A_fallen_wall_tells_the_wave_reached_the_time_what_broke_through_and_a_tip()
    {
        using var f = new BattleScreensFixture("en-US");
        f.Game.RunSeconds(3f);
        var wall = BattleState.Current.Wall!;
        // The strike is set by hand to give the lesson a known cause, and before the damage, since
        // the fall of the wall ends the battle. The summary still says wave 0: it tells how far
        // this battle got, while the 12 comes from the strike.
        wall.LastStrike = new WallStrike(12, ByBoss: true);
        wall.AcceptDamage(1e9f);
        f.SettleEnd();

        var panel = f.GameOverPanel;
        Assert.Equal("Defeat", panel.Widgets.Defeat.Value);
        // Three seconds were played before the wall fell; the pattern also takes 0:04, so the time
        // needed to end the battle can't break the test.
        Assert.Matches(@"^Wave 0/\d+   Time 0:0[34]$", panel.Widgets.Summary.Value);
        Assert.Equal("The boss of wave 12 reached the wall.\nTip: tap the wall to upgrade it; a stronger wall holds longer.", panel.Widgets.Lesson.Value);
    }

    [Theory]
    [InlineData("en-US", "Retreated")]
    [InlineData("zh-CN", "已离开战斗")]
    public void Leaving_is_told_as_leaving_with_the_kills_so_far_and_no_lesson(string language, string left)
    {
        using var f = new BattleScreensFixture(language);
        f.Battle.Kills.Value = 9;
        // Leaving shows the same Defeat text widget as a loss but with other words, and the lesson
        // stays empty because no wall fell.
        BattleWorld.Current!.Leave();
        f.Settle();

        var panel = f.GameOverPanel;
        Assert.True(panel.Widgets.Defeat.GameObject.ActiveSelf);
        Assert.Equal(left, panel.Widgets.Defeat.Value);
        Assert.Contains("9", panel.Widgets.Kills.Value, StringComparison.Ordinal);
        Assert.Equal("", panel.Widgets.Lesson.Value);
    }

    [Theory]
    [InlineData("zh-CN", true, "游戏结束", "胜利", "杀敌数：7", "确定")]
    [InlineData("zh-CN", false, "游戏结束", "失败", "杀敌数：7", "确定")]
    [InlineData("en-US", true, "Game over", "Victory", "Kills: 7", "OK")]
    [InlineData("en-US", false, "Game over", "Defeat", "Kills: 7", "OK")]
    public void The_result_reads_in_the_language_with_only_its_own_text_shown(string language, bool isWin, string title, string result, string kills, string ok)
    {
        using var f = new BattleScreensFixture(language);
        f.Battle.Kills.Value = 7;
        BattleState.Current.EndBattle(isWin);
        f.Settle();

        // Victory and Defeat are two separate widgets, so the test checks the words of the one and
        // that the other is inactive.
        var shown = isWin ? f.GameOverPanel.Widgets.Victory : f.GameOverPanel.Widgets.Defeat;
        var hidden = isWin ? f.GameOverPanel.Widgets.Defeat : f.GameOverPanel.Widgets.Victory;
        Assert.Equal((title, result, kills, ok), (f.GameOverPanel.Widgets.Title.Value, shown.Value, f.GameOverPanel.Widgets.Kills.Value, f.GameOverPanel.Widgets.ConfirmText.Value));
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.False(hidden.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_language_picked_during_a_battle_reads_on_its_game_over()
    {
        using var f = new BattleScreensFixture("zh-CN");
        // The switch comes before the panel has opened, so its texts must follow the language
        // current at the end of the battle, not the one the fixture started with.
        f.SwitchLanguage(LanguageType.English);

        BattleState.Current.EndBattle(false);
        f.Settle();

        Assert.Equal(("Game over", "Defeat"), (f.GameOverPanel.Widgets.Title.Value, f.GameOverPanel.Widgets.Defeat.Value));
    }
}
