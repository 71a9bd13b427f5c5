using GridKeep.Engine;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The beginner gift panel: seven tasks, each completed by a watched rewarded advert and paying a permanent bonus
/// to later battles, and an eighth row that pays diamonds once all seven are done and opens the next stage.
/// There are three stages (0, 1, 2).
/// </summary>
/// <remarks>
/// Children, by position: 0 the top bar "up" (title, "CloseButton"); 1 the scroll view, whose viewport (child 0)
/// holds the content grid of rows (its child 0).
/// </remarks>
public sealed class GiftPanel : Component
{
    public const int completed = 1;
    public const int lastStage = 2;

    private static GiftPanel? _instance;

    public Text up_title = null!;
    public Button up_closeButton = null!;
    public ScrollRect scrollView = null!;
    public Image scrollView_viewport = null!;
    public GridLayoutGroup content = null!;
    public Prefab? GiftItemPrefab;
    public readonly List<GiftItem> GiftItemList = new();
    public readonly List<GiftDef> GiftDefList = new();
    public OpenUI openUI = null!;

    public GiftPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
        for (var type = GiftType.Money; type <= GiftType.Total; type++) GiftDefList.Add(new GiftDef(type));
    }

    public static GiftPanel instance => _instance ?? throw new InvalidOperationException("The scene has no gift panel.");

    protected override void Awake()
    {
        var up = transform.GetChild(0);
        up_title = up.ChildAt<Text>(0);
        up_closeButton = up.ChildAt<Button>(1);
        scrollView = transform.ChildAt<ScrollRect>(1);
        scrollView_viewport = scrollView.transform.ChildAt<Image>(0);
        content = scrollView_viewport.transform.ChildAt<GridLayoutGroup>(0);
        openUI = GetComponent<OpenUI>() ?? throw new InvalidOperationException("The gift panel needs its OpenUI presenter.");
    }

    /// <summary>Creates the rows on first use (and the records a new player lacks), otherwise redraws them; then fades the panel in.</summary>
    public void open()
    {
        // Wakes the panel (and so the rows it creates) on its first opening; it fades in from invisible below.
        gameObject.SetActive(true);
        if (GiftItemList.Count == 0) createItems();
        else
        {
            foreach (var item in GiftItemList) item.renderAuto();
        }
        renderAuto();
        openUI.Show_alpha();
        refreshLastBtn();
    }

    public void renderAuto() => up_title.text = "新手礼包";

    /// <summary>The all-tasks claim takes input exactly when the seven tasks are done and the reward is still unpaid.</summary>
    public void refreshLastBtn()
    {
        if (GiftItemList.Count == 0) return;
        var records = DataManager.instance.saveDataPo.GiftPoList;
        var total = (int)GiftType.Total;
        var allDone = records.Count > total && records[total].status != completed;
        for (var i = 0; i < total && allDone; i++) allDone = records[i].status != 0;
        GiftItemList[^1].getButton.interactable = allDone;
    }

    /// <summary>Ends a stage: hides the panel and opens the next stage, or after the last one marks the gifts done.</summary>
    public void completeAll()
    {
        openUI.Hide_alpha();
        var save = DataManager.instance.saveDataPo;
        var records = save.GiftPoList;
        var stage = records[0].level;
        if (stage != 0 && stage % 2 == 0)
        {
            save.giftComplete_lastTime = DataUtils.formatDateStr(DataUtils.now);
            // After the last stage the tasks stay completed and the all-tasks reward is marked paid, so it pays
            // once: its row shows "已完成" and refreshLastBtn never enables the claim again.
            records[(int)GiftType.Total].status = completed;
        }
        else
        {
            foreach (var po in records)
            {
                po.level++;
                po.status = 0;
            }
        }
        // The claim saved before the stage changed; this save (held back by the throttle if need be) keeps the change.
        DataManager.instance.saveData();
    }

    /// <summary>What one completion pays: the task's bonus, or the stage's diamonds for the all-tasks reward.</summary>
    public static int getGiftData(GiftType giftType, int poLevel) => giftType switch
    {
        GiftType.Money => 80,
        GiftType.Woode => 40,
        GiftType.Popul => 1,
        GiftType.buildMoneyMax => 1,
        GiftType.buildWoodeMax => 1,
        GiftType.buildHouseMax => 1,
        GiftType.buildTaaaaMax => 1,
        GiftType.Total => poLevel * 100 + 100,
        _ => 0,
    };

    /// <summary>The row text, a format text with the amount for <c>{0}</c>.</summary>
    public static string getNameByGiftType(GiftType giftType) => giftType switch
    {
        GiftType.Money => "初始金币永久增加{0}",
        GiftType.Woode => "初始木材永久增加{0}",
        GiftType.Popul => "最大人口永久增加{0}",
        GiftType.buildMoneyMax => "工厂最大数量+1",
        GiftType.buildWoodeMax => "伐木场最大数量+1",
        GiftType.buildHouseMax => "住房最大数量+1",
        GiftType.buildTaaaaMax => "塔最大数量+1",
        GiftType.Total => "完成以上任务可获得钻石{0}",
        _ => string.Empty,
    };

    /// <summary>The tip after a completion, a format text with the amount for <c>{0}</c>.</summary>
    public static string getNameByComplete(GiftType giftType) => giftType switch
    {
        GiftType.Money => "恭喜你完成任务，初始金币+{0}",
        GiftType.Woode => "恭喜你完成任务，初始木材+{0}",
        GiftType.Popul => "恭喜你完成任务，最大人口+{0}%",
        GiftType.buildMoneyMax => "恭喜你完成任务，工厂最大数量+1",
        GiftType.buildWoodeMax => "恭喜你完成任务，伐木场最大数量+1",
        GiftType.buildHouseMax => "恭喜你完成任务，住房最大数量+1",
        GiftType.buildTaaaaMax => "恭喜你完成任务，塔最大数量+1",
        GiftType.Total => "恭喜你完成任务，获得钻石{0}",
        _ => string.Empty,
    };

    private void createItems()
    {
        if (GiftItemPrefab is null)
        {
            Log.Error("The gift panel has no row template.");
            return;
        }
        var records = DataManager.instance.saveDataPo.GiftPoList;
        for (var i = 0; i < GiftDefList.Count; i++)
        {
            if (records.Count == i) records.Add(new GiftPo { type = i, level = 0, status = 0 });
            var item = scene.Instantiate(GiftItemPrefab, content.transform).GetComponent<GiftItem>()
                ?? throw new InvalidOperationException("The gift row template has no GiftItem.");
            GiftItemList.Add(item);
            item.init(GiftDefList[i], records[i]);
        }
        content.LayoutNow();
    }
}
