using System.Globalization;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One gift row. A task row offers its bonus for a watched advert and then reads as completed; the all-tasks row
/// offers the stage's diamonds through its claim button, which the panel enables once the seven tasks are done.
/// </summary>
public sealed class GiftTaskRow : ClaimRow<GiftTaskDefinition, GiftTaskRecord>
{
    public GiftTaskRow(GiftTaskView.RowWidgets widgets)
        : base(widgets.Claim, widgets.AdvertClaim) => Widgets = widgets;

    public GiftTaskView.RowWidgets Widgets { get; }

    public override void Render()
    {
        if (Definition is null || Record is null) return;
        var kind = Definition.Kind;
        var w = Widgets;
        w.Description.Value = string.Format(CultureInfo.InvariantCulture, Localization.Translate(Definition.TextKey), Definition.PaymentAt(Record.Stage));
        var done = Record.Status == GiftTaskTable.Completed;
        // One place on the right: the all-tasks row's claim or a task's advert until it is done, then the completed label.
        var isAllTasks = kind == GiftTaskType.Total;
        w.Claim.Button.GameObject.SetActive(isAllTasks && !done);
        w.AdvertClaim.Button.GameObject.SetActive(!isAllTasks && !done);
        w.Completed.GameObject.SetActive(done);
        w.AdvertClaim.Caption.Value = Localization.Translate("gifts.free");
        w.Claim.Caption.Value = Localization.Translate("gifts.claim");
        w.Completed.Value = Localization.Translate("gifts.completed");
    }

    protected override void OnAdvertClaim() => RewardedAdvert.Instance.ShowAd(OnAdvertWatched);

    private void OnAdvertWatched()
    {
        // A task pays once per stage, however many adverts finish for it.
        if (Definition is null || Record is null || Record.Status == GiftTaskTable.Completed) return;
        var kind = Definition.Kind;
        var amount = Definition.PaymentAt(Record.Stage);
        MessageBox.NewTip().SetContent(string.Format(CultureInfo.InvariantCulture, Localization.Translate(Definition.DoneTextKey), amount)).Show();
        AddBonus(DataManager.Instance.PlayerRecord, kind, amount);
        Record.Status = GiftTaskTable.Completed;
        DataManager.Instance.SaveData();
        Render();
        GiftTaskPanel.Instance.RefreshClaimAllButton();
    }

    // The all-tasks reward.
    protected override void OnClaim()
    {
        Widgets.Claim.Button.Interactable = false;
        if (Definition is null || Record is null) return;
        var amount = Definition.PaymentAt(Record.Stage);
        // This reward does not count towards the diamond achievement.
        var data = DataManager.Instance;
        data.AddGiftDiamonds(amount);
        data.SaveData();
        GiftTaskPanel.Instance.CompleteAll();
        // After the panel's hide: hiding a panel also takes down every window stacked above it, the tip included.
        MessageBox.NewTip().SetContent(string.Format(CultureInfo.InvariantCulture, Localization.Translate(Definition.DoneTextKey), amount)).Show();
    }

    /// <summary>
    /// Bonuses add up across stages, since CompleteAll reopens the tasks: money paid in all three
    /// stages comes to 3 * 80 = 240. Total has no case because OnClaimAll pays it.
    /// </summary>
    private static void AddBonus(PlayerRecord save, GiftTaskType kind, int amount)
    {
        switch (kind)
        {
            case GiftTaskType.Money: save.GiftMoney = DataManager.SaturatedAdd(save.GiftMoney, amount); break;
            case GiftTaskType.Wood: save.GiftWood = DataManager.SaturatedAdd(save.GiftWood, amount); break;
            case GiftTaskType.Population: save.GiftPopulation = DataManager.SaturatedAdd(save.GiftPopulation, amount); break;
            case GiftTaskType.FactoryLimit: save.GiftFactoryLimit = DataManager.SaturatedAdd(save.GiftFactoryLimit, amount); break;
            case GiftTaskType.LumberMillLimit: save.GiftLumberMillLimit = DataManager.SaturatedAdd(save.GiftLumberMillLimit, amount); break;
            case GiftTaskType.HouseLimit: save.GiftHouseLimit = DataManager.SaturatedAdd(save.GiftHouseLimit, amount); break;
            case GiftTaskType.TowerLimit: save.GiftTowerLimit = DataManager.SaturatedAdd(save.GiftTowerLimit, amount); break;
        }
    }
}
