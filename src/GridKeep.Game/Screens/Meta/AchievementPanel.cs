using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The achievements panel: repeatable counters with growing targets, one row per kind. Other parts report progress
/// with <see cref="AchievementCounters.AddProgress"/>; a counter that reaches its target can be claimed for 10
/// diamonds, or 50 after a rewarded advert, and the target moves up.
/// </summary>
public sealed class AchievementPanel : Component
{
    public Text Title = null!;
    public Button CloseButton = null!;
    public ScrollRect ScrollView = null!;
    public Image Viewport = null!;
    public GridLayoutGroup Content = null!;
    public Prefab? RowPrefab;
    public readonly List<AchievementRow> Rows = new();
    public readonly List<AchievementDefinition> Definitions = CreateDefinitions();
    public PanelPresenter Presenter = null!;

    public AchievementPanel()
    {
        SceneSingleton<AchievementPanel>.Register(this);
    }

    public static AchievementPanel Instance => SceneSingleton<AchievementPanel>.Instance;

    /// <summary>The kinds in the order of the rows on screen.</summary>
    public static List<AchievementDefinition> CreateDefinitions() => new()
    {
        new AchievementDefinition(0f, 1000f, AchievementType.GetMoney, "获得{0}金币", "Get {0} gold"),
        new AchievementDefinition(100f, 100f, AchievementType.GetDiamond, "获得{0}钻石", "Get {0} diamonds"),
        new AchievementDefinition(100f, 100f, AchievementType.GetIron, "获得{0}铁矿", "Get {0} Iron Ore"),
        new AchievementDefinition(2f, 3f, AchievementType.HaveHeroes, "拥有{0}船员", "Have {0} crew members"),
        new AchievementDefinition(1f, 2f, AchievementType.HaveMachine, "拥有{0}机器", "Have {0} machines"),
        new AchievementDefinition(10f, 10f, AchievementType.Kills, "杀敌{0}", "Kill the enemy {0}"),
        new AchievementDefinition(5f, 0f, AchievementType.Research, "研究机器{0}次", "Research the machine {0} times"),
        new AchievementDefinition(5f, 0f, AchievementType.Upgrades, "升级机器{0}次", "Upgrade machine {0} times"),
        new AchievementDefinition(3600f, 0f, AchievementType.PlayDuration, "游戏时长达到{0}秒", "Play time reaches {0} second"),
        new AchievementDefinition(1f, 0f, AchievementType.SignTimes, "签到{0}次", "Check in {0} times"),
        new AchievementDefinition(1f, 0f, AchievementType.GetOfflineTimes, "获得离线收益{0}次", "Get offline revenue {0} times"),
        new AchievementDefinition(2f, 1f, AchievementType.WatchAdverts, "观看广告{0}次", "Watch ad {0} times"),
    };

    protected override void Awake()
    {
        var t = Transform;
        Title = t.Require<Text>("up/Title");
        CloseButton = t.Require<Button>("up/CloseButton");
        ScrollView = t.Require<ScrollRect>("ScrollView");
        Viewport = t.Require<Image>("ScrollView/Viewport");
        Content = t.Require<GridLayoutGroup>("ScrollView/Viewport/Content");
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The achievements panel needs its OpenUI presenter.");
    }

    /// <summary>
    /// The target the record's progress must reach for its next claim: 2^(claims + 1) × mi + (a × (claims + 1) + b),
    /// the bracket in single precision, the whole truncated toward zero.
    /// </summary>
    public static void ComputeTarget(AchievementDefinition def, AchievementRecord achievementRecord, ref int target)
    {
        var step = achievementRecord.ClaimedCount + 1;
        var linear = def.Slope * step + def.Offset;
        target = (int)(Math.Pow(2, step) * def.DoublingFactor + linear);
    }

    /// <summary>Creates the rows on first use (and any missing records), otherwise redraws them; then fades the panel in.</summary>
    public void Open()
    {
        // Wakes the panel (and so the rows it creates) on its first opening; it fades in from invisible below.
        GameObject.SetActive(true);
        if (Rows.Count == 0) CreateItems();
        else
        {
            foreach (var item in Rows) item.Render();
        }
        Render();
        Presenter.ShowFading();
    }

    public void Render()
    {
        Title.Value = Localization.Instance.CurrentLanguage == LanguageType.Chinese ? "成就" : "Achievement";
    }

    private void CreateItems()
    {
        if (RowPrefab is null)
        {
            Log.Error("The achievements panel has no row template.");
            return;
        }
        foreach (var def in Definitions)
        {
            var item = Scene.Instantiate(RowPrefab, Content.Transform).GetComponent<AchievementRow>()
                ?? throw new InvalidOperationException("The achievement row template has no AchiItem.");
            Rows.Add(item);
            item.Init(def, AchievementCounters.GetOrCreate(def.Kind));
        }
        Content.LayoutNow();
    }
}
