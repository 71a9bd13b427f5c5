using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The daily sign-in: once per calendar day it offers a diamond reward that grows with the number of earlier
/// sign-ins (200 for the first, 200 more for each one after), doubled when the player watches a rewarded advert.
/// </summary>
public sealed class SignInPanel : Component
{
    public const int Offering = 1;
    public const int Done = 2;

    public Text Title = null!;
    public Button CloseButton = null!;
    public Text NowText = null!;
    public Image PriceImage = null!;
    public Text PriceText = null!;
    public Button Button = null!;
    public Text Text = null!;
    public Button AdButton = null!;
    public Text AdButtonText = null!;
    public Text NextText = null!;
    public Image NextPriceImage = null!;
    public Text NextPriceText = null!;
    public PanelPresenter Presenter = null!;

    /// <summary>1 while the panel offers today's sign-in, 2 once it is done, declined or not due.</summary>
    public int SignStatus;

    public SignInPanel()
    {
        SceneSingleton<SignInPanel>.Register(this);
    }

    public static SignInPanel Instance => SceneSingleton<SignInPanel>.Instance;

    public static bool HasInstance => SceneSingleton<SignInPanel>.HasInstance;

    protected override void Awake()
    {
        var t = Transform;
        Title = t.Require<Text>("up/Title");
        CloseButton = t.Require<Button>("up/CloseButton");
        NowText = t.Require<Text>("NowText");
        PriceImage = t.Require<Image>("PriceImage");
        PriceText = t.Require<Text>("PriceText");
        Button = t.Require<Button>("Button");
        Text = t.Require<Text>("Button/Text");
        AdButton = t.Require<Button>("AdButton");
        AdButtonText = t.Require<Text>("AdButton/Text");
        NextText = t.Require<Text>("NextText");
        NextPriceImage = t.Require<Image>("NextPriceImage");
        NextPriceText = t.Require<Text>("NextPriceText");
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The sign-in panel needs its OpenUI presenter.");

        CloseButton.OnClick.AddListener(Decline);
        // Esc closes the panel through the presenter, not through the close button.
        Presenter.OnStartHide = Decline;
        Button.OnClick.AddListener(() => Gain(1));
        AdButton.OnClick.AddListener(OnAdvert);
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
        PriceText.Value = "x" + TodayReward(times).ToString(CultureInfo.InvariantCulture);
        NextPriceText.Value = "x" + TomorrowReward(times).ToString(CultureInfo.InvariantCulture);
        Title.Value = Localization.Translate("signIn.title");
        NowText.Value = Localization.Translate("signIn.streak", times);
        Text.Value = Localization.Translate("signIn.claim");
        AdButtonText.Value = Localization.Translate("signIn.claimDouble");
        NextText.Value = Localization.Translate("signIn.tomorrow");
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
