using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

/// <summary>The start screens with the steps the reward panels need: opening them, watching or skipping an advert, closing a tip.</summary>
public sealed class RewardsFixture : IDisposable
{
    public readonly ScreensFixture Screens;

    public RewardsFixture(string language = "zh-CN", ManualClock? clock = null) => Screens = new ScreensFixture(language, clock);

    public AchievementPanel Achievements => Screens.Screens.Achievements;
    public GiftTaskPanel GiftTasks => Screens.Screens.Gifts;
    public PlayerRecord Save => Screens.Save;
    public RewardedAdvert Adverts => RewardedAdvert.Instance;
    public OfflineAdvertService Service => Screens.Game.Scene.GetSystem<OfflineAdvertService>();

    public void Click(Component widget) => Screens.Click(widget);

    public void Settle() => Screens.Settle();

    /// <summary>Opens the achievements from the menu bar and lets the fade end.</summary>
    public void OpenAchievements()
    {
        Click(Screens.Screens.StartMenu.AchievementButton);
        Settle();
    }

    /// <summary>Opens the gift tasks from the menu bar and lets the fade end.</summary>
    public void OpenGifts()
    {
        Click(Screens.Screens.StartMenu.GiftButton);
        Settle();
    }

    public void WaitForAdvert() => Assert.True(Screens.Game.RunUntil(() => Adverts.LoadSuccess, 5f), "No advert was loaded.");

    /// <summary>Takes the sponsor card down after its countdown (watched) or at once (skipped), then waits for the reward.</summary>
    public void EndAdvert(bool watched)
    {
        Assert.NotNull(Service.CurrentCard);
        if (watched) Screens.Game.RunSeconds(Service.CountdownSeconds);
        Service.CloseCard();
        Screens.Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);
    }

    /// <summary>Waits for the tip to be fully shown, presses its OK button and waits until the box is gone.</summary>
    public void CloseTip()
    {
        var box = MessageBox.Instance;
        Assert.True(Screens.Game.RunUntil(() => box.Presenter.IsShown && !box.Presenter.IsAnimating, 3f), "No tip is showing.");
        Click(box.TipOkButton);
        Assert.True(Screens.Game.RunUntil(() => !box.GameObject.ActiveSelf, 3f), "The tip did not close.");
    }

    public void Dispose() => Screens.Dispose();
}
