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
        f.game.RunSeconds(1.2f);
        Assert.Equal("10", bar.powerImage_text.text);
        Assert.Equal("0", bar.diamondImage_text.text);

        f.save.diamond = 500;
        f.save.power = 0;
        f.game.RunUntil(() => bar.curDiamond > 0, 1f);
        f.game.RunSeconds(0.15f);
        Assert.InRange(bar.curDiamond, 1, 499);
        Assert.InRange(bar.curPower, 1, 9);
        f.game.RunSeconds(0.5f);
        Assert.Equal("500", bar.diamondImage_text.text);
        Assert.Equal("0", bar.powerImage_text.text);
    }

    [Fact]
    public void The_achievement_challenge_and_gift_buttons_say_stay_tuned_and_settings_opens_the_settings()
    {
        using var f = new ScreensFixture();
        var bar = f.screens.startMenu;
        foreach (var button in new[] { bar.achvButton, bar.challengeButton, bar.giftButton })
        {
            var sounds = f.buttonSounds;
            f.Click(button);
            Assert.Equal("敬请期待", MsgBoxUI.instance.tip_content.text);
            Assert.True(f.buttonSounds > sounds);
            MsgBoxUI.instance.openUi.Hide_alpha();
            f.Settle();
        }

        f.Click(bar.settingButton);
        f.Settle();
        Assert.Same(f.screens.settings.openUi, f.controller.currOpenWin);
    }
}
