using GridKeep.Engine;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The achievements panel: repeatable counters with growing targets, one row per kind. Other parts report progress
/// with <see cref="addAchiByType"/>; a counter that reaches its target can be claimed for 10 diamonds, or 50 after
/// a rewarded advert, and the target moves up.
/// </summary>
/// <remarks>
/// Children, by position: 0 the top bar "up" (title, "CloseButton"); 1 the scroll view, whose viewport (child 0)
/// holds the content grid of rows (its child 0).
/// </remarks>
public sealed class AchiPanel : Component
{
    private static AchiPanel? _instance;

    public Text up_title = null!;
    public Button up_closeButton = null!;
    public ScrollRect scrollView = null!;
    public Image scrollView_viewport = null!;
    public GridLayoutGroup content = null!;
    public Prefab? AchiItemPrefab;
    public readonly List<AchiItem> AchiItemList = new();
    public readonly List<AchiDef> AchiDefList = createDefList();
    public OpenUI openUI = null!;

    public AchiPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static AchiPanel instance => _instance ?? throw new InvalidOperationException("The scene has no achievements panel.");

    /// <summary>The kinds in the order of the rows on screen.</summary>
    public static List<AchiDef> createDefList() => new()
    {
        new AchiDef(0f, 1000f, AchiType.GetMoney, "获得{0}金币", "Get {0} gold"),
        new AchiDef(100f, 100f, AchiType.GetDiamond, "获得{0}钻石", "Get {0} diamonds"),
        new AchiDef(100f, 100f, AchiType.GetIron, "获得{0}铁矿", "Get {0} Iron Ore"),
        new AchiDef(2f, 3f, AchiType.HaveHeros, "拥有{0}船员", "Have {0} crew members"),
        new AchiDef(1f, 2f, AchiType.HaveMachine, "拥有{0}机器", "Have {0} machines"),
        new AchiDef(10f, 10f, AchiType.Kills, "杀敌{0}", "Kill the enemy {0}"),
        new AchiDef(5f, 0f, AchiType.Yanjiu研究, "研究机器{0}次", "Research the machine {0} times"),
        new AchiDef(5f, 0f, AchiType.Up升级机器, "升级机器{0}次", "Upgrade machine {0} times"),
        new AchiDef(3600f, 0f, AchiType.PlayDuration游戏时长, "游戏时长达到{0}秒", "Play time reaches {0} second"),
        new AchiDef(1f, 0f, AchiType.SignTimes, "签到{0}次", "Check in {0} times"),
        new AchiDef(1f, 0f, AchiType.GetOfflineTimes, "获得离线收益{0}次", "Get offline revenue {0} times"),
        new AchiDef(2f, 1f, AchiType.WatchADs, "观看广告{0}次", "Watch ad {0} times"),
    };

    protected override void Awake()
    {
        var up = transform.GetChild(0);
        up_title = up.ChildAt<Text>(0);
        up_closeButton = up.ChildAt<Button>(1);
        scrollView = transform.ChildAt<ScrollRect>(1);
        scrollView_viewport = scrollView.transform.ChildAt<Image>(0);
        content = scrollView_viewport.transform.ChildAt<GridLayoutGroup>(0);
        openUI = GetComponent<OpenUI>() ?? throw new InvalidOperationException("The achievements panel needs its OpenUI presenter.");
    }

    /// <summary>Adds <paramref name="data"/> to the progress of <paramref name="type"/>, creating its record on first use, and asks for a save.</summary>
    public static AchiPo addAchiByType(AchiType type, int data)
    {
        var record = getOrCreate(type);
        record.dataCount = DataManager.saturatedAdd(record.dataCount, data);
        DataManager.instance.saveData();
        return record;
    }

    /// <summary>The first record of <paramref name="type"/>, or null.</summary>
    public static AchiPo? getAchiByType(AchiType type)
    {
        foreach (var record in DataManager.instance.saveDataPo.AchiPoList)
        {
            if (record.achiType == (int)type) return record;
        }
        return null;
    }

    /// <summary>
    /// The target the record's progress must reach for its next claim: 2^(claims + 1) × mi + (a × (claims + 1) + b),
    /// the bracket in single precision, the whole truncated toward zero.
    /// </summary>
    public static void calcSection(AchiDef def, AchiPo achiPo, ref int needData)
    {
        var step = achiPo.gainCount + 1;
        var linear = def.a * step + def.b;
        needData = (int)(Math.Pow(2, step) * def.mi + linear);
    }

    /// <summary>Creates the rows on first use (and any missing records), otherwise redraws them; then fades the panel in.</summary>
    public void open()
    {
        // Wakes the panel (and so the rows it creates) on its first opening; it fades in from invisible below.
        gameObject.SetActive(true);
        if (AchiItemList.Count == 0) createItems();
        else
        {
            foreach (var item in AchiItemList) item.renderAuto();
        }
        renderAuto();
        openUI.Show_alpha();
    }

    public void renderAuto()
    {
        up_title.text = MyI18N.Instance.curLanguage == LanguageType.Chinese ? "成就" : "Achievement";
    }

    private void createItems()
    {
        if (AchiItemPrefab is null)
        {
            Log.Error("The achievements panel has no row template.");
            return;
        }
        foreach (var def in AchiDefList)
        {
            var item = scene.Instantiate(AchiItemPrefab, content.transform).GetComponent<AchiItem>()
                ?? throw new InvalidOperationException("The achievement row template has no AchiItem.");
            AchiItemList.Add(item);
            item.init(def, getOrCreate(def.achiType));
        }
        content.LayoutNow();
    }

    private static AchiPo getOrCreate(AchiType type)
    {
        var record = getAchiByType(type);
        if (record is not null) return record;
        record = new AchiPo { achiType = (int)type };
        DataManager.instance.saveDataPo.AchiPoList.Add(record);
        return record;
    }
}
