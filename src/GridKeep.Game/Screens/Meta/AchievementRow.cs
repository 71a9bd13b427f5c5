using System.Globalization;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One achievement row: the description with its target and claims so far, the diamond reward, the progress bar
/// with its count, and the claim buttons, which take input once the count reaches the target.
/// </summary>
public sealed class AchievementRow : ClaimRow<AchievementDefinition, AchievementRecord>
{
    public const int Reward = 10;
    public const int AdvertReward = 50;
    public const float FillSeconds = 1f;

    public AchievementRow(AchievementView.RowWidgets widgets)
        : base(widgets.Claim, widgets.AdvertClaim) => Widgets = widgets;

    public AchievementView.RowWidgets Widgets { get; }

    /// <summary>The current target of this row's record.</summary>
    public int Need => Definition is not null && Record is not null ? Definition.TargetFor(Record) : 0;

    public override void Render()
    {
        if (Definition is null || Record is null) return;
        var target = Need;
        var w = Widgets;
        w.Reward.Value = Reward.ToString(CultureInfo.InvariantCulture);
        w.BarCount.Value = Record.Progress.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        w.Description.Value = Localization.Translate("achievements.row", Localization.Translate(Definition.TextKey, target), Record.ClaimedCount);
        w.Claim.Caption.Value = Localization.Translate("achievements.claim");
        w.AdvertClaim.Caption.Value = Localization.Translate("achievements.claimFive");
        var reached = Record.Progress >= target;
        w.Claim.Button.Interactable = reached;
        w.AdvertClaim.Button.Interactable = reached;
        RenderBar(target);
    }

    /// <summary>The fill grows from the left, from empty to the share reached (at most the whole bar), in a second; its height stays.</summary>
    private void RenderBar(int target)
    {
        var fill = Widgets.BarFill.RectTransform;
        var share = target > 0 ? MathF.Min(1f, Record!.Progress / (float)target) : 1f;
        var height = fill.SizeDelta.Y;
        fill.DOKill();
        fill.SizeDelta = new Vec2(0f, height);
        fill.DOSizeDelta(new Vec2(Widgets.Bar.RectTransform.Rect.Width * share, height), FillSeconds).SetUpdate(true);
    }

    protected override void OnClaim() => Claim(Reward);

    protected override void OnAdvertClaim()
    {
        var adverts = RewardedAdvert.Instance;
        if (!adverts.LoadSuccess && !adverts.SkipAd)
        {
            MessageBox.AdvertNotReady();
            return;
        }
        adverts.ShowAd(OnAdvertWatched);
    }

    private void OnAdvertWatched() => Claim(AdvertReward);

    /// <summary>
    /// Pays one target step. The target is tested again here: an advert's reward arrives half a second after the
    /// card closes, and a plain claim in between must not let both pay for the same step.
    /// </summary>
    private void Claim(int diamonds)
    {
        if (Definition is null || Record is null || Record.Progress < Need) return;
        Record.ClaimedCount++;
        DataManager.Instance.AddDiamond(diamonds);
        Render();
    }
}
