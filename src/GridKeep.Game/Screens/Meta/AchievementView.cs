namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The achievements dialog: the list dialog with a scrolling column of rows, and the row template. A row has the
/// description and the progress bar with its count on the left, the diamond reward over the two claim buttons on
/// the right.
/// </summary>
public static class AchievementView
{
    public static readonly ListDialogLook Look = new(BodyHeight: 1420f, BodyY: -60f, RowHeight: 250f, RowGap: 16f);
    public static readonly Vec2 RowSize = new(ListDialogView.RowWidth, Look.RowHeight);
    public static readonly Vec2 BarSize = new(270f, 44f);
    private const float ButtonWidth = 250f;
    private const float ButtonHeight = 72f;
    private const float ClaimCaptionSize = 42f;

    /// <summary>What <see cref="BuildItem"/> made for one row.</summary>
    public sealed record RowWidgets(Text Description, Image RewardIcon, Text Reward, Image Bar, Text BarCount, Image BarFill,
        LabelledButton Claim, LabelledButton AdvertClaim);

    public static AchievementPanel Build(Transform parent)
    {
        var widgets = ListDialogView.Build("AchiPanel", parent, Look);
        var panel = widgets.Root.GameObject.AddComponent(new AchievementPanel(widgets, new Prefab("AchiItem", BuildItem)));
        widgets.Root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A row: "DescText", the diamond "PriceImage" and reward "PriceText", the bar "Bar" (count "Text" to its
    /// right, "ForeImage" growing from its left end), and the claim buttons "GetButton" and "ADButton".
    /// </summary>
    public static GameObject BuildItem()
    {
        var root = ListDialogView.Row("AchiItem", RowSize);
        var leftWidth = RowSize.X - ButtonWidth - 28f - 24f - 24f;

        var desc = PanelKit.Label("DescText", root, "", 44f, PanelTheme.BodyText, TextAnchor.UpperLeft, PanelKit.TopLeft,
            new Vec2(28f, -18f), new Vec2(leftWidth, 110f));
        desc.LineSpacing = 1f;

        // The diamond and its amount, centred over the buttons.
        var priceX = -24f - ButtonWidth * 0.5f;
        var rewardIcon = PanelKit.Icon("PriceImage", root, ImageShape.Diamond, PanelTheme.DiamondCyan, PanelKit.TopRight, new Vec2(priceX - 4f, -18f), 52f);
        var reward = PanelKit.Label("PriceText", root, "10", 44f, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.TopRight,
            new Vec2(priceX + 6f, -16f), new Vec2(90f, 56f));
        reward.RectTransform.Pivot = PanelKit.TopLeft;

        var bar = PanelKit.Node("Bar", root, new Vec2(0f, 0f), new Vec2(28f, 30f), BarSize);
        var track = bar.GameObject.AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 6f;
        track.Color = PanelTheme.NavySolid;
        track.BorderColor = PanelTheme.Amber;
        track.BorderWidth = PanelTheme.BorderWidth;
        track.RaycastTarget = false;
        var count = PanelKit.Label("Text", bar, "", 40f, PanelTheme.Cyan, TextAnchor.MiddleLeft, PanelKit.Right,
            new Vec2(16f, 0f), new Vec2(leftWidth - BarSize.X - 16f, 56f));
        count.RectTransform.Pivot = PanelKit.Left;
        var fill = PanelKit.Node("ForeImage", bar, PanelKit.Left, Vec2.Zero, new Vec2(0f, BarSize.Y));
        var fillImage = PanelKit.Fill(fill.GameObject, PanelTheme.SwitchOn, track.CornerRadius);

        var claim = ClaimButton("GetButton", root, new Vec2(-24f, 14f + ButtonHeight + 10f));
        var advertClaim = ClaimButton("ADButton", root, new Vec2(-24f, 14f));
        root.GameObject.AddComponent(new AchievementRow(new RowWidgets(desc, rewardIcon, reward, track, count, fillImage, claim, advertClaim)));
        return root.GameObject;
    }

    private static LabelledButton ClaimButton(string name, Transform root, Vec2 position)
    {
        var button = PanelKit.MainLabelledButton(name, root, "", new Vec2(1f, 0f), position, new Vec2(ButtonWidth, ButtonHeight));
        button.Caption.FontSize = ClaimCaptionSize;
        return button;
    }
}
