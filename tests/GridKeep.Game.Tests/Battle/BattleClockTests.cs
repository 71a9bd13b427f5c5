/*
 * Drives real battles frame by frame to check that battle time stops, resumes and speeds up as a
 * whole. Most tests build a BattleScreensFixture, which comes with a battle already running, act
 * through its buttons or through static state such as Screen.HasFocus, then step the game and
 * compare. RunSeconds and Step count frames, which keep running during a pause, whereas
 * Time.Elapsed is battle time and stands still; the tests rest on that difference. Focus and
 * preferences are shared static state, so a test that changes them also sets them back.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Adverts;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// The battle's clock: what stands still while the battle is paused (and resumes where it stood), double speed, and a
/// countdown that counts each battle's own time.
/// </summary>
public class BattleClockTests
{
    /// <summary>
    /// The cell must accept a building and be free at the start, as the tests place their mill on
    /// it without clearing anything first.
    /// </summary>
    private static readonly Vec2 _millCell = new(4f, 1f);

    /// <summary>Everything of a battle a pause must hold: resources, kills, the countdown, the wall, every agent.</summary>
    private static string Snapshot(BattleScreensFixture f)
    {
        // Position, life and state of each living agent go into one string, so a step, a hit or a
        // change of state in any of them makes two snapshots differ.
        var agents = string.Join(";", EnemySpawner.Instance.Alive.Select(a => $"{a.Transform.Position}:{a.Life}:{a.State}"));
        return $"wood={f.Battle.Wood.Value} money={f.Battle.Money.Value} kills={f.Battle.Kills.Value} countdown={f.TopBar.Widgets.Countdown.Value} "
            + $"wall={BattleState.Current.Wall!.Life} time={Time.Elapsed} agents={agents}";
    }

    /// <summary>A battle with a lumber mill paying, its first wave walking, a third of the way to the second.</summary>
    private static BattleScreensFixture BattleUnderWay()
    {
        var f = new BattleScreensFixture();
        Assert.True(BuildActions.Place(BuildingType.LumberMill, _millCell).Ok);
        // The first countdown is about 60 s, so 64 s puts the first agents on the field with a few
        // seconds of walking behind them.
        f.Game.RunSeconds(64f);
        Assert.NotEmpty(EnemySpawner.Instance.Alive);
        return f;
    }

    /// <summary>
    /// Reads the number out of the label's size tag. If the label has another form the match is
    /// empty and int.Parse throws, so a changed layout fails the test instead of reading as 0.
    /// </summary>
    private static int CountdownShown(BattleScreensFixture f) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(f.TopBar.Widgets.Countdown.Value, @"<size=1\.2em>(-?\d+)</size>").Groups[1].Value);

    /// <summary>
    /// Each name picks a case of the switch in the test below. "question" has no case of its own
    /// and goes through the default branch, as would a misspelt name.
    /// </summary>
    public static TheoryData<string> Pauses => ["settings", "sponsor card", "focus lost", "question"];

    [Theory]
    [MemberData(nameof(Pauses))]
    public void Nothing_of_the_battle_changes_while_it_is_paused_and_it_resumes_where_it_stood(string pause)
    {
        using var f = BattleUnderWay();
        var clock = BattleClock.Instance!;
        Action resume;
        switch (pause)
        {
            case "settings":
                f.Click(f.TopBar.Widgets.Settings);
                resume = () => f.Click(f.Screens.Meta.Settings.Widgets.CloseButton);
                break;
            case "sponsor card":
                // The card can only be shown once an advert has loaded, so the test waits up to 5
                // s for that before asking for it.
                Assert.True(f.Game.RunUntil(() => RewardedAdvert.Instance.LoadSuccess, 5f));
                RewardedAdvert.Instance.ShowAd(() => { });
                resume = () => f.Click(f.Screens.SponsorCard.Widgets.CloseButton);
                break;
            case "focus lost":
                Screen.HasFocus = false;
                resume = () => Screen.HasFocus = true;
                break;
            default:
                MessageBox.NewConfirm().SetContent("Go on?").Show();
                resume = () => f.Click(f.MsgBox.Widgets.ConfirmCancelButton);
                break;
        }
        // The snapshot is taken after the pause has taken hold; taken earlier, it would differ by
        // the battle time of the frames before the pause.
        f.Game.Step(2);
        Assert.True(clock.IsPaused);
        var held = Snapshot(f);

        // Eight seconds of frames would move the agents, the countdown and the elapsed time if any
        // of them ran on.
        f.Game.RunSeconds(8f);
        Assert.Equal(held, Snapshot(f));

        resume();
        f.Game.RunSeconds(1.2f);
        Assert.False(clock.IsPaused);
        Assert.NotEqual(held, Snapshot(f));
    }

    [Fact]
    public void The_countdown_and_the_income_take_up_where_the_pause_stopped_them()
    {
        using var f = new BattleScreensFixture();
        Assert.True(BuildActions.Place(BuildingType.LumberMill, _millCell).Ok);
        f.Game.RunSeconds(9.5f);
        Screen.HasFocus = false;
        // The pause falls after 9.5 s of a 60 s countdown, so about 50 is left. The range allows
        // for rounding and for the frames until the pause takes hold.
        f.Game.RunSeconds(1f);
        var left = CountdownShown(f);
        Assert.InRange(left, 48, 50);
        var wood = f.Battle.Wood.Value;

        f.Game.RunSeconds(40f);
        Screen.HasFocus = true;
        // No frame has run since the focus came back, so these checks read what the 40 paused
        // seconds left behind.
        Assert.Equal(left, CountdownShown(f));
        Assert.Equal(wood, f.Battle.Wood.Value);
        Assert.Empty(EnemySpawner.Instance.Alive);

        f.Game.RunSeconds(10f);
        Assert.InRange(CountdownShown(f), left - 11, left - 9);
        Assert.True(f.Battle.Wood.Value > wood);
        // By now 60.5 s of frames have passed (9.5 + 1 + 40 + 10) but only about 20 s of battle. A
        // countdown that ignored the pause would already have brought the first wave.
        Assert.Empty(EnemySpawner.Instance.Alive);
    }

    [Fact]
    public void The_focus_pause_can_be_switched_off_and_never_pauses_outside_a_battle()
    {
        using var f = new BattleScreensFixture();
        var clock = BattleClock.Instance!;
        PlayerPrefs.SetInt(SettingsPanel.PauseOnFocusLossKey, 0);
        Screen.HasFocus = false;
        f.Game.Step(2);
        Assert.False(clock.IsPaused);

        // The focus is still lost here, so turning the setting back on must pause the battle by
        // itself, without a new loss of focus.
        PlayerPrefs.SetInt(SettingsPanel.PauseOnFocusLossKey, 1);
        f.Game.Step(2);
        Assert.True(clock.IsPaused);

        // Setting and lost focus both still ask for a pause; only the end of the battle can lift
        // it.
        BattleState.Current.EndBattle(true);
        f.Game.Step(2);
        Assert.False(clock.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Screen.HasFocus = true;
    }

    [Fact]
    public void The_speed_button_steps_through_x2_x4_x8_and_back_for_this_battle_only()
    {
        using var f = new BattleScreensFixture();
        var button = f.TopBar.Widgets.Speed;
        var label = f.TopBar.Widgets.SpeedText;
        Assert.Equal(">>", label.Value);

        f.Click(button);
        Assert.True(BattleClock.Instance!.IsFastForward);
        Assert.Equal(2f, Time.TimeScale);
        // The time scale changes with the click itself, while the label gets one more frame before
        // it is read.
        f.Game.Step();
        Assert.Equal("x2", label.Value);
        var before = Time.Elapsed;
        f.Game.Step(10);
        // Ten frames at double speed must add twenty frame times to the battle's clock.
        Assert.Equal(20 * f.Game.FrameTime, Time.Elapsed - before, 3);

        // Further clicks go from x2 to x4 and x8, then wrap to normal speed, whose label is the
        // bare arrows.
        foreach (var (speed, shown) in new[] { (4f, "x4"), (8f, "x8"), (1f, ">>") })
        {
            f.Click(button);
            f.Game.Step();
            Assert.Equal(shown, label.Value);
            Assert.Equal(speed, Time.TimeScale);
        }

        // Turns double speed on again, so the checks below show that the end of the battle resets
        // it.
        f.Click(button);
        BattleState.Current.EndBattle(true);
        f.Game.Step(2);
        Assert.False(BattleClock.Instance!.IsFastForward);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(">>", label.Value);
    }

    [Fact]
    public void A_pause_at_double_speed_stands_the_battle_and_double_speed_comes_back_after_it()
    {
        using var f = new BattleScreensFixture();
        f.Click(f.TopBar.Widgets.Speed);
        Screen.HasFocus = false;
        f.Game.Step(2);
        var before = Time.Elapsed;
        f.Game.Step(30);
        // Exact equality, with no tolerance: 30 paused frames add nothing at all, even with double
        // speed chosen.
        Assert.Equal(before, Time.Elapsed);

        Screen.HasFocus = true;
        f.Game.Step(2);
        before = Time.Elapsed;
        f.Game.Step(10);
        Assert.Equal(20 * f.Game.FrameTime, Time.Elapsed - before, 3);
    }

    [Fact]
    public void A_second_battle_started_after_a_long_stay_in_the_menus_shows_its_whole_countdown()
    {
        using var f = new BattleScreensFixture();
        f.Game.RunSeconds(5f);
        BattleState.Current.EndBattle(true);
        f.Settle();
        f.Click(f.GameOverPanel.Widgets.Confirm);
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);

        // 70 s in the menus is longer than a whole countdown, so one measured from the earlier
        // battle or from the start of the game would have run out before this battle began.
        f.Game.RunSeconds(70f);
        f.StartBattle();
        Assert.True(f.TopBar.Widgets.Countdown.GameObject.ActiveSelf);
        Assert.Matches(@"<size=1\.2em>(60|59)</size>$", f.TopBar.Widgets.Countdown.Value);
        f.Game.RunSeconds(30f);
        Assert.Matches(@"<size=1\.2em>(30|29)</size>$", f.TopBar.Widgets.Countdown.Value);
    }

    /// <summary>
    /// Plays the reference opening on the first difficulty (index 0) to its end and returns what
    /// the two speeds are compared on. Kills and wall life are read after the game is over, from
    /// the record and from the wall reference kept since the start.
    /// </summary>
    private static (int kills, int wallLife, int frames, float overMaximum) Play(bool doubleSpeed)
    {
        using var game = new HeadlessGame(new GameOptions { Seed = 1, Language = "en-US" }, frameTime: 0.05f);
        game.Step();
        var wall = BattleStart.Begin(0, seed: 1)!;
        PlanRunner.Attach(ReferencePlan.Plan);
        if (doubleSpeed) BattleClock.Instance!.ToggleFastForward();
        var field = BattleField.Current;
        var frames = 0;
        var overMaximum = 0f;
        // The cap of 40,000 frames, 2,000 s at 0.05 s each, stops a battle that never ends from
        // hanging the run; the status check after the loop then fails it.
        while (field.Status == GameStatus.Playing && frames < 40_000)
        {
            game.Step();
            frames++;
            // Starts at 0 and keeps the largest excess seen after a frame, so a result of 0 means
            // the wall's life was at or below its maximum after each one.
            overMaximum = MathF.Max(overMaximum, wall.Life - wall.MaxLife);
        }
        Assert.Equal(GameStatus.GameOver, field.Status);
        return (DataManager.Instance.BattleRecord.Kills.Value, (int)wall.Life, frames, overMaximum);
    }

    [Fact]
    public void A_battle_at_double_speed_plays_by_the_same_rules_in_half_the_frames_and_the_wall_never_passes_its_maximum()
    {
        var normal = Play(doubleSpeed: false);
        var fast = Play(doubleSpeed: true);

        Assert.Equal(0f, normal.overMaximum);
        Assert.Equal(0f, fast.overMaximum);
        // Longer time steps may change single hits, so the two battles need not match exactly:
        // frames may be off by 2, kills by 2 % and wall life by 5 %. With 737 kills at normal
        // speed, 723 to 751 would pass at double speed.
        Assert.InRange(fast.frames, normal.frames / 2 - 2, normal.frames / 2 + 2);
        Assert.InRange(fast.kills, normal.kills * 0.98, normal.kills * 1.02);
        Assert.InRange(fast.wallLife, normal.wallLife * 0.95, normal.wallLife * 1.05);
    }

    [Fact]
    public void A_registered_pause_reason_stands_the_battle_while_it_holds_and_ends_with_its_owner()
    {
        using var f = BattleUnderWay();
        var clock = BattleClock.Instance!;
        var owner = new GameObject("Pause owner").AddComponent<PauseOwner>();
        var holds = true;
        // The clock asks the delegate again as frames run, so changing the local variable is
        // enough to start or end the pause.
        clock.AddPauseReason(owner, () => holds);

        f.Game.Step();
        Assert.True(clock.IsPaused);
        holds = false;
        f.Game.Step();
        Assert.False(clock.IsPaused);

        holds = true;
        // The condition still holds, so only the loss of its owner can end the pause. Destruction
        // completes in a frame, hence a second step before the check.
        GameObject.Destroy(owner.GameObject);
        f.Game.Step();
        f.Game.Step();
        Assert.False(clock.IsPaused);
    }

    /// <summary>
    /// Adds nothing to Component; it only lends its lifetime to the pause reason.
    /// </summary>
    private sealed class PauseOwner : Component;
}
