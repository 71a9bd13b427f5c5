/*
 * Checks the start screen's bar of diamonds and energy, its badges, and the buttons that open
 * panels or quit. The tests change the record through DataManager, AchievementCounters or the save
 * itself, run the game, and then read the widgets, since the bar picks up a change only as frames
 * pass. Two kinds of time are involved: RunSeconds and Step move game time, which drives
 * animations and periodic checks, while the manual clock moves wall time, which drives the energy
 * countdown. Amount and Countdown split the energy text, which holds both values below full
 * energy.
 */
using GridKeep.Engine.Platform;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class StartMenuTests
{
    [Fact]
    public void Diamonds_and_energy_count_from_their_change_to_the_record_instead_of_jumping()
    {
        using var f = new ScreensFixture();
        var bar = f.Screens.StartMenu;
        Assert.Equal("新手礼包", bar.Widgets.GiftButtonText.Value);
        // Lets the bar reach its starting values, so that the movement measured later comes from
        // the changes below alone.
        f.Game.RunSeconds(1.2f);
        Assert.Equal("10", bar.Widgets.EnergyText.Value);
        Assert.Equal("0", bar.Widgets.DiamondText.Value);

        DataManager.Instance.AddDiamond(500);
        DataManager.Instance.SetEnergy(0, f.Save.LastEnergyTime);
        f.Game.Step();
        // Waiting for the first counted diamond ties the next 0.15 seconds to the start of the
        // count, whatever delay comes before it. The ranges then leave out both end values, 0 and
        // 500 for diamonds and 10 and 0 for energy, so a jump would fail.
        f.Game.RunUntil(() => bar.ShownDiamonds > 0, 1f);
        f.Game.RunSeconds(0.15f);
        Assert.InRange(bar.ShownDiamonds, 1, 499);
        Assert.InRange(bar.ShownEnergy, 1, 9);
        f.Game.RunSeconds(0.5f);
        Assert.Equal("500", bar.Widgets.DiamondText.Value);
        // At 0 energy the text also carries a countdown, so only its amount is compared.
        Assert.Equal("0", Amount(bar));
    }

    [Fact]
    public void The_menu_buttons_sound_and_open_their_panels()
    {
        using var f = new ScreensFixture(clock: new ManualClock(new DateTime(2027, 1, 7, 12, 0, 0)));
        var bar = f.Screens.StartMenu;
        foreach (var (button, panel) in new[]
                 {
                     (bar.Widgets.ChallengeButton, f.Screens.Challenge.Presenter),
                     (bar.Widgets.AchievementButton, f.Screens.Achievements.Presenter),
                     (bar.Widgets.GiftButton, f.Screens.Gifts.Presenter),
                     (bar.Widgets.SettingButton, f.Screens.Settings.Presenter),
                 })
        {
            // The fixture's sound count keeps growing through the loop, so each button is measured
            // against the count just before its click.
            var sounds = f.ButtonSounds;
            f.Click(button);
            f.Settle();
            Assert.True(f.ButtonSounds > sounds);
            Assert.Same(panel, OpenPanels.Current.Top);
            Assert.False(MessageBox.Instance.GameObject.ActiveSelf);
            // The panel has to be gone before the next pass, which clicks another button on the
            // menu and expects a different panel on top.
            panel.HideFading();
            f.Settle();
        }
    }

    [Fact]
    public void Below_full_energy_the_energy_box_counts_down_each_second_to_the_next_unit_which_the_refill_check_takes()
    {
        var clock = new ManualClock(new DateTime(2024, 3, 5, 12, 0, 0));
        using var f = new ScreensFixture(clock: clock);
        var bar = f.Screens.StartMenu;
        f.Game.RunSeconds(1.2f);
        Assert.Equal("10", bar.Widgets.EnergyText.Value);

        // A unit takes 600 seconds: with 148 already gone, 452 are left, shown as 7:32. Running
        // the game for 1.2 seconds lets the amount count down to 3 without using up any of them,
        // as the wall clock stands still.
        DataManager.Instance.SetEnergy(3, RecordUtilities.NowSeconds() - 148);
        f.Game.RunSeconds(1.2f);
        Assert.Equal("3", Amount(bar));
        Assert.Equal("7:32", Countdown(bar));

        // The steps add up: 452 - 1 = 451 (7:31), - 60 = 391 (6:31), - 390 = 1 (0:01), - 1 = 0.
        // Energy stays at 3 even at 0:00, because the display does not grant the unit.
        foreach (var (seconds, shown) in new[] { (1, "7:31"), (60, "6:31"), (390, "0:01"), (1, "0:00") })
        {
            clock.Advance(seconds);
            f.Game.Step();
            Assert.Equal(shown, Countdown(bar));
            Assert.Equal(3, f.Save.Energy);
        }

        // Past the last second the box holds 0:00 until the controller's check, every 31 seconds, takes the unit.
        clock.Advance(1);
        f.Game.Step();
        Assert.Equal((3, "0:00"), (f.Save.Energy, Countdown(bar)));
        // The check runs on game time, so the limit is one whole interval plus a second of slack;
        // the wall clock needs no further move.
        f.Game.RunUntil(() => f.Save.Energy == 4, GameController.EnergyCheckSeconds + 1f);
        Assert.Equal(4, f.Save.Energy);
        f.Game.RunSeconds(1.2f);
        Assert.Equal("4", Amount(bar));

        DataManager.Instance.SetEnergy(10, f.Save.LastEnergyTime);
        f.Game.RunSeconds(1.2f);
        // At full energy the whole text is compared, which also proves that the countdown is gone.
        Assert.Equal("10", bar.Widgets.EnergyText.Value);
    }

    [Fact]
    public void The_gift_badge_counts_the_gift_rewards_claimable_now_and_hides_at_none()
    {
        using var f = new RewardsFixture("en-US");
        var bar = f.Screens.Screens.StartMenu;
        f.Screens.Game.Step();
        Assert.Equal("7", bar.Widgets.GiftBadgeText.Value);
        Assert.True(bar.Widgets.GiftBadge.GameObject.ActiveSelf);

        f.OpenGifts();
        f.WaitForAdvert();
        // Claiming one task's reward by advert takes the badge from 7 to 6.
        f.Click(f.GiftTasks.Rows[0].Widgets.AdvertClaim.Button);
        f.EndAdvert(watched: true);
        f.CloseTip();
        Assert.Equal("6", bar.Widgets.GiftBadgeText.Value);

        // Six more tasks done: the stage's diamonds are the one reward left; claimed on the last stage, none is.
        var records = f.Save.GiftTasks;
        // The Total entry comes after the single tasks, so taking that many records marks the
        // tasks as completed and leaves Total out.
        foreach (var record in records.Take((int)GiftTaskType.Total)) record.Status = GiftTaskTable.Completed;
        f.Screens.Game.Step();
        Assert.Equal("1", bar.Widgets.GiftBadgeText.Value);
        foreach (var record in records) record.Stage = GiftTaskTable.LastStage;
        f.GiftTasks.RefreshClaimAllButton();
        // Scrolls to the end of the list, where the Total row lies, and the step after it applies
        // the new position before the click.
        f.GiftTasks.Widgets.ScrollView.VerticalNormalizedPosition = 0f;
        f.Screens.Game.Step();
        f.Click(f.GiftTasks.Rows[(int)GiftTaskType.Total].Widgets.Claim.Button);
        f.Screens.Game.Step();
        Assert.False(bar.Widgets.GiftBadge.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_achievements_badge_counts_the_rewards_claimable_now_and_hides_at_none()
    {
        using var f = new RewardsFixture("en-US");
        var bar = f.Screens.Screens.StartMenu;
        f.Screens.Game.Step();
        Assert.False(bar.Widgets.AchievementBadge.GameObject.ActiveSelf);

        // Each of these amounts makes one reward claimable, hence a badge of 2; claiming the one
        // for kills leaves 1.
        AchievementCounters.AddProgress(AchievementType.Kills, 20);
        AchievementCounters.AddProgress(AchievementType.BattlesWon, 1);
        f.Screens.Game.Step();
        Assert.True(bar.Widgets.AchievementBadge.GameObject.ActiveSelf);
        Assert.Equal("2", bar.Widgets.AchievementBadgeText.Value);

        f.OpenAchievements();
        f.Click(f.Screens.Screens.Achievements.Rows.First(r => r.Definition!.Kind == AchievementType.Kills).Widgets.Claim.Button);
        f.Screens.Game.Step();
        Assert.Equal("1", bar.Widgets.AchievementBadgeText.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_on_the_start_screen_or_in_the_settings_writes_the_record_and_asks_the_host_to_close(bool fromSettings)
    {
        using var f = new ScreensFixture("en-US");
        var menu = f.Screens.StartMenu;
        Assert.Equal("Quit", menu.Widgets.QuitButtonText.Value);
        // Written straight into the record in memory, with no save asked for, so 4321 can reach
        // the stored text only if quitting writes it.
        f.Save.Diamonds = 4321;
        // The flag is static, so this rules out a request left over from before the click.
        Assert.False(Screen.QuitRequested);

        if (fromSettings)
        {
            f.Click(menu.Widgets.SettingButton);
            f.Settle();
            f.Click(f.Screens.Settings.Widgets.QuitButton);
        }
        else
        {
            f.Click(menu.Widgets.QuitButton);
        }

        Assert.True(Screen.QuitRequested);
        // The stored text is read back with the device identifier; if that fails, the reason in
        // problem becomes the assertion's message.
        Assert.True(DataManager.TryReadStored(f.Game.Prefs.GetString(DataManager.RecordKey), DeviceInfo.DeviceUniqueIdentifier, out var stored, out var problem), problem);
        Assert.Equal(4321, stored.Diamonds);
    }

    /// <summary>
    /// The amount is what stands before the first space; at full energy that is the whole text.
    /// </summary>
    private static string Amount(StartMenu bar) => bar.Widgets.EnergyText.Value.Split(' ')[0];

    // The countdown is the small text after the amount.
    private static string? Countdown(StartMenu bar)
    {
        // Finds minutes and two-digit seconds, such as 7:32, and gives null when the text has no
        // countdown.
        var match = System.Text.RegularExpressions.Regex.Match(bar.Widgets.EnergyText.Value, @"\d+:\d\d");
        return match.Success ? match.Value : null;
    }
}
