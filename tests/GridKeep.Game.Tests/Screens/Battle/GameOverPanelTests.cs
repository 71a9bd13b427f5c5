using GridKeep.Game.Core;
using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.Tests.Screens.Battle;

public class GameOverPanelTests
{
    [Theory]
    [InlineData(0, 0, false, 11)]
    [InlineData(0, 0, true, 41)]
    [InlineData(0, 30, true, 52)]
    [InlineData(2, 100, true, 171)]
    [InlineData(0, 2, false, 11)]
    [InlineData(0, 3, false, 12)]
    [InlineData(0, 5, false, 12)]
    [InlineData(8, 0, false, 171)]
    public void The_reward_grows_with_the_difficulty_whole_thirds_of_the_kills_and_a_victory(int bzLevel, int kills, bool isWin, int diamonds)
    {
        Assert.Equal(diamonds, GameOverPanel.reward(bzLevel, kills, isWin));
    }

    [Fact]
    public void A_victory_below_the_highest_unlocked_difficulty_still_unlocks_one_more_and_a_second_click_pays_nothing()
    {
        using var f = new BattleScreensFixture();
        f.save.bzMaxUnlockLevel = 5;
        var diamonds = f.save.diamond;
        f.controller.GameOver(true);
        f.Settle();

        f.Click(f.over.okButton);
        f.Click(f.over.closeButton);
        f.Click(f.over.okButton);

        Assert.Equal(6, f.save.bzMaxUnlockLevel);
        Assert.Equal(diamonds + 41, f.save.diamond);
        f.SettleReturn();
        Assert.Equal(6, f.save.bzMaxUnlockLevel);
        Assert.Equal(diamonds + 41, f.save.diamond);
    }

    [Theory]
    [InlineData("ok ok ok")]
    [InlineData("close close close")]
    [InlineData("ok close ok")]
    [InlineData("close ok close")]
    public void Clicks_while_the_panel_fades_in_pay_the_reward_and_unlock_a_difficulty_once(string clicks)
    {
        using var f = new BattleScreensFixture();
        var unlocked = f.save.bzMaxUnlockLevel;
        var diamonds = f.save.diamond;
        f.controller.GameOver(true);

        foreach (var click in clicks.Split(' ')) f.Click(click == "ok" ? f.over.okButton : f.over.closeButton);
        Assert.True(f.over.openUI.isAnim);

        Assert.Equal((unlocked + 1, diamonds + 41), (f.save.bzMaxUnlockLevel, f.save.diamond));
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, f.controller.gameStatus);
        Assert.Equal((unlocked + 1, diamonds + 41), (f.save.bzMaxUnlockLevel, f.save.diamond));
    }

    [Fact]
    public void A_battle_lost_at_the_wall_opens_the_defeat_while_the_build_panel_is_up_and_the_return_puts_it_down()
    {
        using var f = new BattleScreensFixture("en-US");
        f.TapCell(new(4f, 1f));
        Assert.True(f.down.isExpand);

        f.controller.chengqiang!.acceptDmg(1e9f);
        f.Settle();

        Assert.True(f.over.defeatText.gameObject.activeSelf);
        Assert.Equal("游戏结束", f.over.up_title.text);
        Assert.Equal("确定", f.over.okButton_text.text);
        f.Click(f.over.okButton);
        f.SettleReturn();
        Assert.False(f.down.isExpand);
        Assert.False(f.down.gameObject.activeSelf);
        Assert.Equal(GameDownPanel.downHeight, f.down.rect.anchoredPosition.y);
        Assert.Equal(GameDownPanel.downViewport, GridKeep.Engine.Camera.main!.rect);
    }
}
