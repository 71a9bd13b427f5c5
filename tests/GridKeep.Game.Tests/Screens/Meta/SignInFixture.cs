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
/// The headless game on a wall clock the test sets, started on its first frame, when the start screen offers the
/// daily sign-in; with the advert helpers a player needs to take the doubled reward.
/// </summary>
public sealed class SignInFixture : IDisposable
{
    public static readonly DateTime LateEvening = new(2024, 3, 5, 23, 59, 0);

    public readonly ManualClock Clock;
    public readonly HeadlessGame Game;

    public SignInFixture(string language = "zh-CN", DateTime? now = null, AdvertSettings? adverts = null, bool autoplay = false)
    {
        Clock = new ManualClock(now ?? LateEvening);
        Game = new HeadlessGame(new GameOptions { Language = language, Adverts = adverts ?? new AdvertSettings(), Autoplay = autoplay, Clock = Clock });
        Game.Step();
    }

    public SignInPanel Sign => SignInPanel.Instance;
    public PlayerRecord Save => DataManager.Instance.PlayerRecord;
    public OfflineAdvertService Adverts => Game.Scene.GetSystem<OfflineAdvertService>();

    /// <summary>The panel is up and offering today's sign-in.</summary>
    public bool Offered => Sign.GameObject.ActiveSelf && Sign.Presenter.IsShown && Sign.SignStatus == SignInPanel.Offering;

    /// <summary>The tip text when the message box is showing a tip, else null.</summary>
    public string? Tip
    {
        get
        {
            var box = MessageBox.Instance;
            return box.GameObject.ActiveSelf && box.Presenter.IsShown && box.TipBox.ActiveSelf ? box.TipContent.Value : null;
        }
    }

    /// <summary>Sign-ins counted towards the sign-in achievement.</summary>
    public int SignAchievement => AchievementCounters.RecordOf(AchievementType.SignTimes)?.Progress ?? 0;

    public void Click(Component widget) => Game.Click(widget);

    /// <summary>Lets a fade (0.5 s, or a second when a close waits for the fade-in) finish.</summary>
    public void Settle() => Game.RunSeconds(1.1f);

    public void WaitForAdvert() => Assert.True(Game.RunUntil(() => RewardedAdvert.Instance.LoadSuccess, 5f), "no advert loaded");

    /// <summary>Watches the sponsor card to the end and closes it; the reward follows half a second later.</summary>
    public void WatchCard()
    {
        Assert.NotNull(Adverts.CurrentCard);
        Game.RunSeconds(Adverts.CountdownSeconds + 0.1f);
        Adverts.CloseCard();
    }

    public void Dispose() => Game.Dispose();
}
