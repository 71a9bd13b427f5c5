/*
 * Checks the start menu through its shown figures and its buttons. The counting test writes to the
 * save record and samples the bar during and after the run, while the button test opens one panel
 * after another and hides it again, letting the fades settle in between.
 */
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class StartMenuTests
{
    [Fact]
    public void Diamonds_and_energy_count_to_the_record_instead_of_jumping()
    {
        using var f = new ScreensFixture();
        var bar = f.Screens.StartMenu;
        Assert.Equal("新手礼包", bar.GiftButtonText.Value);
        Assert.Equal("5", bar.GiftBadgeText.Value);
        // Gives the energy figure time to climb to 10, the value it counts down from below.
        f.Game.RunSeconds(1.2f);
        Assert.Equal("10", bar.EnergyText.Value);
        Assert.Equal("0", bar.DiamondText.Value);

        f.Save.Diamonds = 500;
        f.Save.Energy = 0;
        // Waits for the count to begin before timing it. A sample 0.15 seconds later must be
        // strictly between the old and new values, as a figure that jumps would already read 500
        // and 0.
        f.Game.RunUntil(() => bar.ShownDiamonds > 0, 1f);
        f.Game.RunSeconds(0.15f);
        Assert.InRange(bar.ShownDiamonds, 1, 499);
        Assert.InRange(bar.ShownEnergy, 1, 9);
        f.Game.RunSeconds(0.5f);
        Assert.Equal("500", bar.DiamondText.Value);
        Assert.Equal("0", bar.EnergyText.Value);
    }

    [Fact]
    public void The_menu_buttons_sound_and_open_their_panels_and_the_challenge_says_stay_tuned()
    {
        using var f = new ScreensFixture();
        var bar = f.Screens.StartMenu;
        var sounds = f.ButtonSounds;
        f.Click(bar.ChallengeButton);
        Assert.Equal("敬请期待", MessageBox.Instance.TipContent.Value);
        Assert.True(f.ButtonSounds > sounds);
        // The loop expects no message box, so the one from the challenge button has to be gone by
        // then.
        MessageBox.Instance.Presenter.HideFading();
        f.Settle();

        foreach (var (button, panel) in new[]
                 {
                     (bar.AchievementButton, f.Screens.Achievements.Presenter),
                     (bar.GiftButton, f.Screens.Gifts.Presenter),
                     (bar.SettingButton, f.Screens.Settings.Presenter),
                 })
        {
            sounds = f.ButtonSounds;
            f.Click(button);
            f.Settle();
            Assert.True(f.ButtonSounds > sounds);
            Assert.Same(panel, f.Controller.OpenPanel);
            Assert.False(MessageBox.Instance.GameObject.ActiveSelf);
            // Each panel is hidden before the next click, so that OpenPanel can only match the
            // panel just opened.
            panel.HideFading();
            f.Settle();
        }
    }
}
