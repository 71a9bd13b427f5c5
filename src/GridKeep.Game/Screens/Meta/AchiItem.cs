using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One achievement row: the description with its target and claims so far, the diamond reward, the progress bar
/// with its count, and the claim buttons, which take input once the count reaches the target.
/// </summary>
/// <remarks>
/// Children, by position: 0 description; 1 diamond icon; 2 reward; 3 bar background (count text, fill); 4 claim
/// button (label); 5 advert claim button (label).
/// </remarks>
public sealed class AchiItem : Component
{
    public const int reward = 10;
    public const int advertReward = 50;
    public const float fillSeconds = 1f;

    public Text descText = null!;
    public Image priceImage = null!;
    public Text priceText = null!;
    public Image barBgImage = null!;
    public Text barBgImage_text = null!;
    public Image barBgImage_foreImage = null!;
    public Button getButton = null!;
    public Text getButton_text = null!;
    public Button aDButton = null!;
    public Text aDButton_text = null!;
    public AchiDef? achiDef;
    public AchiPo? achiPo;

    protected override void Awake()
    {
        var t = transform;
        descText = t.ChildAt<Text>(0);
        priceImage = t.ChildAt<Image>(1);
        priceText = t.ChildAt<Text>(2);
        barBgImage = t.ChildAt<Image>(3);
        barBgImage_text = barBgImage.transform.ChildAt<Text>(0);
        barBgImage_foreImage = barBgImage.transform.ChildAt<Image>(1);
        getButton = t.ChildAt<Button>(4);
        getButton_text = getButton.transform.ChildAt<Text>(0);
        aDButton = t.ChildAt<Button>(5);
        aDButton_text = aDButton.transform.ChildAt<Text>(0);
        getButton.onClick.AddListener(onGet);
        aDButton.onClick.AddListener(onAdvert);
    }

    public void init(AchiDef achiDef, AchiPo achiPo)
    {
        this.achiDef = achiDef;
        this.achiPo = achiPo;
        renderAuto();
    }

    /// <summary>The current target of this row's record.</summary>
    public int need
    {
        get
        {
            var needData = 0;
            if (achiDef is not null && achiPo is not null) AchiPanel.calcSection(achiDef, achiPo, ref needData);
            return needData;
        }
    }

    public void renderAuto()
    {
        if (achiDef is null || achiPo is null) return;
        var needData = need;
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        priceText.text = reward.ToString(CultureInfo.InvariantCulture);
        barBgImage_text.text = achiPo.dataCount.ToString(CultureInfo.InvariantCulture) + "/" + needData.ToString(CultureInfo.InvariantCulture);
        descText.text = string.Format(CultureInfo.InvariantCulture, chinese ? achiDef.cname : achiDef.ename, needData)
            + "(" + achiPo.gainCount.ToString(CultureInfo.InvariantCulture) + ")";
        getButton_text.text = chinese ? "获取" : "Obtain";
        aDButton_text.text = chinese ? "5倍获取" : "Obtain x5";
        var reached = achiPo.dataCount >= needData;
        getButton.interactable = reached;
        aDButton.interactable = reached;
        renderBar(needData);
    }

    /// <summary>The fill grows from empty to the share reached (at most the whole bar) in a second; its width stays.</summary>
    private void renderBar(int needData)
    {
        var fill = barBgImage_foreImage.rectTransform;
        var share = needData > 0 ? MathF.Min(1f, achiPo!.dataCount / (float)needData) : 1f;
        var width = fill.sizeDelta.x;
        fill.DOKill();
        fill.sizeDelta = new Vec2(width, 0f);
        fill.DOSizeDelta(new Vec2(width, barBgImage.rectTransform.rect.height * share), fillSeconds).SetUpdate(true);
    }

    private void onGet()
    {
        MyAudioController.Instance?.PlayButton();
        claim(reward);
    }

    private void onAdvert()
    {
        MyAudioController.Instance?.PlayButton();
        var adverts = RewardedAdsButton.instance;
        if (!adverts.loadSuccess && !adverts.skipAd)
        {
            MsgBoxUI.AdNotPrepare();
            return;
        }
        adverts.ShowAd(onAdvertWatched);
    }

    private void onAdvertWatched() => claim(advertReward);

    /// <summary>
    /// Pays one target step. The target is tested again here: an advert's reward arrives half a second after the
    /// card closes, and a plain claim in between must not let both pay for the same step.
    /// </summary>
    private void claim(int diamonds)
    {
        if (achiDef is null || achiPo is null || achiPo.dataCount < need) return;
        achiPo.gainCount++;
        DataManager.instance.AddDiamond(diamonds);
        renderAuto();
    }
}
