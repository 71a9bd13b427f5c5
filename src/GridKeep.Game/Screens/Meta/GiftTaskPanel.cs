using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The beginner gift panel: seven tasks, each completed by a watched rewarded advert and paying a permanent bonus
/// to later battles, and an eighth row that pays diamonds once all seven are done and opens the next stage.
/// There are three stages (0, 1, 2).
/// </summary>
public sealed class GiftTaskPanel : Component
{
    public const int Completed = 1;
    public const int LastStage = 2;

    public Text Title = null!;
    public Text StageText = null!;
    public Button CloseButton = null!;
    public ScrollRect ScrollView = null!;
    public Image Viewport = null!;
    public GridLayoutGroup Content = null!;
    public Prefab? GiftItemPrefab;
    public readonly List<GiftTaskRow> GiftItemList = new();
    public readonly List<GiftTaskDefinition> GiftDefList = new();
    public PanelPresenter Presenter = null!;

    public GiftTaskPanel()
    {
        SceneSingleton<GiftTaskPanel>.Register(this);
        for (var type = GiftTaskType.Money; type <= GiftTaskType.Total; type++) GiftDefList.Add(new GiftTaskDefinition(type));
    }

    public static GiftTaskPanel Instance => SceneSingleton<GiftTaskPanel>.Instance;

    protected override void Awake()
    {
        var t = Transform;
        Title = t.Require<Text>("up/Title");
        StageText = t.Require<Text>("up/StageText");
        CloseButton = t.Require<Button>("up/CloseButton");
        ScrollView = t.Require<ScrollRect>("ScrollView");
        Viewport = t.Require<Image>("ScrollView/Viewport");
        Content = t.Require<GridLayoutGroup>("ScrollView/Viewport/Content");
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The gift panel needs its OpenUI presenter.");
    }

    /// <summary>Creates the rows on first use (and the records a new player lacks), otherwise redraws them; then fades the panel in.</summary>
    public void Open()
    {
        // Wakes the panel (and so the rows it creates) on its first opening; it fades in from invisible below.
        GameObject.SetActive(true);
        if (GiftItemList.Count == 0) CreateItems();
        else
        {
            foreach (var item in GiftItemList) item.Render();
        }
        Render();
        Presenter.ShowFading();
        RefreshClaimAllButton();
    }

    /// <summary>The title and the stage the tasks belong to ("Stage 2 of 3").</summary>
    public void Render()
    {
        Title.Value = Localization.Translate("gifts.title");
        var records = DataManager.Instance.PlayerRecord.GiftTasks;
        var stage = records.Count > 0 ? Math.Clamp(records[0].Stage, 0, LastStage) : 0;
        StageText.Value = Localization.Translate("gifts.stage", stage + 1, LastStage + 1);
    }

    /// <summary>The all-tasks claim takes input exactly when the seven tasks are done and the reward is still unpaid.</summary>
    public void RefreshClaimAllButton()
    {
        if (GiftItemList.Count == 0) return;
        var records = DataManager.Instance.PlayerRecord.GiftTasks;
        var total = (int)GiftTaskType.Total;
        var allDone = records.Count > total && records[total].Status != Completed;
        for (var i = 0; i < total && allDone; i++) allDone = records[i].Status != 0;
        GiftItemList[^1].GetButton.Interactable = allDone;
    }

    /// <summary>
    /// How many gift rewards can be claimed now: the open tasks of the stage (a new player, without records yet, has
    /// all seven) and the all-tasks reward once it is unlocked and unpaid.
    /// </summary>
    public static int ClaimableCount(PlayerRecord save)
    {
        var records = save.GiftTasks;
        var total = (int)GiftTaskType.Total;
        var open = 0;
        for (var i = 0; i < total; i++)
        {
            if (i >= records.Count || records[i].Status == 0) open++;
        }
        var unpaid = records.Count <= total || records[total].Status != Completed;
        return open == 0 && unpaid ? 1 : open;
    }

    /// <summary>Ends a stage: hides the panel and opens the next stage, or after the last one marks the gifts done.</summary>
    public void CompleteAll()
    {
        Presenter.HideFading();
        var save = DataManager.Instance.PlayerRecord;
        var records = save.GiftTasks;
        var stage = records[0].Stage;
        if (stage != 0 && stage % 2 == 0)
        {
            save.LastGiftTaskDate = RecordUtilities.FormatDateStr(RecordUtilities.Now);
            // After the last stage the tasks stay completed and the all-tasks reward is marked paid, so it pays
            // once: its row shows it completed and RefreshClaimAllButton never enables the claim again.
            records[(int)GiftTaskType.Total].Status = Completed;
        }
        else
        {
            foreach (var po in records)
            {
                po.Stage++;
                po.Status = 0;
            }
        }
        // The claim saved before the stage changed; this save (held back by the throttle if need be) keeps the change.
        DataManager.Instance.SaveData();
    }

    /// <summary>What one completion pays: the task's bonus, or the stage's diamonds for the all-tasks reward.</summary>
    public static int GetGiftData(GiftTaskType giftType, int poLevel) => giftType switch
    {
        GiftTaskType.Money => 80,
        GiftTaskType.Wood => 40,
        GiftTaskType.Population => 1,
        GiftTaskType.FactoryLimit => 1,
        GiftTaskType.LumberMillLimit => 1,
        GiftTaskType.HouseLimit => 1,
        GiftTaskType.TowerLimit => 1,
        GiftTaskType.Total => poLevel * 100 + 100,
        _ => 0,
    };

    /// <summary>The row text in the current language, a format text with the amount for <c>{0}</c>; empty for an unknown kind.</summary>
    public static string GetNameByGiftType(GiftTaskType giftType) => Localization.Translate(giftType switch
    {
        GiftTaskType.Money => "gifts.startingGold",
        GiftTaskType.Wood => "gifts.startingWood",
        GiftTaskType.Population => "gifts.population",
        GiftTaskType.FactoryLimit => "gifts.factoryLimit",
        GiftTaskType.LumberMillLimit => "gifts.lumberMillLimit",
        GiftTaskType.HouseLimit => "gifts.houseLimit",
        GiftTaskType.TowerLimit => "gifts.towerLimit",
        GiftTaskType.Total => "gifts.allTasks",
        _ => null,
    });

    /// <summary>The tip after a completion in the current language, a format text with the amount for <c>{0}</c>; empty for an unknown kind.</summary>
    public static string GetNameByComplete(GiftTaskType giftType) => Localization.Translate(giftType switch
    {
        GiftTaskType.Money => "gifts.startingGoldDone",
        GiftTaskType.Wood => "gifts.startingWoodDone",
        GiftTaskType.Population => "gifts.populationDone",
        GiftTaskType.FactoryLimit => "gifts.factoryLimitDone",
        GiftTaskType.LumberMillLimit => "gifts.lumberMillLimitDone",
        GiftTaskType.HouseLimit => "gifts.houseLimitDone",
        GiftTaskType.TowerLimit => "gifts.towerLimitDone",
        GiftTaskType.Total => "gifts.allTasksDone",
        _ => null,
    });

    private void CreateItems()
    {
        if (GiftItemPrefab is null)
        {
            Log.Error("The gift panel has no row template.");
            return;
        }
        var records = DataManager.Instance.PlayerRecord.GiftTasks;
        for (var i = 0; i < GiftDefList.Count; i++)
        {
            if (records.Count == i) records.Add(new GiftTaskRecord { Kind = i, Stage = 0, Status = 0 });
            var item = Scene.Instantiate(GiftItemPrefab, Content.Transform).GetComponent<GiftTaskRow>()
                ?? throw new InvalidOperationException("The gift row template has no GiftItem.");
            GiftItemList.Add(item);
            item.Init(GiftDefList[i], records[i]);
        }
        Content.LayoutNow();
    }
}
