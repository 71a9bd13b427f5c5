namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The gift dialog: the list dialog with the eight rows, and the row template. A row has its text on the left and,
/// in one place on the right, the advert button, the claim button or the completed label, whichever applies.
/// </summary>
public static class GiftTaskView
{
    public static readonly ListDialogLook Look = new(BodyHeight: 1300f, BodyY: -50f, RowHeight: 140f, RowGap: 16f);
    public static readonly Vec2 RowSize = new(ListDialogView.RowWidth, Look.RowHeight);
    private static readonly Vec2 _actionSize = new(290f, 100f);

    /// <summary>What <see cref="BuildItem"/> made for one row.</summary>
    public sealed record RowWidgets(Text Description, LabelledButton AdvertClaim, Image AdvertIcon, LabelledButton Claim, Text Completed);

    public static GiftTaskPanel Build(Transform parent)
    {
        var widgets = ListDialogView.Build("GiftPanel", parent, Look);
        // The stage at the title bar's left, clear of the centred title.
        var stage = PanelKit.Label("StageText", widgets.TitleBar.Bar, "", PanelTheme.SmallSize, PanelTheme.SecondaryText, TextAnchor.MiddleLeft,
            PanelKit.Left, new Vec2(28f, 0f), new Vec2(240f, 60f));
        var panel = widgets.Root.GameObject.AddComponent(new GiftTaskPanel(widgets, stage, new Prefab("GiftItem", BuildItem)));
        widgets.Root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A row: "DescText", the advert button "ADButton" (icon, label), the claim "GetButton" and the "CompleteText".
    /// </summary>
    public static GameObject BuildItem()
    {
        var root = ListDialogView.Row("GiftItem", RowSize);
        var textWidth = RowSize.X - _actionSize.X - 24f - 16f - 20f;
        var desc = PanelKit.Label("DescText", root, "", PanelTheme.BodySize, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.Left,
            new Vec2(24f, 0f), new Vec2(textWidth, RowSize.Y - 20f));

        var advert = PanelKit.MainLabelledButton("ADButton", root, "", PanelKit.Right, new Vec2(-20f, 0f), _actionSize);
        var icon = AdvertIcon(advert.Button.Transform);
        var caption = advert.Caption.RectTransform;
        PanelKit.Stretch(caption, 92f, 0f, 10f, 0f);
        // The label is drawn after the icon.
        caption.SetAsLastSibling();

        var claim = PanelKit.MainLabelledButton("GetButton", root, "", PanelKit.Right, new Vec2(-20f, 0f), _actionSize);
        var completed = PanelKit.Label("CompleteText", root, "", 44f, PanelTheme.SwitchOn, TextAnchor.MiddleCenter, PanelKit.Right,
            new Vec2(-20f, 0f), _actionSize);
        root.GameObject.AddComponent(new GiftTaskRow(new RowWidgets(desc, advert, icon, claim, completed)));
        return root.GameObject;
    }

    /// <summary>A small dark screen with a play mark: what an advert looks like on the button.</summary>
    private static Image AdvertIcon(Transform button)
    {
        var screen = PanelKit.Node("RawImage", button, PanelKit.Left, new Vec2(20f, 0f), new Vec2(64f, 46f));
        var image = screen.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 10f;
        image.Color = PanelTheme.NavySolid;
        image.RaycastTarget = false;
        PanelKit.Icon("Play", screen, ImageShape.Diamond, PanelTheme.Cream, PanelKit.Middle, Vec2.Zero, 26f);
        return image;
    }
}
