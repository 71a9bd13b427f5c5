/*
 * Tests the start menu's bar: its diamond and energy figures run towards the save record over
 * several frames, and its buttons sound and open panels. The tests change the record or click,
 * then let the game run before they read the bar, because neither the figures nor the fades are
 * finished at once.
 */
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class StartMenuPanelTests
{
    [Fact]
    public void Diamonds_and_energy_count_to_the_record_instead_of_jumping()
    {
        using var f = new ScreensFixture();
        var bar = f.screens.startMenu;
        Assert.Equal("新手礼包", bar.giftButton_textTMP.text);
        Assert.Equal("5", bar.giftButton_redImage_text.text);
        // Energy has to arrive at 10 first, so that the later fall to 0 passes through values
        // between 1 and 9.
        f.game.RunSeconds(1.2f);
        Assert.Equal("10", bar.powerImage_text.text);
        Assert.Equal("0", bar.diamondImage_text.text);

        f.save.diamond = 500;
        f.save.power = 0;
        // The bar may take some frames to notice the new record, so the 0.15 seconds are measured
        // from the first visible change, which puts the reading in the middle of the count.
        f.game.RunUntil(() => bar.curDiamond > 0, 1f);
        f.game.RunSeconds(0.15f);
        Assert.InRange(bar.curDiamond, 1, 499);
        Assert.InRange(bar.curPower, 1, 9);
        f.game.RunSeconds(0.5f);
        Assert.Equal("500", bar.diamondImage_text.text);
        Assert.Equal("0", bar.powerImage_text.text);
    }

    [Fact]
    public void The_menu_buttons_sound_and_open_their_panels_and_the_challenge_says_stay_tuned()
    {
        using var f = new ScreensFixture();
        var bar = f.screens.startMenu;
        var sounds = f.buttonSounds;
        f.Click(bar.challengeButton);
        Assert.Equal("敬请期待", MsgBoxUI.instance.tip_content.text);
        Assert.True(f.buttonSounds > sounds);
        // Hides the message first, so that the check in the loop would catch a button that brings
        // it up again.
        MsgBoxUI.instance.openUi.Hide_alpha();
        f.Settle();

        foreach (var (button, panel) in new[]
                 {
                     (bar.achvButton, f.screens.achievements.openUI),
                     (bar.giftButton, f.screens.gifts.openUI),
                     (bar.settingButton, f.screens.settings.openUi),
                 })
        {
            sounds = f.buttonSounds;
            f.Click(button);
            f.Settle();
            Assert.True(f.buttonSounds > sounds);
            Assert.Same(panel, f.controller.currOpenWin);
            Assert.False(MsgBoxUI.instance.gameObject.activeSelf);
            panel.Hide_alpha();
            f.Settle();
        }
    }
}
