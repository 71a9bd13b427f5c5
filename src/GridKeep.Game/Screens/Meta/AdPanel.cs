using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The floating advert offers: every few minutes, while a rewarded advert is loaded, one round offer button slides
/// in from the screen edge, counts down for 22 s and slides away; a click asks whether to watch an advert for its
/// reward. The fewer offers the player takes, the rarer they come.
/// </summary>
/// <remarks>
/// Children, by position: the money, diamond, iron and fourth buttons, each with its countdown fill as child 0.
/// A button is inactive while it rests hidden at <see cref="pos0"/>. The offer's random choices come from a
/// generator of the panel's own, so a battle replays the same with or without offers.
/// </remarks>
public sealed class AdPanel : Component
{
    public const int firstCheckSeconds = 60;
    public const float slideSeconds = 0.7f;
    public const float countdownSeconds = 22f;
    public const float firstPunchDelay = 1.4f;
    public const float secondPunchDelay = 18f;
    public const float punchSeconds = 0.5f;
    public const int punchVibrato = 5;
    public const float punchElasticity = 0.2f;

    private static AdPanel? _instance;

    public Button bgImage1 = null!;
    public Button bgImage2 = null!;
    public Button bgImage3 = null!;
    public Button bgImage4 = null!;
    public Image bgImage1_foreImage = null!;
    public Image bgImage2_foreImage = null!;
    public Image bgImage3_foreImage = null!;
    public Image bgImage4_foreImage = null!;

    /// <summary>The money, diamond and iron buttons, the candidates for an offer.</summary>
    public List<Button> btns = new();
    public List<Image> foreImages = new();

    /// <summary>Local position of a hidden offer, off the screen edge.</summary>
    public Vec3 pos0;

    /// <summary>Local position of a shown offer.</summary>
    public Vec3 pos1;

    public Vec3 scale1Vec;

    /// <summary>No offers at all.</summary>
    public bool closeAd;

    public int watchADCount;
    public int showBtnCount;
    public float refreshTime;
    public int nextJGtime = firstCheckSeconds;

    /// <summary>Draws the offer and the diamond amount; never the game's own generator.</summary>
    public SeededRandom random = new(1);

    private readonly Button[] _candidates = new Button[3];
    private readonly bool[] _onScreen = new bool[3];
    private Vec3 _restScale = Vec3.one;

    public AdPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static AdPanel instance => _instance ?? throw new InvalidOperationException("The scene has no advert offers.");

    public static bool hasInstance => Component.Exists(_instance);

    protected override void Awake()
    {
        var t = transform;
        bgImage1 = t.ChildAt<Button>(0);
        bgImage2 = t.ChildAt<Button>(1);
        bgImage3 = t.ChildAt<Button>(2);
        bgImage4 = t.ChildAt<Button>(3);
        bgImage1_foreImage = bgImage1.transform.ChildAt<Image>(0);
        bgImage2_foreImage = bgImage2.transform.ChildAt<Image>(0);
        bgImage3_foreImage = bgImage3.transform.ChildAt<Image>(0);
        bgImage4_foreImage = bgImage4.transform.ChildAt<Image>(0);
        btns.Clear();
        btns.Add(bgImage1);
        btns.Add(bgImage2);
        btns.Add(bgImage3);
        foreImages.Clear();
        foreImages.Add(bgImage1_foreImage);
        foreImages.Add(bgImage2_foreImage);
        foreImages.Add(bgImage3_foreImage);
        foreImages.Add(bgImage4_foreImage);
        _restScale = bgImage1.transform.localScale;
        foreach (var button in btns)
        {
            button.transform.localPosition = pos0;
            button.gameObject.SetActive(false);
        }
        bgImage4.gameObject.SetActive(false);
        var half = bgImage1.transform.lossyScale.x * 0.5f;
        scale1Vec = new Vec3(half, half, half);
        refreshTime = Time.realtimeSinceStartup;

        bgImage1.onClick.AddListener(onMoney);
        bgImage2.onClick.AddListener(onDiamond);
        // The game has no iron, so that offer is never made; the fourth button is never offered either.
        bgImage3.onClick.AddListener(playButton);
        bgImage4.onClick.AddListener(playButton);
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - refreshTime > nextJGtime)
        {
            refreshTime = now;
            if (!closeAd) showAdButton();
        }
        // Money is paid into the running battle, so its offer leaves when the battle ends.
        if (_onScreen[0] && !battleRunning) hideAdButton(bgImage1);
    }

    /// <summary>
    /// Makes an offer when a rewarded advert is loaded: counts it, from the fourth on sets the interval to the next
    /// check from the clicks per offer, and slides a random candidate in with a full countdown.
    /// </summary>
    public void showAdButton()
    {
        if (!RewardedAdsButton.hasInstance || !RewardedAdsButton.instance.loadSuccess) return;
        showBtnCount += 1;
        if (showBtnCount >= 4) nextJGtime = intervalFor(watchADCount / (float)showBtnCount);

        // Our choice of candidates: money only while a battle runs (it pays into that battle), diamonds always, and
        // never iron, which the game does not have.
        var count = 0;
        if (battleRunning) _candidates[count++] = bgImage1;
        _candidates[count++] = bgImage2;
        var button = _candidates[random.Range(0, count)];

        var index = btns.IndexOf(button);
        var fill = foreImages[index];
        var t = button.transform;
        t.DOKill();
        fill.DOKill();
        fill.fillAmount = 1f;
        t.localScale = _restScale;
        t.localPosition = pos0;
        _onScreen[index] = true;
        button.gameObject.SetActive(true);
        t.DOLocalMove(pos1, slideSeconds).SetUpdate(true);
        fill.DOFillAmount(0f, countdownSeconds).SetEase(Ease.Linear).SetDelay(slideSeconds).SetUpdate(true)
            .OnComplete(() => hideAdButton(button));
        t.DOPunchScale(scale1Vec, punchSeconds, punchVibrato, punchElasticity).SetDelay(firstPunchDelay).SetUpdate(true);
        t.DOPunchScale(scale1Vec, punchSeconds, punchVibrato, punchElasticity).SetDelay(secondPunchDelay).SetUpdate(true);
    }

    /// <summary>Slides an offer back off the screen, where it is put away.</summary>
    public void hideAdButton(Button button)
    {
        var index = btns.IndexOf(button);
        if (index < 0) return;
        _onScreen[index] = false;
        var t = button.transform;
        t.DOKill();
        foreImages[index].DOKill();
        t.localScale = _restScale;
        t.DOLocalMove(pos0, slideSeconds).SetUpdate(true).OnComplete(() => button.gameObject.SetActive(false));
    }

    /// <summary>Seconds to the next offer check for a player who clicked <paramref name="clicksPerOffer"/> offers per offer shown.</summary>
    public static int intervalFor(float clicksPerOffer) => clicksPerOffer switch
    {
        < 10f => 600,
        < 30f => 500,
        < 50f => 400,
        < 70f => 280,
        < 90f => 160,
        _ => 100,
    };

    private static bool battleRunning => ProjectController.instance.gameStatus == GameStatus.Playing;

    private static bool chinese => MyI18N.Instance.curLanguage == LanguageType.Chinese;

    private void onMoney()
    {
        playButton();
        watchADCount += 1;
        var offer = new BigNum(200L) + new BigNum(200L) * FormulaUtils.calcDps();
        var amount = FormatExcelUtils.format6(offer).TrimEnd();
        var battle = DataManager.instance.noSaveDataPo;
        MsgBoxUI.newComfirm()
            .setContent("观看广告获得" + amount + "金币？", "Watch ads to earn " + amount + " gold?")
            .setYesAction(() => RewardedAdsButton.instance.ShowAd(() =>
            {
                // A battle that ended while the advert played has nothing to pay into.
                if (!battleRunning || DataManager.instance.noSaveDataPo != battle) return;
                DataManager.instance.AddMoney((int)offer.ToDouble());
                MsgBoxUI.newTip().setContent("获得" + amount + "金币", "Get " + amount + " gold").show();
            }))
            .show();
    }

    private void onDiamond()
    {
        playButton();
        watchADCount += 1;
        var amount = random.Range(200, 1000);
        var text = amount.ToString(CultureInfo.InvariantCulture);
        MsgBoxUI.newComfirm()
            .setContent(string.Format(CultureInfo.InvariantCulture, "观看广告获得{0}钻石？", text),
                string.Format(CultureInfo.InvariantCulture, "Watch an ad to earn {0} diamonds?", text))
            .setYesAction(() => RewardedAdsButton.instance.ShowAd(() =>
            {
                MsgBoxUI.newTip()
                    .setContent(string.Format(CultureInfo.InvariantCulture, "获得{0}钻石", text),
                        string.Format(CultureInfo.InvariantCulture, "Got {0} diamonds", text))
                    .show();
                DataManager.instance.AddDiamond(amount);
            }))
            .show();
    }

    private static void playButton() => MyAudioController.Instance?.PlayButton();
}
