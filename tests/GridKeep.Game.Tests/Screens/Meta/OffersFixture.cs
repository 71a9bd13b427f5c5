using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

/// <summary>
/// The headless game on its start screen (the daily sign-in closed), seeded, with the advert settings a test gives;
/// the floating offers, the message box and the offline advert service at hand.
/// </summary>
public sealed class OffersFixture : IDisposable
{
    public readonly HeadlessGame game;

    public OffersFixture(string language = "zh-CN", AdvertSettings? adverts = null, int seed = 3, float frameTime = HeadlessGame.defaultFrameTime)
    {
        game = new HeadlessGame(new GameOptions { language = language, seed = seed, adverts = adverts ?? new AdvertSettings() }, frameTime: frameTime);
        game.Step();
        SignInSteps.Decline(game);
    }

    public GameScreens screens => GameScreens.current!;
    public AdPanel offers => screens.offers;
    public MsgBoxUI msgBox => MsgBoxUI.instance;
    public SaveDataPo save => DataManager.instance.saveDataPo;
    public NoSaveDataPo battle => DataManager.instance.noSaveDataPo;
    public OfflineAdvertService adverts => game.scene.GetSystem<OfflineAdvertService>();

    /// <summary>Real seconds since the game started.</summary>
    public static float now => Time.realtimeSinceStartup;

    /// <summary>The offer buttons on screen, by position: money, diamonds, iron, fourth.</summary>
    public bool[] shown => [offers.bgImage1.gameObject.activeSelf, offers.bgImage2.gameObject.activeSelf,
        offers.bgImage3.gameObject.activeSelf, offers.bgImage4.gameObject.activeSelf];

    /// <summary>The confirmation text when the message box is asking, else null.</summary>
    public string? question => msgBox.gameObject.activeSelf && msgBox.openUi.isShow && msgBox.comfirmBox.activeSelf ? msgBox.comfirm_content.text : null;

    /// <summary>The tip text when the message box is showing a tip, else null.</summary>
    public string? tip => msgBox.gameObject.activeSelf && msgBox.openUi.isShow && msgBox.tipBox.activeSelf ? msgBox.tip_content.text : null;

    public void RunTo(float seconds) => game.RunSeconds(seconds - now);

    /// <summary>Runs until the next offer is made; returns the real time it was made at.</summary>
    public float RunToNextOffer(float maxSeconds)
    {
        var count = offers.showBtnCount;
        Assert.True(game.RunUntil(() => offers.showBtnCount > count, maxSeconds), $"no offer within {maxSeconds} s");
        return now;
    }

    public void WaitForAdvert() => Assert.True(game.RunUntil(() => RewardedAdsButton.instance.loadSuccess, 5f), "no advert loaded");

    /// <summary>The menu bar's start button, then the preparation panel's: a battle at the first difficulty.</summary>
    public void StartBattle()
    {
        game.Click(screens.meta.startMenu.down_startButton);
        game.RunSeconds(0.8f);
        game.Click(screens.meta.startDown.row3_startButton);
        game.RunSeconds(0.8f);
    }

    public void Click(Component widget) => game.Click(widget);

    /// <summary>Answers the message box (yes or no) and lets it fade in and out.</summary>
    public void Answer(bool yes)
    {
        Click(yes ? msgBox.comfirm_okButton : msgBox.comfirm_cancelButton);
        game.RunSeconds(1.1f);
    }

    /// <summary>Watches the sponsor card to the end and closes it, then waits for the reward.</summary>
    public void WatchCard()
    {
        Assert.NotNull(adverts.currentCard);
        game.RunSeconds(adverts.countdownSeconds + 0.1f);
        adverts.CloseCard();
        game.RunSeconds(RewardedAdsButton.rewardDelaySeconds + 0.1f);
    }

    public void Dispose() => game.Dispose();
}
