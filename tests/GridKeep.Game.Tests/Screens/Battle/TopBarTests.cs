/*
 * Drives a battle through its screens with a headless game and reads the top bar's widgets back as
 * text and active flags. Most tests build a BattleScreensFixture, change the battle record or the
 * spawner, let game time run, and then compare what the bar shows. The whole-battle test builds
 * its own HeadlessGame and lets a plan play, while the last one asks the spawner directly with no
 * screens. The battle, spawner and screens are reached through static Current or Instance members,
 * so a fixture or game has to exist before they are read.
 */
using System.Text.RegularExpressions;
using GridKeep.Engine.Core;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Enemies;
using GridKeep.Game.Tests.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

public class TopBarTests
{
    [Fact]
    public void The_countdown_shows_its_whole_seconds_on_the_battle_clock_and_goes_when_they_run_out()
    {
        using var f = new BattleScreensFixture();
        var countdown = f.TopBar.Widgets.Countdown;
        Assert.True(countdown.GameObject.ActiveSelf);
        // The start of the battle may already have used up part of a second, so 59 passes as well
        // as 60.
        Assert.Matches(@"^ 倒计时   <size=1\.2em>(60|59)</size>$", countdown.Value);

        // Restarting at 2 makes the rest exact: 1 shows after 0.65 s and 0 after 1.15 s in all.
        // The text is still visible at 0, so the last wait is for the widget to hide, not for
        // another number.
        EnemySpawner.Instance.StartCountdown(2);
        Assert.Equal(" 倒计时   <size=1.2em>2</size>", countdown.Value);
        f.Game.RunSeconds(0.65f);
        Assert.Equal(" 倒计时   <size=1.2em>1</size>", countdown.Value);
        f.Game.RunSeconds(0.5f);
        Assert.Equal(" 倒计时   <size=1.2em>0</size>", countdown.Value);
        Assert.True(f.Game.RunUntil(() => !countdown.GameObject.ActiveSelf, 1f));
    }

    [Fact]
    public void A_battle_left_during_the_countdown_shows_no_countdown_nor_call_behind_the_game_over_panel()
    {
        using var f = new BattleScreensFixture();
        var bar = f.TopBar.Widgets;
        f.Game.RunSeconds(5f);
        // Both widgets must be on before the battle is left, or finding them off afterwards would
        // prove nothing.
        Assert.True(bar.Countdown.GameObject.ActiveSelf);
        Assert.True(bar.CallWave.GameObject.ActiveSelf);

        BattleWorld.Current!.Leave();
        f.SettleEnd();

        Assert.True(f.GameOverPanel.Presenter.IsShown);
        Assert.False(bar.Countdown.GameObject.ActiveSelf);
        Assert.False(bar.CallWave.GameObject.ActiveSelf);
    }

    [Fact]
    public void Money_counts_to_the_record_in_half_a_second_from_its_change_while_population_and_kills_show_at_once()
    {
        using var f = new BattleScreensFixture();
        // Purse texts count towards their value, so the opening count has to finish before the
        // shown money can serve as the baseline.
        f.Game.RunSeconds(1.2f);
        var bar = f.TopBar.Widgets;
        var before = f.Battle.Money.Value;
        Assert.Equal(before.ToString(), bar.Money.Value);

        // No frame runs between these writes and the next two checks, so population and kills must
        // be written by the change itself.
        f.Battle.Money.Value -= 100;
        f.Battle.Population.Value = 3;
        f.Battle.PopulationLimit.Value = 10;
        f.Battle.Kills.Value = 12;
        Assert.Equal("3/10", bar.Population.Value);
        Assert.Equal("杀敌数    <size=2em>12</size>", bar.Kills.Value);

        var shown = new List<int>();
        var steps = 0;
        // The condition doubles as a probe: each call records the number shown and counts a step,
        // and it ends the run once the target is reached. Steps times the frame time then gives
        // the length of the count.
        f.Game.RunUntil(() =>
        {
            steps++;
            shown.Add(int.Parse(bar.Money.Value));
            return shown[^1] == before - 100;
        }, 0.6f);
        Assert.Equal((before - 100).ToString(), bar.Money.Value);
        // At least one value strictly between the old and new amounts shows that the text counted
        // down instead of jumping.
        Assert.Contains(shown, v => v < before && v > before - 100);
        Assert.InRange(steps * f.Game.FrameTime, TopBar.CountSeconds - 0.1f, TopBar.CountSeconds + 0.1f);
    }

    [Fact]
    public void A_second_battle_shows_its_own_purse_though_its_record_is_started_anew()
    {
        using var f = new BattleScreensFixture();
        // These widgets are taken once and read in both battles, so the bar has to follow the
        // record after it is started anew.
        var bar = f.TopBar.Widgets;
        // An unusual amount makes a leftover from the first battle easy to tell from the second
        // battle's starting money.
        f.Battle.Money.Value = 4321;
        f.Battle.Kills.Value = 9;
        f.Game.RunSeconds(1f);
        Assert.Equal("4321", bar.Money.Value);

        BattleWorld.Current!.Leave();
        f.SettleEnd();
        f.Click(f.GameOverPanel.Widgets.Confirm);
        f.Settle();
        f.Click(f.Screens.Meta.StartMenu.Widgets.StartButton);
        f.Settle();
        f.Click(f.Screens.Meta.Preparation.Widgets.Start.Button);
        f.Game.RunSeconds(1f);

        Assert.True(f.TopBar.GameObject.ActiveSelf);
        Assert.NotEqual(4321, f.Battle.Money.Value);
        Assert.Equal(f.Battle.Money.Value.ToString(), bar.Money.Value);
        Assert.Equal(f.Battle.Wood.Value.ToString(), bar.Wood.Value);
        Assert.Equal("杀敌数    <size=2em>0</size>", bar.Kills.Value);
        Assert.True(bar.Countdown.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each case starts in one language and picks the other, so a label left unwritten would still
    /// show its old words and fail.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", LanguageType.English, "Next wave in", "Kills", "Wave 0/")]
    [InlineData("en-US", LanguageType.Chinese, "倒计时", "杀敌数", "第 0/")]
    public void A_language_picked_in_the_settings_rewrites_the_labels_at_once_while_the_battle_stands_paused(
        string start, LanguageType picked, string countdown, string kills, string wave)
    {
        using var f = new BattleScreensFixture(start);
        var bar = f.TopBar.Widgets;

        // Leaving the settings open keeps the battle paused, so the new labels cannot depend on
        // battle time moving on.
        f.SwitchLanguage(picked, close: false);

        Assert.Matches($@"^ {countdown}   <size=1\.2em>\d+</size>$", bar.Countdown.Value);
        Assert.Equal($"{kills}    <size=2em>0</size>", bar.Kills.Value);
        Assert.StartsWith(wave, bar.Wave.Value);
    }

    [Fact]
    public void Steady_battle_frames_write_the_top_bar_without_allocating_even_as_the_countdown_ticks()
    {
        using var f = new BattleScreensFixture();
        var bar = f.TopBar.Widgets;
        // The opening counts must end before anything is measured, and the later 2.5 s does the
        // same for the changes made below.
        f.Game.RunSeconds(2f);
        // A change of every kind first, so what a change makes once (a text's glyphs, a tween) is made before measuring.
        f.Battle.Kills.Value += 1;
        f.Battle.Population.Value += 1;
        f.Game.RunSeconds(2.5f);
        var countdownBefore = bar.Countdown.Value;

        // Only the run itself lies between the two readings, because the assertions and the
        // messages they build could allocate on this thread too.
        var start = GC.GetAllocatedBytesForCurrentThread();
        f.Game.RunSeconds(1.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // A changed text proves that the countdown ticked inside the measured span, so the zero
        // below covers a real write and not an idle bar.
        Assert.NotEqual(countdownBefore, bar.Countdown.Value);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void A_whole_battle_counts_its_waves_one_by_one_and_says_what_comes_between_them()
    {
        // A frame of 0.1 s keeps the number of steps low for a battle that may last up to 1200 s
        // of game time.
        using var game = new HeadlessGame(new GameOptions { Language = "en-US" }, frameTime: 0.1f);
        game.Step();
        SignInSteps.Decline(game);
        var screens = GameScreens.Current!;
        game.Click(screens.Meta.StartMenu.Widgets.StartButton);
        game.RunSeconds(0.8f);
        game.Click(screens.Meta.Preparation.Widgets.Start.Button);
        PlanRunner.Attach(ReferencePlan.Plan);
        var bar = screens.TopBar.Widgets;
        var state = BattleState.Current;
        var waves = new List<string>();
        var between = new HashSet<string>();
        var countdownWhileWaveZero = false;

        while (state.Field.Status == GameStatus.Playing && Time.Elapsed < 1200f)
        {
            game.Step();
            // Only changes are recorded, so the list holds the order in which the texts appeared.
            // A wave that is skipped or shown again later breaks the comparison with "Wave 0/20"
            // to "Wave 20/20".
            if (waves.Count == 0 || waves[^1] != bar.Wave.Value) waves.Add(bar.Wave.Value);
            // Digits become N, so "Next wave in 3s" and "Next wave in 2s" count as one kind of
            // message.
            if (bar.ComingNext.GameObject.ActiveSelf) between.Add(Regex.Replace(bar.ComingNext.Value, @"\d+", "N"));
            if (bar.Wave.Value == "Wave 0/20" && bar.Countdown.GameObject.ActiveSelf) countdownWhileWaveZero = true;
            Assert.False(bar.ComingNext.GameObject.ActiveSelf && bar.Countdown.GameObject.ActiveSelf, "Two texts share one place.");
        }

        Assert.True(state.Wall!.Life > 0f, "The reference plan lost the battle.");
        Assert.Equal(Enumerable.Range(0, 21).Select(n => $"Wave {n}/20"), waves);
        Assert.True(countdownWhileWaveZero);
        Assert.Contains("Next wave in Ns", between);
        Assert.Contains("Enemies left: N", between);
    }

    /// <summary>
    /// With 31 alive after row 4 the answer is Held with 2, the number that must fall to reach 29,
    /// not the 31 on the field. After row 20 the same 31 are reported in full as AgentsLeft. A null
    /// key means that there is no text to show.
    /// </summary>
    [Theory]
    [InlineData(SpawnerState.Spawning, 4, 10, ComingNext.None, 0, null)]
    [InlineData(SpawnerState.BetweenWaves, 4, 10, ComingNext.Wave, 3, "topBar.nextWave")]
    [InlineData(SpawnerState.BetweenWaves, 4, 31, ComingNext.Held, 2, "topBar.nextWaveHeld")]
    [InlineData(SpawnerState.BetweenWaves, 20, 31, ComingNext.AgentsLeft, 31, "topBar.enemiesLeft")]
    [InlineData(SpawnerState.AwaitingClear, 20, 7, ComingNext.AgentsLeft, 7, "topBar.enemiesLeft")]
    [InlineData(SpawnerState.Stopped, 20, 0, ComingNext.None, 0, null)]
    public void Between_waves_the_spawner_tells_the_seconds_to_the_next_or_the_agents_that_hold_it_back(
        SpawnerState status, int row, int alive, ComingNext what, int number, string? key)
    {
        using var battle = new BattleFixture();
        var spawner = EnemySpawner.Instance;
        // The spawner's state is set by hand and no time runs, so the seconds depend only on these
        // fields and the chosen difficulty.
        spawner.CurrentDifficulty = spawner.CurrentWave.Difficulties[0];
        spawner.StartStatus = status;
        spawner.CurrentRow = row;
        spawner.SinceGroupEnd = 0.5f;
        spawner.MaxCreateTime = 1.2f;
        // Null entries are enough because the answer needs only how many are alive; code that
        // looked into an entry would fail here.
        for (var i = 0; i < alive; i++) spawner.Alive.Add(null!);

        Assert.Equal((what, number), spawner.WhatComesNext());
        Assert.Equal(key, TopBar.KeyOf(what));
    }
}
