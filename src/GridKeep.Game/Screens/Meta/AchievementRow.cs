using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Tweening;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One achievement row: the description with its target and claims so far, the diamond reward, the progress bar
/// with its count, and the claim buttons, which take input once the count reaches the target.
/// </summary>
public sealed class AchievementRow : Component
{
    public const int Reward = 10;
    public const int AdvertReward = 50;
    public const float FillSeconds = 1f;

    public Text DescText = null!;
    public Image PriceImage = null!;
    public Text PriceText = null!;
    public Image BarImage = null!;
    public Text BarText = null!;
    public Image BarFill = null!;
    public Button GetButton = null!;
    public Text GetButtonText = null!;
    public Button AdvertButton = null!;
    public Text AdvertButtonText = null!;
    public AchievementDefinition? Definition;
    public AchievementRecord? Record;

    protected override void Awake()
    {
        var t = Transform;
        DescText = t.Require<Text>("DescText");
        PriceImage = t.Require<Image>("PriceImage");
        PriceText = t.Require<Text>("PriceText");
        BarImage = t.Require<Image>("Bar");
        BarText = t.Require<Text>("Bar/Text");
        BarFill = t.Require<Image>("Bar/ForeImage");
        GetButton = t.Require<Button>("GetButton");
        GetButtonText = t.Require<Text>("GetButton/Text");
        AdvertButton = t.Require<Button>("ADButton");
        AdvertButtonText = t.Require<Text>("ADButton/Text");
        GetButton.OnClick.AddListener(OnGet);
        AdvertButton.OnClick.AddListener(OnAdvert);
    }

    public void Init(AchievementDefinition achiDef, AchievementRecord achievementRecord)
    {
        this.Definition = achiDef;
        this.Record = achievementRecord;
        Render();
    }

    /// <summary>The current target of this row's record.</summary>
    public int Need
    {
        get
        {
            var target = 0;
            if (Definition is not null && Record is not null) AchievementPanel.ComputeTarget(Definition, Record, ref target);
            return target;
        }
    }

    public void Render()
    {
        if (Definition is null || Record is null) return;
        var target = Need;
        PriceText.Value = Reward.ToString(CultureInfo.InvariantCulture);
        BarText.Value = Record.Progress.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        DescText.Value = Localization.Translate("achievements.row", Localization.Translate(Definition.TextKey, target), Record.ClaimedCount);
        GetButtonText.Value = Localization.Translate("achievements.claim");
        AdvertButtonText.Value = Localization.Translate("achievements.claimFive");
        var reached = Record.Progress >= target;
        GetButton.Interactable = reached;
        AdvertButton.Interactable = reached;
        RenderBar(target);
    }

    /// <summary>The fill grows from the left, from empty to the share reached (at most the whole bar), in a second; its height stays.</summary>
    private void RenderBar(int target)
    {
        var fill = BarFill.RectTransform;
        var share = target > 0 ? MathF.Min(1f, Record!.Progress / (float)target) : 1f;
        var height = fill.SizeDelta.Y;
        fill.DOKill();
        fill.SizeDelta = new Vec2(0f, height);
        fill.DOSizeDelta(new Vec2(BarImage.RectTransform.Rect.Width * share, height), FillSeconds).SetUpdate(true);
    }

    private void OnGet()
    {
        AudioService.Instance?.PlayButton();
        Claim(Reward);
    }

    private void OnAdvert()
    {
        AudioService.Instance?.PlayButton();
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
