using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The beginner gift panel: seven tasks, each completed by a watched rewarded advert and paying a permanent bonus
/// to later battles, and an eighth row that pays diamonds once all seven are done and opens the next stage.
/// There are three stages (0, 1, 2).
/// </summary>
public sealed class GiftTaskPanel : ListDialog<GiftTaskRow>
{
    private readonly Prefab _rowTemplate;

    public GiftTaskPanel(ListDialogWidgets widgets, Text stageText, Prefab rowTemplate)
        : base(widgets)
    {
        StageText = stageText;
        _rowTemplate = rowTemplate;
        SceneSingleton<GiftTaskPanel>.Register(this);
    }

    /// <summary>The stage the tasks belong to, at the left of the top bar.</summary>
    public Text StageText { get; }

    public static GiftTaskPanel Instance => SceneSingleton<GiftTaskPanel>.Instance;

    /// <summary>The title, the stage the tasks belong to ("Stage 2 of 3") and the all-tasks claim.</summary>
    public override void Render()
    {
        Widgets.TitleBar.Title.Value = Localization.Translate("gifts.title");
        var records = DataManager.Instance.PlayerRecord.GiftTasks;
        var stage = records.Count > 0 ? Math.Clamp(records[0].Stage, 0, GiftTaskTable.LastStage) : 0;
        StageText.Value = Localization.Translate("gifts.stage", stage + 1, GiftTaskTable.LastStage + 1);
        RefreshClaimAllButton();
    }

    /// <summary>The all-tasks claim takes input exactly when the seven tasks are done and the reward is still unpaid.</summary>
    public void RefreshClaimAllButton()
    {
        if (Rows.Count == 0) return;
        var records = DataManager.Instance.PlayerRecord.GiftTasks;
        var total = (int)GiftTaskType.Total;
        var allDone = records.Count > total && records[total].Status != GiftTaskTable.Completed;
        for (var i = 0; i < total && allDone; i++) allDone = records[i].Status != 0;
        Rows[^1].Widgets.Claim.Button.Interactable = allDone;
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
        var unpaid = records.Count <= total || records[total].Status != GiftTaskTable.Completed;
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
            records[(int)GiftTaskType.Total].Status = GiftTaskTable.Completed;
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

    /// <summary>A row per task, and the records a new player lacks.</summary>
    protected override void CreateRows()
    {
        var records = DataManager.Instance.PlayerRecord.GiftTasks;
        for (var i = 0; i < GiftTaskTable.All.Count; i++)
        {
            if (records.Count == i) records.Add(new GiftTaskRecord { Kind = i, Stage = 0, Status = 0 });
            AddRow(_rowTemplate).Init(GiftTaskTable.All[i], records[i]);
        }
    }
}
