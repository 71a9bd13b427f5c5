namespace GridKeep.Game.Ui;

/// <summary>
/// Small builders for widget trees in the shared look: placed and stretched nodes, framed panels, labels, main and
/// secondary buttons (caption "Text"), close buttons and shape icons. Positions and sizes are canvas units.
/// </summary>
public static class PanelKit
{
    public static readonly Vec2 Middle = new(0.5f, 0.5f);
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 Left = new(0f, 0.5f);
    public static readonly Vec2 Right = new(1f, 0.5f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
    public static readonly Vec2 BottomRight = new(1f, 0f);

    /// <summary>Tints of every button: a press darkens it, a button that takes no input is dimmed.</summary>
    public static ColorBlock ButtonTints => new()
    {
        NormalColor = Rgba.White,
        HighlightedColor = new Rgba(0.94f, 0.94f, 0.94f, 1f),
        PressedColor = new Rgba(0.7f, 0.7f, 0.7f, 1f),
        DisabledColor = new Rgba(0.42f, 0.44f, 0.48f, 1f),
        ColorMultiplier = 1f,
    };

    /// <summary>A widget pinned at <paramref name="anchor"/> of its parent, its pivot there too unless given.</summary>
    public static RectTransform Node(string name, Transform parent, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        Place(rt, anchor, position, size, pivot);
        return rt;
    }

    public static void Place(RectTransform rt, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    public const float TitleBarHeight = 128f;

    /// <summary>
    /// A dialog's top bar "up", <paramref name="width"/> wide with its centre <paramref name="y"/> above the middle
    /// of <paramref name="root"/>: the "Title" label and the "CloseButton" at its right end, the
    /// pair the panel presenter wires.
    /// </summary>
    public static RectTransform TitleBar(RectTransform root, float width, float y) => TitleBarParts(root, width, y).Bar;

    /// <summary>The top bar of <see cref="TitleBar"/>, handing back its title and close button.</summary>
    public static DialogTitleBar TitleBarParts(RectTransform root, float width, float y)
    {
        var up = Node("up", root, Middle, new Vec2(0f, y), new Vec2(width, TitleBarHeight));
        Frame(up.GameObject).Color = PanelTheme.TitleBar;
        var title = FillLabel("Title", up, "", PanelTheme.TitleSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
        var close = CloseButton("CloseButton", up, Right, new Vec2(-16f, 0f));
        close.GetRectTransform().Pivot = Right;
        return new DialogTitleBar(up, title, close);
    }

    /// <summary>A tab filled by a one-line scrolling grid of items (see <see cref="ScrollList"/>), stretched over the tab area.</summary>
    public static ScrollTabWidgets ScrollTab(string name, bool sideways, Vec2 cellSize, float gap, RectOffset padding)
    {
        var root = Widgets.Create(name).GetRectTransform();
        Stretch(root);
        var content = ScrollList(root, sideways, cellSize, gap, padding);
        return new ScrollTabWidgets(root, root.GameObject.GetComponent<ScrollRect>()!, content.GameObject.GetComponent<GridLayoutGroup>()!);
    }

    /// <summary>
    /// A one-row (sideways) or one-column scroll list filling <paramref name="root"/>: a clipped "Viewport"
    /// holding a grid of cells ("Content") that grows with its items. Returns the grid's rect.
    /// </summary>
    public static RectTransform ScrollList(RectTransform root, bool sideways, Vec2 cellSize, float gap, RectOffset padding)
    {
        var viewport = StretchNode("Viewport", root);
        viewport.GameObject.AddComponent<Image>().Color = Rgba.Clear;
        viewport.GameObject.AddComponent<RectMask2D>();

        var content = Widgets.Create("Content", viewport).GetRectTransform();
        content.AnchorMin = sideways ? Vec2.Zero : TopLeft;
        content.AnchorMax = sideways ? TopLeft : TopRight;
        content.Pivot = sideways ? Left : Top;
        content.SizeDelta = sideways ? new Vec2(cellSize.X, 0f) : new Vec2(0f, cellSize.Y);
        content.AnchoredPosition = Vec2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = sideways ? new Vec2(gap, 0f) : new Vec2(0f, gap);
        grid.ConstraintKind = sideways ? GridLayoutGroup.Constraint.FixedRowCount : GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        // A row too short to scroll (the four build cards) stands in the middle of the viewport.
        grid.ChildAlignment = sideways ? TextAnchor.MiddleCenter : TextAnchor.UpperCenter;
        grid.FitNoSmallerThanParent = sideways;
        grid.FitWidthToContent = sideways;
        grid.FitHeightToContent = !sideways;
        grid.Padding = padding;

        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = sideways;
        scroll.Vertical = !sideways;
        scroll.ScrollSensitivity = 90f;
        return content;
    }

    /// <summary>A widget covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform StretchNode(string name, Transform parent, float inset = 0f)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        Stretch(rt, inset, inset, inset, inset);
        return rt;
    }

    /// <summary>
    /// A node as tall as its parent and <paramref name="width"/> wide in its middle: a screen laid out for a portrait
    /// window keeps its bars and sheets together when the window is wider.
    /// </summary>
    public static RectTransform ColumnNode(string name, Transform parent, float width)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        rt.AnchorMin = new Vec2(0.5f, 0f);
        rt.AnchorMax = new Vec2(0.5f, 1f);
        rt.Pivot = Middle;
        rt.SizeDelta = new Vec2(width, 0f);
        rt.AnchoredPosition = Vec2.Zero;
        return rt;
    }

    public static void Stretch(RectTransform rt, float leftInset = 0f, float bottomInset = 0f, float rightInset = 0f, float topInset = 0f)
    {
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.Pivot = Middle;
        rt.OffsetMin = new Vec2(leftInset, bottomInset);
        rt.OffsetMax = new Vec2(-rightInset, -topInset);
    }

    /// <summary>The panel look on a widget: translucent navy, rounded, a thin amber border. Catches the pointer.</summary>
    public static Image Frame(GameObject go)
    {
        var image = go.AddComponent<Image>();
        image.Color = PanelTheme.Navy;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = PanelTheme.CornerRadius;
        image.BorderColor = PanelTheme.Amber;
        image.BorderWidth = PanelTheme.BorderWidth;
        return image;
    }

    /// <summary>A plain fill that does not catch the pointer.</summary>
    public static Image Fill(GameObject go, Rgba color, float radius = 0f)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Shape = radius > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float size, Rgba color, TextAnchor alignment,
        Vec2 anchor, Vec2 position, Vec2 box)
    {
        var rt = Node(name, parent, anchor, position, box);
        return AddText(rt.GameObject, text, size, color, alignment);
    }

    /// <summary>A label that fills its parent, inset horizontally.</summary>
    public static Text FillLabel(string name, Transform parent, string text, float size, Rgba color, TextAnchor alignment, float inset = 0f)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        Stretch(rt, inset, 0f, inset, 0f);
        return AddText(rt.GameObject, text, size, color, alignment);
    }

    public static Text AddText(GameObject go, string text, float size, Rgba color, TextAnchor alignment)
    {
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The main action: amber with dark text. Its caption is "Text".</summary>
    public static Button MainButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size) =>
        MainLabelledButton(name, parent, caption, anchor, position, size).Button;

    /// <summary>A <see cref="MainButton"/> handed back with its caption.</summary>
    public static LabelledButton MainLabelledButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size) =>
        MakeButton(name, parent, caption, anchor, position, size, PanelTheme.Amber, Rgba.Clear, PanelTheme.DarkText);

    /// <summary>A secondary action: navy with an amber outline and cream text. Its caption is "Text".</summary>
    public static Button SecondaryButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size) =>
        SecondaryLabelledButton(name, parent, caption, anchor, position, size).Button;

    /// <summary>A <see cref="SecondaryButton"/> handed back with its caption.</summary>
    public static LabelledButton SecondaryLabelledButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size) =>
        MakeButton(name, parent, caption, anchor, position, size, PanelTheme.NavySolid, PanelTheme.Amber, PanelTheme.Cream);

    /// <summary>Gives a button made by <see cref="MainButton"/> or <see cref="SecondaryButton"/> the look of either.</summary>
    public static void StyleAsMain(Button button, bool main)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = main ? PanelTheme.Amber : PanelTheme.NavySolid;
            image.BorderColor = main ? Rgba.Clear : PanelTheme.Amber;
            image.BorderWidth = main ? 0f : PanelTheme.BorderWidth;
        }
        if (button.Transform.Find("Text")?.GetComponent<Text>() is { } label) label.Color = main ? PanelTheme.DarkText : PanelTheme.Cream;
    }

    /// <summary>A round close button with an X drawn as a shape.</summary>
    public static Button CloseButton(string name, Transform parent, Vec2 anchor, Vec2 position)
    {
        var size = new Vec2(PanelTheme.CloseButtonSize, PanelTheme.CloseButtonSize);
        var rt = Node(name, parent, anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = PanelTheme.NavySolid;
        image.BorderColor = PanelTheme.Amber;
        image.BorderWidth = PanelTheme.BorderWidth;
        Icon("X", rt, ImageShape.Cross, PanelTheme.Cream, Middle, Vec2.Zero, PanelTheme.CloseButtonSize * 0.55f);
        return AddButton(rt.GameObject);
    }

    /// <summary>A round button carrying a shape icon.</summary>
    public static Button IconButton(string name, Transform parent, ImageShape shape, Rgba iconColor, Vec2 anchor, Vec2 position, float size)
    {
        var rt = Node(name, parent, anchor, position, new Vec2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = PanelTheme.NavySolid;
        image.BorderColor = PanelTheme.Amber;
        image.BorderWidth = PanelTheme.BorderWidth;
        Icon("Icon", rt, shape, iconColor, Middle, Vec2.Zero, size * 0.6f);
        return AddButton(rt.GameObject);
    }

    public static Image Icon(string name, Transform parent, ImageShape shape, Rgba color, Vec2 anchor, Vec2 position, float size)
    {
        var rt = Node(name, parent, anchor, position, new Vec2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Makes <paramref name="area"/> a slider: the whole area takes the pointer, a thin track as wide as it (placed at
    /// <paramref name="trackAnchor"/>), its lit part "Fill" and a round "Handle", none of which catch the pointer.
    /// </summary>
    public static Slider Slider(RectTransform area, Vec2 trackAnchor, float trackHeight, float handleSize, Rgba fillColor, Rgba handleColor)
    {
        area.GameObject.AddComponent<Image>().Color = Rgba.Clear;
        var track = Node("Track", area, trackAnchor, Vec2.Zero, new Vec2(area.SizeDelta.X, trackHeight));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Shape = ImageShape.RoundedRectangle;
        trackImage.CornerRadius = trackHeight * 0.5f;
        trackImage.Color = PanelTheme.SliderTrack;
        trackImage.RaycastTarget = false;
        var fill = Node("Fill", track, Left, Vec2.Zero, Vec2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Shape = ImageShape.RoundedRectangle;
        fillImage.CornerRadius = trackHeight * 0.5f;
        fillImage.Color = fillColor;
        fillImage.RaycastTarget = false;
        var handle = Icon("Handle", area, ImageShape.Circle, handleColor, Left, Vec2.Zero, handleSize);
        handle.RaycastTarget = false;
        handle.GetRectTransform().Pivot = Middle;
        var slider = area.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle.GetRectTransform();
        return slider;
    }

    public static Button AddButton(GameObject go)
    {
        var button = go.AddComponent<Button>();
        button.Colors = ButtonTints;
        return button;
    }

    private static LabelledButton MakeButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size,
        Rgba fill, Rgba border, Rgba textColor)
    {
        var rt = Node(name, parent, anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = MathF.Min(PanelTheme.CornerRadius, size.Y * 0.3f);
        image.Color = fill;
        image.BorderColor = border;
        image.BorderWidth = border.A > 0f ? PanelTheme.BorderWidth : 0f;
        var label = FillLabel("Text", rt, caption, PanelTheme.ButtonTextSize, textColor, TextAnchor.MiddleCenter, 12f);
        return new LabelledButton(AddButton(rt.GameObject), label);
    }
}
