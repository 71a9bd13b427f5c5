/*
 * Checks how the top bar follows the battle: the countdown and the money change at a slow refresh,
 * the population at a quicker one. The waits are set around those refreshes, so a change to either
 * interval can break these tests.
 */
using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.Tests.Screens.Battle;

public class GameMenuPanelTests
{
    [Fact]
    public void The_countdown_counts_down_at_each_slow_refresh_and_disappears_one_refresh_after_reaching_zero()
    {
        using var f = new BattleScreensFixture();
        var bar = f.menu;
        Assert.True(bar.daojsText.gameObject.activeSelf);
        // The countdown starts at 60 and the fixture has already let some time pass, so either
        // value is right.
        Assert.Matches(@"^ 倒计时   <size=1\.2em>(59|58)</size>$", bar.daojsText.text);

        GameMenuPanel.startDaojs(2);
        f.game.RunSeconds(0.65f);
        Assert.Equal(" 倒计时   <size=1.2em>1</size>", bar.daojsText.text);

        Assert.True(f.game.RunUntil(() => !bar.isDaojs, 2f));
        // Zero stays on show until the next slow refresh hides the label.
        Assert.True(bar.daojsText.gameObject.activeSelf);
        Assert.Equal(" 倒计时   <size=1.2em>0</size>", bar.daojsText.text);
        f.game.RunSeconds(0.65f);
        Assert.False(bar.daojsText.gameObject.activeSelf);
    }

    [Fact]
    public void Money_counts_to_the_record_in_half_a_second_population_follows_within_a_fifth_and_kills_show_large()
    {
        using var f = new BattleScreensFixture();
        // Lets the opening count finish, so the label matches the record.
        f.game.RunSeconds(1.2f);
        var bar = f.menu;
        var before = f.battle.money;
        Assert.Equal(before.ToString(), bar.goldImage_text.text);

        f.battle.money -= 100;
        f.battle.curPop = 3;
        f.battle.maxPop = 10;
        f.battle.killCount = 12;
        f.game.RunSeconds(0.25f);
        Assert.Equal("3/10", bar.ironImage_text.text);

        Assert.True(f.game.RunUntil(() => bar.curMoney != before, 0.65f));
        var shown = new List<int>();
        // The condition also samples the shown amount as the game runs, to catch values on the
        // way.
        f.game.RunUntil(() =>
        {
            shown.Add(bar.curMoney);
            return bar.curMoney == before - 100;
        }, 0.6f);
        f.game.Step();
        Assert.Equal((before - 100).ToString(), bar.goldImage_text.text);
        Assert.Contains(shown, v => v < before && v > before - 100);
        Assert.Equal("杀敌数    <size=2em>12</size>", bar.levelText.text);
    }
}
