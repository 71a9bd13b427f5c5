using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One gift row. A task row offers its bonus for a watched advert and then reads "已完成"; the all-tasks row
/// offers the stage's diamonds through its claim button, which the panel enables once the seven tasks are done.
/// </summary>
/// <remarks>
/// Children, by position: 0 text; 1 advert button (icon, label); 2 claim button (label); 3 completed label.
/// </remarks>
public sealed class GiftItem : Component
{
    public Text descText = null!;
    public Button aDButton = null!;
    public Image aDButton_rawImage = null!;
    public Text aDButton_text = null!;
    public Button getButton = null!;
    public Text getButton_text = null!;
    public Text completeText = null!;
    public GiftDef? def;
    public GiftPo? po;

    protected override void Awake()
    {
        var t = transform;
        descText = t.ChildAt<Text>(0);
        aDButton = t.ChildAt<Button>(1);
        aDButton_rawImage = aDButton.transform.ChildAt<Image>(0);
        aDButton_text = aDButton.transform.ChildAt<Text>(1);
        getButton = t.ChildAt<Button>(2);
        getButton_text = getButton.transform.ChildAt<Text>(0);
        completeText = t.ChildAt<Text>(3);
        aDButton.onClick.AddListener(onAdvert);
        getButton.onClick.AddListener(onClaimAll);
    }

    public void init(GiftDef def, GiftPo po)
    {
        this.def = def;
        this.po = po;
        renderAuto();
    }

    public void renderAuto()
    {
        if (def is null || po is null) return;
        var kind = def.giftType;
        descText.text = string.Format(CultureInfo.InvariantCulture, GiftPanel.getNameByGiftType(kind), GiftPanel.getGiftData(kind, po.level));
        var done = po.status == GiftPanel.completed;
        if (kind == GiftType.Total)
        {
            aDButton.gameObject.SetActive(false);
            getButton.gameObject.SetActive(!done);
            completeText.gameObject.SetActive(done);
        }
        else
        {
            getButton.gameObject.SetActive(false);
            aDButton.gameObject.SetActive(!done);
            completeText.gameObject.SetActive(done);
        }
        aDButton_text.text = "免费获取";
        getButton_text.text = "获取";
        completeText.text = "已完成";
    }

    private void onAdvert()
    {
        MyAudioController.Instance?.PlayButton();
        RewardedAdsButton.instance.ShowAd(onAdvertWatched);
    }

    private void onAdvertWatched()
    {
        // A task pays once per stage, however many adverts finish for it.
        if (def is null || po is null || po.status == GiftPanel.completed) return;
        var kind = def.giftType;
        var amount = GiftPanel.getGiftData(kind, po.level);
        MsgBoxUI.newTip().setContent(string.Format(CultureInfo.InvariantCulture, GiftPanel.getNameByComplete(kind), amount)).show();
        addBonus(DataManager.instance.saveDataPo, kind, amount);
        po.status = GiftPanel.completed;
        DataManager.instance.saveData();
        renderAuto();
        GiftPanel.instance.refreshLastBtn();
    }

    private void onClaimAll()
    {
        MyAudioController.Instance?.PlayButton();
        getButton.interactable = false;
        if (po is null) return;
        var amount = GiftPanel.getGiftData(GiftType.Total, po.level);
        // Straight into the record, not through the ledger: this reward does not count towards the diamond achievement.
        var data = DataManager.instance;
        data.saveDataPo.diamond = DataManager.saturatedAdd(data.saveDataPo.diamond, amount);
        data.saveData();
        GiftPanel.instance.completeAll();
        // After the panel's hide: hiding a panel also takes down every window stacked above it, the tip included.
        MsgBoxUI.newTip().setContent(string.Format(CultureInfo.InvariantCulture, GiftPanel.getNameByComplete(GiftType.Total), amount)).show();
    }

    private static void addBonus(SaveDataPo save, GiftType kind, int amount)
    {
        switch (kind)
        {
            case GiftType.Money: save.giftadd_money = DataManager.saturatedAdd(save.giftadd_money, amount); break;
            case GiftType.Woode: save.giftadd_woode = DataManager.saturatedAdd(save.giftadd_woode, amount); break;
            case GiftType.Popul: save.giftadd_popul = DataManager.saturatedAdd(save.giftadd_popul, amount); break;
            case GiftType.buildMoneyMax: save.giftadd_buildMoneyMax = DataManager.saturatedAdd(save.giftadd_buildMoneyMax, amount); break;
            case GiftType.buildWoodeMax: save.giftadd_buildWoodeMax = DataManager.saturatedAdd(save.giftadd_buildWoodeMax, amount); break;
            case GiftType.buildHouseMax: save.giftadd_buildHouseMax = DataManager.saturatedAdd(save.giftadd_buildHouseMax, amount); break;
            case GiftType.buildTaaaaMax: save.giftadd_buildTaaaaMax = DataManager.saturatedAdd(save.giftadd_buildTaaaaMax, amount); break;
        }
    }
}
