using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// Small builders for widget trees in the shared look: placed and stretched nodes, framed panels, labels, main and
/// secondary buttons (caption as child 0), close buttons and shape icons. Positions and sizes are canvas units.
/// </summary>
public static class PanelKit
{
    public static readonly Vec2 middle = new(0.5f, 0.5f);
    public static readonly Vec2 top = new(0.5f, 1f);
    public static readonly Vec2 bottom = new(0.5f, 0f);
    public static readonly Vec2 left = new(0f, 0.5f);
    public static readonly Vec2 right = new(1f, 0.5f);
    public static readonly Vec2 topLeft = new(0f, 1f);
    public static readonly Vec2 topRight = new(1f, 1f);

    /// <summary>Tints of every button: a press darkens it, a button that takes no input is dimmed.</summary>
    public static ColorBlock buttonTints => new()
    {
        normalColor = Rgba.white,
        highlightedColor = new Rgba(0.94f, 0.94f, 0.94f, 1f),
        pressedColor = new Rgba(0.7f, 0.7f, 0.7f, 1f),
        disabledColor = new Rgba(0.42f, 0.44f, 0.48f, 1f),
        colorMultiplier = 1f,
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
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    public const float titleBarHeight = 128f;

    /// <summary>
    /// A dialog's top bar "up", <paramref name="width"/> wide with its centre <paramref name="y"/> above the middle
    /// of <paramref name="root"/>: the "Title" label (child 0) and the "CloseButton" at its right end (child 1), the
    /// pair the panel presenter wires.
    /// </summary>
    public static RectTransform TitleBar(RectTransform root, float width, float y)
    {
        var up = Node("up", root, middle, new Vec2(0f, y), new Vec2(width, titleBarHeight));
        Frame(up.gameObject).color = PanelTheme.titleBar;
        FillLabel("Title", up, "", PanelTheme.titleSize, PanelTheme.cream, TextAnchor.MiddleCenter);
        var close = CloseButton("CloseButton", up, right, new Vec2(-16f, 0f));
        close.GetRectTransform().pivot = right;
        return up;
    }

    /// <summary>
    /// A list dialog in the settings look over a dimmed screen, named <paramref name="name"/> under
    /// <paramref name="parent"/>: the top bar "up" (child 0: "Title", "CloseButton") over a framed scroll view
    /// (child 1: its viewport, whose child 0 is the grid of rows). Built inactive with its presenter; add the
    /// panel component to the returned root.
    /// </summary>
    public static RectTransform ListDialog(string name, Transform parent, Vec2 bodySize, float bodyY, Vec2 rowSize, float gap)
    {
        var root = StretchNode(name, parent);
        root.gameObject.AddComponent<CanvasGroup>();
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = PanelTheme.backdrop;

        TitleBar(root, bodySize.x, bodyY + bodySize.y * 0.5f + titleBarHeight * 0.5f);

        var body = Node("ScrollView", root, middle, new Vec2(0f, bodyY), bodySize);
        Frame(body.gameObject).color = PanelTheme.dialogFill;
        var inset = (bodySize.x - rowSize.x) * 0.5f;
        ScrollList(body, sideways: false, rowSize, gap, new RectOffset(0f, 0f, inset, inset));
        root.gameObject.AddComponent<OpenUI>();
        return root;
    }

    /// <summary>
    /// A one-row (sideways) or one-column scroll list filling <paramref name="root"/>: a clipped viewport (child 0)
    /// holding a grid of cells (its child 0) that grows with its items. Returns the grid's rect.
    /// </summary>
    public static RectTransform ScrollList(RectTransform root, bool sideways, Vec2 cellSize, float gap, RectOffset padding)
    {
        var viewport = StretchNode("Viewport", root);
        viewport.gameObject.AddComponent<Image>().color = Rgba.clear;
        viewport.gameObject.AddComponent<RectMask2D>();

        var content = Widgets.Create("Content", viewport).GetRectTransform();
        content.anchorMin = sideways ? Vec2.zero : topLeft;
        content.anchorMax = sideways ? topLeft : topRight;
        content.pivot = sideways ? left : top;
        content.sizeDelta = sideways ? new Vec2(cellSize.x, 0f) : new Vec2(0f, cellSize.y);
        content.anchoredPosition = Vec2.zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.spacing = sideways ? new Vec2(gap, 0f) : new Vec2(0f, gap);
        grid.constraint = sideways ? GridLayoutGroup.Constraint.FixedRowCount : GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        grid.childAlignment = sideways ? TextAnchor.MiddleLeft : TextAnchor.UpperCenter;
        grid.fitWidthToContent = sideways;
        grid.fitHeightToContent = !sideways;
        grid.padding = padding;

        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = sideways;
        scroll.vertical = !sideways;
        scroll.scrollSensitivity = 90f;
        return content;
    }

    /// <summary>A widget covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform StretchNode(string name, Transform parent, float inset = 0f)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        Stretch(rt, inset, inset, inset, inset);
        return rt;
    }

    public static void Stretch(RectTransform rt, float leftInset = 0f, float bottomInset = 0f, float rightInset = 0f, float topInset = 0f)
    {
        rt.anchorMin = Vec2.zero;
        rt.anchorMax = Vec2.one;
        rt.pivot = middle;
        rt.offsetMin = new Vec2(leftInset, bottomInset);
        rt.offsetMax = new Vec2(-rightInset, -topInset);
    }

    /// <summary>The panel look on a widget: translucent navy, rounded, a thin amber border. Catches the pointer.</summary>
    public static Image Frame(GameObject go)
    {
        var image = go.AddComponent<Image>();
        image.color = PanelTheme.navy;
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = PanelTheme.cornerRadius;
        image.borderColor = PanelTheme.amber;
        image.borderWidth = PanelTheme.borderWidth;
        return image;
    }

    /// <summary>A plain fill that does not catch the pointer.</summary>
    public static Image Fill(GameObject go, Rgba color, float radius = 0f)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.shape = radius > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float size, Rgba color, TextAnchor alignment,
        Vec2 anchor, Vec2 position, Vec2 box)
    {
        var rt = Node(name, parent, anchor, position, box);
        return AddText(rt.gameObject, text, size, color, alignment);
    }

    /// <summary>A label that fills its parent, inset horizontally.</summary>
    public static Text FillLabel(string name, Transform parent, string text, float size, Rgba color, TextAnchor alignment, float inset = 0f)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        Stretch(rt, inset, 0f, inset, 0f);
        return AddText(rt.gameObject, text, size, color, alignment);
    }

    public static Text AddText(GameObject go, string text, float size, Rgba color, TextAnchor alignment)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The main action: amber with dark text. Its caption is child 0.</summary>
    public static Button MainButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size) =>
        MakeButton(name, parent, caption, anchor, position, size, PanelTheme.amber, Rgba.clear, PanelTheme.darkText);

    /// <summary>A secondary action: navy with an amber outline and cream text. Its caption is child 0.</summary>
    public static Button SecondaryButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size) =>
        MakeButton(name, parent, caption, anchor, position, size, PanelTheme.navySolid, PanelTheme.amber, PanelTheme.cream);

    /// <summary>A round close button with an X drawn as a shape.</summary>
    public static Button CloseButton(string name, Transform parent, Vec2 anchor, Vec2 position)
    {
        var size = new Vec2(PanelTheme.closeButtonSize, PanelTheme.closeButtonSize);
        var rt = Node(name, parent, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = PanelTheme.navySolid;
        image.borderColor = PanelTheme.amber;
        image.borderWidth = PanelTheme.borderWidth;
        Icon("X", rt, ImageShape.Cross, PanelTheme.cream, middle, Vec2.zero, PanelTheme.closeButtonSize * 0.55f);
        return AddButton(rt.gameObject);
    }

    /// <summary>A round button carrying a shape icon.</summary>
    public static Button IconButton(string name, Transform parent, ImageShape shape, Rgba iconColor, Vec2 anchor, Vec2 position, float size)
    {
        var rt = Node(name, parent, anchor, position, new Vec2(size, size));
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = PanelTheme.navySolid;
        image.borderColor = PanelTheme.amber;
        image.borderWidth = PanelTheme.borderWidth;
        Icon("Icon", rt, shape, iconColor, middle, Vec2.zero, size * 0.6f);
        return AddButton(rt.gameObject);
    }

    public static Image Icon(string name, Transform parent, ImageShape shape, Rgba color, Vec2 anchor, Vec2 position, float size)
    {
        var rt = Node(name, parent, anchor, position, new Vec2(size, size));
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = shape;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    public static Button AddButton(GameObject go)
    {
        var button = go.AddComponent<Button>();
        button.colors = buttonTints;
        return button;
    }

    private static Button MakeButton(string name, Transform parent, string caption, Vec2 anchor, Vec2 position, Vec2 size,
        Rgba fill, Rgba border, Rgba textColor)
    {
        var rt = Node(name, parent, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = MathF.Min(PanelTheme.cornerRadius, size.y * 0.3f);
        image.color = fill;
        image.borderColor = border;
        image.borderWidth = border.a > 0f ? PanelTheme.borderWidth : 0f;
        FillLabel("Text", rt, caption, PanelTheme.buttonTextSize, textColor, TextAnchor.MiddleCenter, 12f);
        return AddButton(rt.gameObject);
    }
}
