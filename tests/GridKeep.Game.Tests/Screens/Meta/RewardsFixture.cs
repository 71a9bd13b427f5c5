using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

/// <summary>The start screens with the steps the reward panels need: opening them, watching or skipping an advert, closing a tip.</summary>
public sealed class RewardsFixture : IDisposable
{
    public readonly ScreensFixture screens;

    public RewardsFixture(string language = "zh-CN") => screens = new ScreensFixture(language);

    public AchiPanel achi => screens.screens.achievements;
    public GiftPanel gift => screens.screens.gifts;
    public SaveDataPo save => screens.save;
    public RewardedAdsButton adverts => RewardedAdsButton.instance;
    public OfflineAdvertService service => screens.game.scene.GetSystem<OfflineAdvertService>();

    public void Click(Component widget) => screens.Click(widget);

    public void Settle() => screens.Settle();

    /// <summary>Opens the achievements from the menu bar and lets the fade end.</summary>
    public void OpenAchievements()
    {
        Click(screens.screens.startMenu.achvButton);
        Settle();
    }

    /// <summary>Opens the gift tasks from the menu bar and lets the fade end.</summary>
    public void OpenGifts()
    {
        Click(screens.screens.startMenu.giftButton);
        Settle();
    }

    public void WaitForAdvert() => Assert.True(screens.game.RunUntil(() => adverts.loadSuccess, 5f), "No advert was loaded.");

    /// <summary>Takes the sponsor card down after its countdown (watched) or at once (skipped), then waits for the reward.</summary>
    public void EndAdvert(bool watched)
    {
        Assert.NotNull(service.currentCard);
        if (watched) screens.game.RunSeconds(service.countdownSeconds);
        service.CloseCard();
        screens.game.RunSeconds(RewardedAdsButton.rewardDelaySeconds + 0.1f);
    }

    /// <summary>Waits for the tip to be fully shown, presses its OK button and waits until the box is gone.</summary>
    public void CloseTip()
    {
        var box = MsgBoxUI.instance;
        Assert.True(screens.game.RunUntil(() => box.openUi.isShow && !box.openUi.isAnim, 3f), "No tip is showing.");
        Click(box.tip_okButton);
        Assert.True(screens.game.RunUntil(() => !box.gameObject.activeSelf, 3f), "The tip did not close.");
    }

    public void Dispose() => screens.Dispose();
}
