using System.Globalization;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The daily sign-in: once per calendar day it offers a diamond reward that grows with the number of earlier
/// sign-ins (200 for the first, 200 more for each one after), doubled when the player watches a rewarded advert.
/// </summary>
public sealed class SignInPanel : Component
{
    public const int Offering = 1;
    public const int Done = 2;

    public PanelPresenter Presenter = null!;

    /// <summary>1 while the panel offers today's sign-in, 2 once it is done, declined or not due.</summary>
    public int SignStatus;

    public SignInPanel(SignInWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<SignInPanel>.Register(this);
    }

    public static SignInPanel Instance => SceneSingleton<SignInPanel>.Instance;

    public static bool HasInstance => SceneSingleton<SignInPanel>.HasInstance;

    public SignInWidgets Widgets { get; }

    protected override void Awake()
    {
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The sign-in panel needs its OpenUI presenter.");

        Widgets.CloseButton.OnClick.AddListener(Decline);
        // Esc closes the panel through the presenter, not through the close button.
        Presenter.OnStartHide = Decline;
        Widgets.ClaimButton.OnClick.AddListener(() => Gain(1));
        Widgets.AdButton.OnClick.AddListener(OnAdvert);
    }

    /// <summary>Offers today's sign-in when it is due (the panel fades in), and otherwise puts the panel away.</summary>
    public void Sign()
    {
        if (RecordUtilities.IsNewDay(DataManager.Instance.PlayerRecord.LastSignInDate))
        {
            SignStatus = Offering;
            Render();
            Presenter.ShowFading();
            return;
        }
        SignStatus = Done;
        // A panel still on screen leaves through its presenter; one fading out puts itself away when the fade ends.
        if (Presenter.IsShown) Presenter.HideFading();
        else if (!Presenter.IsAnimating) GameObject.SetActive(false);
    }

    /// <summary>
    /// Signs in for today's reward times <paramref name="factor"/> and fades the panel out. Refused once today's
    /// sign-in is done, so a second click or an advert reward that arrives late pays nothing.
    /// </summary>
    public void Gain(int factor)
    {
        var record = DataManager.Instance.PlayerRecord;
        if (!RecordUtilities.IsNewDay(record.LastSignInDate)) return;
        var reward = TodayReward(record.SignInCount) * factor;
        SignStatus = Done;
        record.SignInCount += 1;
        record.LastSignInDate = RecordUtilities.FormatDateStr(RecordUtilities.Now);
        AchievementCounters.AddProgress(AchievementType.SignTimes, 1);
        DataManager.Instance.AddDiamond(reward);
        if (Presenter.IsShown) Presenter.HideFading();
    }

    public void Render()
    {
        var times = DataManager.Instance.PlayerRecord.SignInCount;
        Widgets.PriceText.Value = "x" + TodayReward(times).ToString(CultureInfo.InvariantCulture);
        Widgets.NextPriceText.Value = "x" + TomorrowReward(times).ToString(CultureInfo.InvariantCulture);
        Widgets.Title.Value = Localization.Translate("signIn.title");
        Widgets.StreakText.Value = Localization.Translate("signIn.streak", times);
        Widgets.ClaimButtonText.Value = Localization.Translate("signIn.claim");
        Widgets.AdButtonText.Value = Localization.Translate("signIn.claimDouble");
        Widgets.NextText.Value = Localization.Translate("signIn.tomorrow");
    }

    /// <summary>Diamonds of a sign-in after <paramref name="times"/> earlier ones: (s × 100 + 100) × 2.</summary>
    public static int TodayReward(int times) => (times * 100 + 100) * 2;

    /// <summary>Diamonds announced for the next day's sign-in: (s × 100 + 200) × 2.</summary>
    public static int TomorrowReward(int times) => (times * 100 + 200) * 2;

    private void Decline() => SignStatus = Done;

    private void OnAdvert()
    {
        AudioService.Instance?.PlayButton();
        var adverts = RewardedAdvert.Instance;
        if (!adverts.LoadSuccess && !adverts.SkipAd)
        {
            MessageBox.AdvertNotReady();
            return;
        }
        adverts.ShowAd(() => Gain(2));
    }
}
