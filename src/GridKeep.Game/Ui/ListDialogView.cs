namespace GridKeep.Game.Ui;

/// <summary>
/// The list dialog in the settings look over a dimmed screen: the top bar "up" ("Title", "CloseButton") over a
/// framed "ScrollView" whose "Viewport" holds the one-column grid of rows ("Content"); and the card a row stands on.
/// </summary>
public static class ListDialogView
{
    /// <summary>The width of a list dialog's body and of the rows in it.</summary>
    public const float BodyWidth = 980f;
    public const float RowWidth = 920f;

    private const float RowCornerRadius = 22f;

    /// <summary>The dialog named <paramref name="name"/> under <paramref name="parent"/>, with its presenter; add the panel component to its root.</summary>
    public static ListDialogWidgets Build(string name, Transform parent, ListDialogLook look)
    {
        var bodySize = new Vec2(BodyWidth, look.BodyHeight);
        var rowSize = new Vec2(RowWidth, look.RowHeight);
        var bodyY = look.BodyY;
        var root = PanelKit.StretchNode(name, parent);
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = PanelTheme.Backdrop;

        var titleBar = PanelKit.TitleBarParts(root, bodySize.X, bodyY + bodySize.Y * 0.5f + PanelKit.TitleBarHeight * 0.5f);

        var body = PanelKit.Node("ScrollView", root, PanelKit.Middle, new Vec2(0f, bodyY), bodySize);
        PanelKit.Frame(body.GameObject).Color = PanelTheme.DialogFill;
        var inset = (bodySize.X - rowSize.X) * 0.5f;
        var content = PanelKit.ScrollList(body, sideways: false, rowSize, look.RowGap, new RectOffset(0f, 0f, inset, inset));
        var presenter = root.GameObject.AddComponent<PanelPresenter>();
        return new ListDialogWidgets(root, titleBar, body.GameObject.GetComponent<ScrollRect>()!, content.GameObject.GetComponent<GridLayoutGroup>()!, presenter);
    }

    /// <summary>The card of one row, <paramref name="size"/> large; it catches the pointer so the list scrolls under it.</summary>
    public static RectTransform Row(string name, Vec2 size)
    {
        var root = Widgets.Create(name).GetRectTransform();
        root.SizeDelta = size;
        PanelKit.Fill(root.GameObject, PanelTheme.RowFill, RowCornerRadius).RaycastTarget = true;
        return root;
    }
}
