using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The daily sign-in: once per calendar day it offers a diamond reward that grows with the number of earlier
/// sign-ins (200 for the first, 200 more for each one after), doubled when the player watches a rewarded advert.
/// </summary>
/// <remarks>
/// Children, by position: 0 the top bar "up" (title, "CloseButton"); 1 the count line; 2 and 3 today's diamond icon
/// and reward; 4 the sign-in button and 5 the advert button, each with its caption as child 0; 6 the caption of
/// tomorrow's reward, 7 and 8 its diamond icon and amount.
/// </remarks>
public sealed class SignPanel : Component
{
    public const int offering = 1;
    public const int done = 2;

    private static SignPanel? _instance;

    public Text up_title = null!;
    public Button up_closeButton = null!;
    public Text nowText = null!;
    public Image priceImage = null!;
    public Text priceText = null!;
    public Button button = null!;
    public Text button_text = null!;
    public Button adButton = null!;
    public Text adButton_text = null!;
    public Text nextText = null!;
    public Image nextPriceImage = null!;
    public Text nextPriceText = null!;
    public OpenUI openUI = null!;

    /// <summary>1 while the panel offers today's sign-in, 2 once it is done, declined or not due.</summary>
    public int signStatus;

    public SignPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static SignPanel instance => _instance ?? throw new InvalidOperationException("The scene has no sign-in panel.");

    public static bool hasInstance => Component.Exists(_instance);

    protected override void Awake()
    {
        var t = transform;
        var up = t.GetChild(0);
        up_title = up.ChildAt<Text>(0);
        up_closeButton = up.ChildAt<Button>(1);
        nowText = t.ChildAt<Text>(1);
        priceImage = t.ChildAt<Image>(2);
        priceText = t.ChildAt<Text>(3);
        button = t.ChildAt<Button>(4);
        button_text = button.transform.ChildAt<Text>(0);
        adButton = t.ChildAt<Button>(5);
        adButton_text = adButton.transform.ChildAt<Text>(0);
        nextText = t.ChildAt<Text>(6);
        nextPriceImage = t.ChildAt<Image>(7);
        nextPriceText = t.ChildAt<Text>(8);
        openUI = GetComponent<OpenUI>() ?? throw new InvalidOperationException("The sign-in panel needs its OpenUI presenter.");

        up_closeButton.onClick.AddListener(decline);
        // Esc closes the panel through the presenter, not through the close button.
        openUI.onStartHide = decline;
        button.onClick.AddListener(() => gain(1));
        adButton.onClick.AddListener(onAdvert);
    }

    /// <summary>Offers today's sign-in when it is due (the panel fades in), and otherwise puts the panel away.</summary>
    public void sign()
    {
        if (DataUtils.calaIsNewDay(DataManager.instance.saveDataPo.sign_lastTime))
        {
            signStatus = offering;
            renderAuto();
            openUI.Show_alpha();
            return;
        }
        signStatus = done;
        // A panel still on screen leaves through its presenter; one fading out puts itself away when the fade ends.
        if (openUI.isShow) openUI.Hide_alpha();
        else if (!openUI.isAnim) gameObject.SetActive(false);
    }

    /// <summary>
    /// Signs in for today's reward times <paramref name="factor"/> and fades the panel out. Refused once today's
    /// sign-in is done, so a second click or an advert reward that arrives late pays nothing.
    /// </summary>
    public void gain(int factor)
    {
        var record = DataManager.instance.saveDataPo;
        if (!DataUtils.calaIsNewDay(record.sign_lastTime)) return;
        var reward = todayReward(record.sign_times) * factor;
        signStatus = done;
        record.sign_times += 1;
        record.sign_lastTime = DataUtils.formatDateStr(DataUtils.now);
        AchiPanel.addAchiByType(AchiType.SignTimes, 1);
        DataManager.instance.AddDiamond(reward);
        if (openUI.isShow) openUI.Hide_alpha();
    }

    public void renderAuto()
    {
        var times = DataManager.instance.saveDataPo.sign_times;
        priceText.text = "x" + todayReward(times).ToString(CultureInfo.InvariantCulture);
        nextPriceText.text = "x" + tomorrowReward(times).ToString(CultureInfo.InvariantCulture);
        up_title.text = MyI18N.Instance.curLanguage == LanguageType.Chinese ? "签到" : "Sign";
        nowText.text = string.Format(CultureInfo.InvariantCulture, "您已连续签到{0}天", times);
        button_text.text = "获取";
        adButton_text.text = "获取双倍";
        nextText.text = "明日签到将获取";
    }

    /// <summary>Diamonds of a sign-in after <paramref name="times"/> earlier ones: (s × 100 + 100) × 2.</summary>
    public static int todayReward(int times) => (times * 100 + 100) * 2;

    /// <summary>Diamonds announced for the next day's sign-in: (s × 100 + 200) × 2.</summary>
    public static int tomorrowReward(int times) => (times * 100 + 200) * 2;

    private void decline() => signStatus = done;

    private void onAdvert()
    {
        MyAudioController.Instance?.PlayButton();
        var adverts = RewardedAdsButton.instance;
        if (!adverts.loadSuccess && !adverts.skipAd)
        {
            MsgBoxUI.AdNotPrepare();
            return;
        }
        adverts.ShowAd(() => gain(2));
    }
}
