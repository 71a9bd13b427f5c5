using GridKeep.Game.Enemies;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

public class TopBarTests
{
    [Fact]
    public void The_countdown_counts_down_at_each_slow_refresh_and_disappears_one_refresh_after_reaching_zero()
    {
        using var f = new BattleScreensFixture();
        var bar = f.Menu;
        Assert.True(bar.CountdownText.GameObject.ActiveSelf);
        Assert.Matches(@"^ 倒计时   <size=1\.2em>(59|58)</size>$", bar.CountdownText.Value);

        EnemySpawner.Instance.StartCountdown(2);
        f.Game.RunSeconds(0.65f);
        Assert.Equal(" 倒计时   <size=1.2em>1</size>", bar.CountdownText.Value);

        Assert.True(f.Game.RunUntil(() => !bar.IsCountingDown, 2f));
        Assert.True(bar.CountdownText.GameObject.ActiveSelf);
        Assert.Equal(" 倒计时   <size=1.2em>0</size>", bar.CountdownText.Value);
        f.Game.RunSeconds(0.65f);
        Assert.False(bar.CountdownText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Money_counts_to_the_record_in_half_a_second_population_follows_within_a_fifth_and_kills_show_large()
    {
        using var f = new BattleScreensFixture();
        f.Game.RunSeconds(1.2f);
        var bar = f.Menu;
        var before = f.Battle.Money;
        Assert.Equal(before.ToString(), bar.GoldText.Value);

        f.Battle.Money -= 100;
        f.Battle.Population = 3;
        f.Battle.PopulationLimit = 10;
        f.Battle.Kills = 12;
        f.Game.RunSeconds(0.25f);
        Assert.Equal("3/10", bar.IronText.Value);

        Assert.True(f.Game.RunUntil(() => bar.Money != before, 0.65f));
        var shown = new List<int>();
        f.Game.RunUntil(() =>
        {
            shown.Add(bar.Money);
            return bar.Money == before - 100;
        }, 0.6f);
        f.Game.Step();
        Assert.Equal((before - 100).ToString(), bar.GoldText.Value);
        Assert.Contains(shown, v => v < before && v > before - 100);
        Assert.Equal("杀敌数    <size=2em>12</size>", bar.LevelText.Value);
    }

    [Theory]
    [InlineData("zh-CN", LanguageType.English, "Next wave in", "Kills")]
    [InlineData("en-US", LanguageType.Chinese, "倒计时", "杀敌数")]
    public void A_language_picked_in_the_settings_shows_at_the_next_refresh_while_the_battle_stands_paused(
        string start, LanguageType picked, string countdown, string kills)
    {
        using var f = new BattleScreensFixture(start);
        var bar = f.Menu;

        f.SwitchLanguage(picked, close: false);
        f.Game.RunSeconds(TopBar.SlowRefreshSeconds + 0.1f);

        Assert.Matches($@"^ {countdown}   <size=1\.2em>\d+</size>$", bar.CountdownText.Value);
        Assert.Equal($"{kills}    <size=2em>0</size>", bar.LevelText.Value);
    }
}
