using System.Globalization;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The floating advert offers: every few minutes, while a rewarded advert is loaded, one round offer button slides
/// in from the screen edge, counts down for 22 s and slides away; a click asks whether to watch an advert for its
/// reward. The fewer offers the player takes, the rarer they come.
/// </summary>
/// <remarks>
/// A button is inactive while it rests hidden at <see cref="HiddenPosition"/>. The offer's random choices come from a
/// generator of the panel's own, so a battle replays the same with or without offers.
/// </remarks>
public sealed class AdPanel : Component
{
    public const int FirstCheckSeconds = 60;

    /// <summary>The text of the tag on an offer's rim, the banner's own ("AD", 广告).</summary>
    public const string AdvertTagKey = "banner.tag";
    public const float SlideSeconds = 0.7f;
    public const float CountdownSeconds = 22f;
    public const float FirstPunchDelay = 1.4f;
    public const float SecondPunchDelay = 18f;
    public const float PunchSeconds = 0.5f;
    public const int PunchVibrato = 5;
    public const float PunchElasticity = 0.2f;

    /// <summary>The money, diamond and iron buttons, the candidates for an offer.</summary>
    public List<Button> OfferButtons = new();
    public List<Image> OfferRings = new();

    /// <summary>Local position of a hidden offer, off the screen edge.</summary>
    public Vec3 HiddenPosition;

    /// <summary>Local position of a shown offer.</summary>
    public Vec3 ShownPosition;

    public Vec3 PunchStrength;

    /// <summary>No offers at all.</summary>
    public bool CloseAd;

    public int OffersTaken;
    public int OffersShown;
    public float RefreshTime;
    public int NextCheckSecond = FirstCheckSeconds;

    /// <summary>Whether offers are withheld now: the screens withhold them while a replay is watched, which changes nothing of the player's.</summary>
    public Func<bool>? IsWithheld;

    /// <summary>Draws the offer and the diamond amount; never the game's own generator.</summary>
    public SeededRandom Random = new(1);

    private readonly AdOffer[] _candidates = new AdOffer[2];
    private readonly bool[] _onScreen = new bool[3];
    private Vec3 _restScale = Vec3.One;

    public AdPanel(AdPanelWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<AdPanel>.Register(this);
    }

    public static AdPanel Instance => SceneSingleton<AdPanel>.Instance;

    public static bool HasInstance => SceneSingleton<AdPanel>.HasInstance;

    public AdPanelWidgets Widgets { get; }

    protected override void Awake()
    {
        var w = Widgets;
        OfferButtons.Clear();
        OfferButtons.Add(w.Money.Button);
        OfferButtons.Add(w.Diamond.Button);
        OfferButtons.Add(w.Iron.Button);
        OfferRings.Clear();
        OfferRings.Add(w.Money.Ring);
        OfferRings.Add(w.Diamond.Ring);
        OfferRings.Add(w.Iron.Ring);
        OfferRings.Add(w.Fourth.Ring);
        _restScale = w.Money.Button.Transform.LocalScale;
        foreach (var button in OfferButtons)
        {
            button.Transform.LocalPosition = HiddenPosition;
            button.GameObject.SetActive(false);
        }
        w.Fourth.Button.GameObject.SetActive(false);
        var half = w.Money.Button.Transform.LossyScale.X * 0.5f;
        PunchStrength = new Vec3(half, half, half);
        RefreshTime = Time.RealtimeSinceStartup;

        w.Money.Button.OnClick.AddListener(OnMoney);
        w.Diamond.Button.OnClick.AddListener(OnDiamond);
        // The game has no iron, so that offer is never made; the fourth button is never offered either.
        w.Iron.Button.OnClick.AddListener(PlayButton);
        w.Fourth.Button.OnClick.AddListener(PlayButton);
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - RefreshTime > NextCheckSecond)
        {
            RefreshTime = now;
            if (!CloseAd && !Withheld) ShowAdButton();
        }
        if (Withheld)
        {
            for (var i = 0; i < _onScreen.Length; i++)
            {
                if (_onScreen[i]) HideAdButton(OfferButtons[i]);
            }
        }
        // Money is paid into the running battle, so its offer leaves when the battle ends.
        else if (_onScreen[0] && !BattleRunning) HideAdButton(Widgets.Money.Button);
    }

    /// <summary>
    /// Makes an offer when a rewarded advert is loaded: counts it, from the fourth on sets the interval to the next
    /// check from the clicks per offer, and slides a random candidate in with a full countdown.
    /// </summary>
    public void ShowAdButton()
    {
        if (!RewardedAdvert.HasInstance || !RewardedAdvert.Instance.LoadSuccess) return;
        OffersShown += 1;
        if (OffersShown >= 4) NextCheckSecond = IntervalFor(OffersTaken / (float)OffersShown);

        // Our choice of candidates: money only while a battle runs (it pays into that battle), diamonds always, and
        // never iron, which the game does not have.
        var count = 0;
        if (BattleRunning) _candidates[count++] = Widgets.Money;
        _candidates[count++] = Widgets.Diamond;
        var offer = _candidates[Random.Range(0, count)];
        var button = offer.Button;

        var index = OfferButtons.IndexOf(button);
        var fill = OfferRings[index];
        // The tag is written when the offer comes, so it follows a language changed since the last one.
        offer.TagText.Value = Localization.Translate(AdvertTagKey);
        var t = button.Transform;
        t.DOKill();
        fill.DOKill();
        fill.FillAmount = 1f;
        t.LocalScale = _restScale;
        t.LocalPosition = HiddenPosition;
        _onScreen[index] = true;
        button.GameObject.SetActive(true);
        t.DOLocalMove(ShownPosition, SlideSeconds).SetUpdate(true);
        fill.DOFillAmount(0f, CountdownSeconds).SetEase(Ease.Linear).SetDelay(SlideSeconds).SetUpdate(true)
            .OnComplete(() => HideAdButton(button));
        t.DOPunchScale(PunchStrength, PunchSeconds, PunchVibrato, PunchElasticity).SetDelay(FirstPunchDelay).SetUpdate(true);
        t.DOPunchScale(PunchStrength, PunchSeconds, PunchVibrato, PunchElasticity).SetDelay(SecondPunchDelay).SetUpdate(true);
    }

    /// <summary>Slides an offer back off the screen, where it is put away.</summary>
    public void HideAdButton(Button button)
    {
        var index = OfferButtons.IndexOf(button);
        if (index < 0) return;
        _onScreen[index] = false;
        var t = button.Transform;
        t.DOKill();
        OfferRings[index].DOKill();
        t.LocalScale = _restScale;
        t.DOLocalMove(HiddenPosition, SlideSeconds).SetUpdate(true).OnComplete(() => button.GameObject.SetActive(false));
    }

    /// <summary>Seconds to the next offer check for a player who clicked <paramref name="clicksPerOffer"/> offers per offer shown.</summary>
    public static int IntervalFor(float clicksPerOffer) => clicksPerOffer switch
    {
        < 10f => 600,
        < 30f => 500,
        < 50f => 400,
        < 70f => 280,
        < 90f => 160,
        _ => 100,
    };

    private static bool BattleRunning => BattleField.Current.Status == GameStatus.Playing;

    private bool Withheld => IsWithheld?.Invoke() == true;

    private void OnMoney()
    {
        PlayButton();
        OffersTaken += 1;
        var offer = new BigNum(200L) + new BigNum(200L) * Formulas.DamagePerSecond();
        var amount = NumberFormat.FormatSixDigits(offer).TrimEnd();
        var battle = DataManager.Instance.BattleRecord;
        MessageBox.NewConfirm()
            .SetContent(Localization.Translate("offers.goldQuestion", amount))
            .SetYesAction(() => RewardedAdvert.Instance.ShowAd(() =>
            {
                // A battle that ended while the advert played has nothing to pay into.
                if (!BattleRunning || DataManager.Instance.BattleRecord != battle || BattleWorld.Current is not { } world) return;
                world.TakeOffer((int)offer.ToDouble());
                MessageBox.NewTip().SetContent(Localization.Translate("offers.goldTip", amount)).Show();
            }))
            .Show();
    }

    private void OnDiamond()
    {
        PlayButton();
        OffersTaken += 1;
        var amount = Random.Range(200, 1000);
        var text = amount.ToString(CultureInfo.InvariantCulture);
        MessageBox.NewConfirm()
            .SetContent(Localization.Translate("offers.diamondQuestion", text))
            .SetYesAction(() => RewardedAdvert.Instance.ShowAd(() =>
            {
                MessageBox.NewTip().SetContent(Localization.Translate("offers.diamondTip", text)).Show();
                DataManager.Instance.AddDiamond(amount);
            }))
            .Show();
    }

    private static void PlayButton() => AudioService.Instance?.PlayButton();
}
