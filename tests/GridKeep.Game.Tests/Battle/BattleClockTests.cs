using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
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
    private static readonly Vec2 millCell = new(4f, 1f);

    /// <summary>Everything of a battle a pause must hold: resources, kills, the countdown, the wall, every agent.</summary>
    private static string Snapshot(BattleScreensFixture f)
    {
        var agents = string.Join(";", SpawnManager.instance.list.Select(a => $"{a.transform.position}:{a.curLife}:{a.studentStatus}"));
        return $"wood={f.battle.wood} money={f.battle.money} kills={f.battle.killCount} countdown={f.menu.daojsText.text} "
            + $"wall={f.controller.chengqiang!.life} time={Time.time} agents={agents}";
    }

    /// <summary>A battle with a lumber mill paying, its first wave walking, a third of the way to the second.</summary>
    private static BattleScreensFixture BattleUnderWay()
    {
        var f = new BattleScreensFixture();
        Assert.True(BuildActions.place(BuildingType.Woode, millCell).ok);
        f.game.RunSeconds(64f);
        Assert.NotEmpty(SpawnManager.instance.list);
        return f;
    }

    private static int CountdownShown(BattleScreensFixture f) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(f.menu.daojsText.text, @"<size=1\.2em>(-?\d+)</size>").Groups[1].Value);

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
                f.Click(f.menu.settingButton);
                resume = () => f.Click(f.screens.meta.settings.up_closeButton);
                break;
            case "sponsor card":
                Assert.True(f.game.RunUntil(() => RewardedAdsButton.instance.loadSuccess, 5f));
                RewardedAdsButton.instance.ShowAd(() => { });
                resume = () => f.Click(f.screens.sponsorCard.closeButton);
                break;
            case "focus lost":
                Screen.HasFocus = false;
                resume = () => Screen.HasFocus = true;
                break;
            default:
                MsgBoxUI.newComfirm().setContent("继续？", "Go on?").show();
                resume = () => f.Click(f.msgBox.comfirm_cancelButton);
                break;
        }
        f.game.Step(2);
        Assert.True(clock.IsPaused);
        var held = Snapshot(f);

        f.game.RunSeconds(8f);
        Assert.Equal(held, Snapshot(f));

        resume();
        f.game.RunSeconds(1.2f);
        Assert.False(clock.IsPaused);
        Assert.NotEqual(held, Snapshot(f));
    }

    [Fact]
    public void The_countdown_and_the_income_take_up_where_the_pause_stopped_them()
    {
        using var f = new BattleScreensFixture();
        Assert.True(BuildActions.place(BuildingType.Woode, millCell).ok);
        f.game.RunSeconds(9.5f);
        Screen.HasFocus = false;
        f.game.RunSeconds(1f);
        var left = CountdownShown(f);
        Assert.InRange(left, 48, 50);
        var wood = f.battle.wood;

        f.game.RunSeconds(40f);
        Screen.HasFocus = true;
        Assert.Equal(left, CountdownShown(f));
        Assert.Equal(wood, f.battle.wood);
        Assert.Empty(SpawnManager.instance.list);

        f.game.RunSeconds(10f);
        Assert.InRange(CountdownShown(f), left - 11, left - 9);
        Assert.True(f.battle.wood > wood);
        Assert.Empty(SpawnManager.instance.list);
    }

    [Fact]
    public void The_focus_pause_can_be_switched_off_and_never_pauses_outside_a_battle()
    {
        using var f = new BattleScreensFixture();
        var clock = BattleClock.Instance!;
        PlayerPrefs.SetInt(SetttingUI.PauseOnFocusLossKey, 0);
        Screen.HasFocus = false;
        f.game.Step(2);
        Assert.False(clock.IsPaused);

        PlayerPrefs.SetInt(SetttingUI.PauseOnFocusLossKey, 1);
        f.game.Step(2);
        Assert.True(clock.IsPaused);

        f.controller.GameOver(true);
        f.game.Step(2);
        Assert.False(clock.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Screen.HasFocus = true;
    }

    [Fact]
    public void The_speed_button_switches_double_speed_for_this_battle_only()
    {
        using var f = new BattleScreensFixture();
        var button = f.menu.levelText_autoNextButton;
        var label = f.menu.levelText_autoNextButton_text;
        Assert.Equal(">>", label.text);

        f.Click(button);
        Assert.True(BattleClock.Instance!.IsFastForward);
        Assert.Equal(2, Time.StepsPerFrame);
        f.game.Step();
        Assert.Equal("x2", label.text);
        var before = Time.time;
        f.game.Step(10);
        Assert.Equal(20 * f.game.frameTime, Time.time - before, 3);

        f.Click(button);
        f.game.Step();
        Assert.Equal(">>", label.text);
        Assert.Equal(1, Time.StepsPerFrame);

        f.Click(button);
        f.controller.GameOver(true);
        f.game.Step(2);
        Assert.False(BattleClock.Instance!.IsFastForward);
        Assert.Equal(1, Time.StepsPerFrame);
        Assert.Equal(">>", label.text);
    }

    [Fact]
    public void A_pause_at_double_speed_stands_the_battle_and_double_speed_comes_back_after_it()
    {
        using var f = new BattleScreensFixture();
        f.Click(f.menu.levelText_autoNextButton);
        Screen.HasFocus = false;
        f.game.Step(2);
        var before = Time.time;
        f.game.Step(30);
        Assert.Equal(before, Time.time);

        Screen.HasFocus = true;
        f.game.Step(2);
        before = Time.time;
        f.game.Step(10);
        Assert.Equal(20 * f.game.frameTime, Time.time - before, 3);
    }

    [Fact]
    public void A_second_battle_started_after_a_long_stay_in_the_menus_shows_its_whole_countdown()
    {
        using var f = new BattleScreensFixture();
        f.game.RunSeconds(5f);
        f.controller.GameOver(true);
        f.Settle();
        f.Click(f.over.okButton);
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, f.controller.gameStatus);

        f.game.RunSeconds(70f);
        f.StartBattle();
        Assert.True(f.menu.daojsText.gameObject.activeSelf);
        Assert.Matches(@"<size=1\.2em>(60|59)</size>$", f.menu.daojsText.text);
        f.game.RunSeconds(30f);
        Assert.Matches(@"<size=1\.2em>(30|29)</size>$", f.menu.daojsText.text);
    }

    private static (int kills, int wallLife, int frames, float overMaximum) Play(bool doubleSpeed)
    {
        using var game = new HeadlessGame(new GameOptions { seed = 1, language = "en-US" }, frameTime: 0.05f);
        game.Step();
        var wall = BattleStart.begin(0)!;
        PlanRunner.Attach(ReferencePlan.plan);
        if (doubleSpeed) BattleClock.Instance!.ToggleFastForward();
        var controller = ProjectController.instance;
        var frames = 0;
        var overMaximum = 0f;
        while (controller.gameStatus == GameStatus.Playing && frames < 40_000)
        {
            game.Step();
            frames++;
            overMaximum = MathF.Max(overMaximum, wall.life - wall.maxLife);
        }
        Assert.Equal(GameStatus.GameOver, controller.gameStatus);
        return (DataManager.instance.noSaveDataPo.killCount, (int)wall.life, frames, overMaximum);
    }

    [Fact]
    public void A_battle_at_double_speed_plays_by_the_same_rules_in_half_the_frames_and_the_wall_never_passes_its_maximum()
    {
        var normal = Play(doubleSpeed: false);
        var fast = Play(doubleSpeed: true);

        Assert.Equal(0f, normal.overMaximum);
        Assert.Equal(0f, fast.overMaximum);
        Assert.InRange(fast.frames, normal.frames / 2 - 2, normal.frames / 2 + 2);
        Assert.InRange(fast.kills, normal.kills * 0.98, normal.kills * 1.02);
        Assert.InRange(fast.wallLife, normal.wallLife * 0.95, normal.wallLife * 1.05);
    }
}
