using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

/// <summary>
/// The headless game on a wall clock the test sets, started on its first frame, when the start screen offers the
/// daily sign-in; with the advert helpers a player needs to take the doubled reward.
/// </summary>
public sealed class SignInFixture : IDisposable
{
    public static readonly DateTime lateEvening = new(2024, 3, 5, 23, 59, 0);

    public readonly ManualClock clock;
    public readonly HeadlessGame game;

    public SignInFixture(string language = "zh-CN", DateTime? now = null, AdvertSettings? adverts = null, bool autoplay = false)
    {
        clock = new ManualClock(now ?? lateEvening);
        DataUtils.clock = clock;
        game = new HeadlessGame(new GameOptions { language = language, adverts = adverts ?? new AdvertSettings(), autoplay = autoplay });
        game.Step();
    }

    public SignPanel sign => SignPanel.instance;
    public SaveDataPo save => DataManager.instance.saveDataPo;
    public OfflineAdvertService adverts => game.scene.GetSystem<OfflineAdvertService>();

    /// <summary>The panel is up and offering today's sign-in.</summary>
    public bool offered => sign.gameObject.activeSelf && sign.openUI.isShow && sign.signStatus == SignPanel.offering;

    /// <summary>The tip text when the message box is showing a tip, else null.</summary>
    public string? tip
    {
        get
        {
            var box = MsgBoxUI.instance;
            return box.gameObject.activeSelf && box.openUi.isShow && box.tipBox.activeSelf ? box.tip_content.text : null;
        }
    }

    /// <summary>Sign-ins counted towards the sign-in achievement.</summary>
    public int signAchievement => AchiPanel.getAchiByType(AchiType.SignTimes)?.dataCount ?? 0;

    public void Click(Component widget) => game.Click(widget);

    /// <summary>Lets a fade (0.5 s, or a second when a close waits for the fade-in) finish.</summary>
    public void Settle() => game.RunSeconds(1.1f);

    public void WaitForAdvert() => Assert.True(game.RunUntil(() => RewardedAdsButton.instance.loadSuccess, 5f), "no advert loaded");

    /// <summary>Watches the sponsor card to the end and closes it; the reward follows half a second later.</summary>
    public void WatchCard()
    {
        Assert.NotNull(adverts.currentCard);
        game.RunSeconds(adverts.countdownSeconds + 0.1f);
        adverts.CloseCard();
    }

    public void Dispose()
    {
        game.Dispose();
        DataUtils.clock = TimeProvider.System;
    }
}
