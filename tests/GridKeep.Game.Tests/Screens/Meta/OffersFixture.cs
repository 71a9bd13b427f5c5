using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content;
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
    public readonly HeadlessGame Game;

    public OffersFixture(string language = "zh-CN", AdvertSettings? adverts = null, int seed = 3, float frameTime = HeadlessGame.DefaultFrameTime,
        ManualClock? clock = null)
    {
        Game = new HeadlessGame(new GameOptions { Language = language, Seed = seed, Adverts = adverts ?? new AdvertSettings(), Clock = clock }, frameTime: frameTime);
        Game.Step();
        SignInSteps.Decline(Game);
    }

    public GameScreens Screens => GameScreens.Current!;
    public AdPanel Offers => Screens.Offers;
    public MessageBox MsgBox => MessageBox.Instance;
    public PlayerRecord Save => DataManager.Instance.PlayerRecord;
    public BattleRecord Battle => DataManager.Instance.BattleRecord;
    public OfflineAdvertService Adverts => Game.Scene.GetSystem<OfflineAdvertService>();

    /// <summary>Real seconds since the game started.</summary>
    public static float Now => Time.RealtimeSinceStartup;

    /// <summary>The offer buttons on screen, by position: money, diamonds, iron, fourth.</summary>
    public bool[] Shown => [Offers.Widgets.Money.Button.GameObject.ActiveSelf, Offers.Widgets.Diamond.Button.GameObject.ActiveSelf,
        Offers.Widgets.Iron.Button.GameObject.ActiveSelf, Offers.Widgets.Fourth.Button.GameObject.ActiveSelf];

    /// <summary>The confirmation text when the message box is asking, else null.</summary>
    public string? Question => MsgBox.GameObject.ActiveSelf && MsgBox.Presenter.IsShown && MsgBox.Widgets.ConfirmBox.ActiveSelf ? MsgBox.Widgets.ConfirmContent.Value : null;

    /// <summary>The tip text when the message box is showing a tip, else null.</summary>
    public string? Tip => MsgBox.GameObject.ActiveSelf && MsgBox.Presenter.IsShown && MsgBox.Widgets.TipBox.ActiveSelf ? MsgBox.Widgets.TipContent.Value : null;

    public void RunTo(float seconds) => Game.RunSeconds(seconds - Now);

    /// <summary>Runs until the next offer is made; returns the real time it was made at.</summary>
    public float RunToNextOffer(float maxSeconds)
    {
        var count = Offers.OffersShown;
        Assert.True(Game.RunUntil(() => Offers.OffersShown > count, maxSeconds), $"no offer within {maxSeconds} s");
        return Now;
    }

    public void WaitForAdvert() => Assert.True(Game.RunUntil(() => RewardedAdvert.Instance.LoadSuccess, 5f), "no advert loaded");

    /// <summary>The menu bar's start button, then the preparation panel's: a battle at the first difficulty.</summary>
    public void StartBattle()
    {
        Game.Click(Screens.Meta.StartMenu.Widgets.StartButton);
        Game.RunSeconds(0.8f);
        Game.Click(Screens.Meta.Preparation.Widgets.Start.Button);
        Game.RunSeconds(0.8f);
    }

    public void Click(Component widget) => Game.Click(widget);

    /// <summary>Answers the message box (yes or no) and lets it fade in and out.</summary>
    public void Answer(bool yes)
    {
        Click(yes ? MsgBox.Widgets.ConfirmOkButton : MsgBox.Widgets.ConfirmCancelButton);
        Game.RunSeconds(1.1f);
    }

    /// <summary>Watches the sponsor card to the end and closes it, then waits for the reward.</summary>
    public void WatchCard()
    {
        Assert.NotNull(Adverts.CurrentCard);
        Game.RunSeconds(Adverts.CountdownSeconds + 0.1f);
        Adverts.CloseCard();
        Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);
    }

    public void Dispose() => Game.Dispose();
}
