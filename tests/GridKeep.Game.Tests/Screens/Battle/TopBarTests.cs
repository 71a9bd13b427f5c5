using System.Text.RegularExpressions;
using GridKeep.Engine.Core;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Enemies;
using GridKeep.Game.Tests.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

public class TopBarTests
{
    [Fact]
    public void The_countdown_counts_down_at_each_slow_refresh_and_disappears_one_refresh_after_reaching_zero()
    {
        using var f = new BattleScreensFixture();
        var bar = f.TopBar;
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
    public void A_battle_left_during_the_countdown_shows_no_countdown_behind_the_game_over_panel()
    {
        using var f = new BattleScreensFixture();
        var bar = f.TopBar;
        f.Game.RunSeconds(5f);
        Assert.True(bar.CountdownText.GameObject.ActiveSelf);

        BattleWorld.Current!.Leave();
        f.SettleEnd();

        Assert.True(f.GameOverPanel.Presenter.IsShown);
        Assert.False(bar.IsCountingDown);
        Assert.False(bar.CountdownText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Money_counts_to_the_record_in_half_a_second_population_follows_within_a_fifth_and_kills_show_large()
    {
        using var f = new BattleScreensFixture();
        f.Game.RunSeconds(1.2f);
        var bar = f.TopBar;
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
        var bar = f.TopBar;

        f.SwitchLanguage(picked, close: false);
        f.Game.RunSeconds(TopBar.SlowRefreshSeconds + 0.1f);

        Assert.Matches($@"^ {countdown}   <size=1\.2em>\d+</size>$", bar.CountdownText.Value);
        Assert.Equal($"{kills}    <size=2em>0</size>", bar.LevelText.Value);
    }

    [Fact]
    public void A_whole_battle_counts_its_waves_one_by_one_and_says_what_comes_between_them()
    {
        using var game = new HeadlessGame(new GameOptions { Language = "en-US" }, frameTime: 0.1f);
        game.Step();
        SignInSteps.Decline(game);
        var screens = GameScreens.Current!;
        game.Click(screens.Meta.StartMenu.StartButton);
        game.RunSeconds(0.8f);
        game.Click(screens.Meta.Preparation.Widgets.Start.Button);
        PlanRunner.Attach(ReferencePlan.Plan);
        var bar = screens.TopBar;
        var controller = GameController.Instance;
        var waves = new List<string>();
        var between = new HashSet<string>();
        var countdownWhileWaveZero = false;

        while (controller.GameStatus == GameStatus.Playing && Time.Elapsed < 1200f)
        {
            game.Step();
            if (waves.Count == 0 || waves[^1] != bar.WaveText.Value) waves.Add(bar.WaveText.Value);
            if (bar.NextWaveText.GameObject.ActiveSelf) between.Add(Regex.Replace(bar.NextWaveText.Value, @"\d+", "N"));
            if (bar.WaveText.Value == "Wave 0/20" && bar.CountdownText.GameObject.ActiveSelf) countdownWhileWaveZero = true;
            Assert.False(bar.NextWaveText.GameObject.ActiveSelf && bar.CountdownText.GameObject.ActiveSelf, "Two texts share one place.");
        }

        Assert.True(controller.Wall!.Life > 0f, "The reference plan lost the battle.");
        Assert.Equal(Enumerable.Range(0, 21).Select(n => $"Wave {n}/20"), waves);
        Assert.True(countdownWhileWaveZero);
        Assert.Contains("Next wave in Ns", between);
        Assert.Contains("Enemies left: N", between);
    }

    [Theory]
    [InlineData(SpawnerState.Spawning, 4, 10, null, 0)]
    [InlineData(SpawnerState.BetweenWaves, 4, 10, "topBar.nextWave", 3)]
    [InlineData(SpawnerState.BetweenWaves, 4, 31, "topBar.nextWaveHeld", 2)]
    [InlineData(SpawnerState.BetweenWaves, 20, 31, "topBar.enemiesLeft", 31)]
    [InlineData(SpawnerState.AwaitingClear, 20, 7, "topBar.enemiesLeft", 7)]
    [InlineData(SpawnerState.Stopped, 20, 0, null, 0)]
    public void Between_waves_the_bar_gives_the_seconds_to_the_next_or_the_agents_that_hold_it_back(SpawnerState status, int row, int alive, string? key, int value)
    {
        using var battle = new BattleFixture();
        var spawner = EnemySpawner.Instance;
        spawner.CurrentDifficulty = spawner.CurrentWave.Difficulties[0];
        spawner.StartStatus = status;
        spawner.CurrentRow = row;
        spawner.SinceGroupEnd = 0.5f;
        spawner.MaxCreateTime = 1.2f;
        for (var i = 0; i < alive; i++) spawner.Alive.Add(null!);

        Assert.Equal((key, value), TopBar.NextWave(spawner));
    }
}
