/*
 * Builds a canvas in code and hands it to the caller, keeping no reference of its own. Build
 * creates each widget under its parent, styles it, then passes its rectangle to Place, which
 * positions it by its centre relative to one point of that parent. The gear and label therefore
 * move with the bar, and the caption with the button.
 */
using GridKeep.Engine;

namespace GridKeep.Game.Content;

/// <summary>The first scene's canvas: a top bar with a settings label in both scripts and a button that lights up under the pointer.</summary>
public static class ProvingGroundOverlay
{
    public static readonly Rgba navy = Rgba.FromHex(0x16213A, 0.92f);
    public static readonly Rgba amber = Rgba.FromHex(0xE2A019);
    public static readonly Rgba cream = Rgba.FromHex(0xFFEAB1);

    public static Canvas Build()
    {
        var canvas = Widgets.CreateCanvas();

        var bar = Widgets.Create<Image>("TopBar", canvas.transform);
        bar.color = navy;
        bar.shape = ImageShape.RoundedRectangle;
        bar.cornerRadius = 24f;
        bar.borderColor = amber;
        bar.borderWidth = 3f;
        bar.raycastTarget = true;
        // Hangs from the canvas's top edge: the centre is 90 below it and the height 120, so the
        // bar covers 30 to 150 below the top.
        Place(bar.GetRectTransform(), new Vec2(0.5f, 1f), new Vec2(0f, -90f), new Vec2(1020f, 120f));

        var gear = Widgets.Create<Image>("Gear", bar.transform);
        gear.shape = ImageShape.Gear;
        gear.color = amber;
        gear.raycastTarget = false;
        Place(gear.GetRectTransform(), new Vec2(0f, 0.5f), new Vec2(80f, 0f), new Vec2(76f, 76f));

        var label = Widgets.Create<Text>("SettingLabel", bar.transform);
        label.text = "设置 Setting 0123";
        label.fontSize = 60f;
        label.color = cream;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        // The centre at 560 and width of 800 span 160 to 960 in the 1020-wide bar, clear of the
        // gear, which ends at 118.
        Place(label.GetRectTransform(), new Vec2(0f, 0.5f), new Vec2(560f, 0f), new Vec2(800f, 100f));

        var buttonImage = Widgets.Create<Image>("TryButton", canvas.transform);
        buttonImage.color = amber;
        buttonImage.shape = ImageShape.RoundedRectangle;
        buttonImage.cornerRadius = 28f;
        Place(buttonImage.GetRectTransform(), new Vec2(0.5f, 0f), new Vec2(0f, 150f), new Vec2(520f, 130f));
        var button = buttonImage.gameObject.AddComponent<Button>();
        var colors = ColorBlock.defaultColorBlock;
        // Kept below white because the highlight is white; equal values would show no change under
        // the pointer.
        colors.normalColor = new Rgba(0.82f, 0.82f, 0.82f, 1f);
        colors.highlightedColor = Rgba.white;
        colors.pressedColor = new Rgba(0.62f, 0.62f, 0.62f, 1f);
        button.colors = colors;

        var caption = Widgets.Create<Text>("Caption", buttonImage.transform);
        caption.text = "开始 Start";
        caption.fontSize = 56f;
        // navy is slightly translucent for the bar, so the text takes it at full opacity.
        caption.color = navy.WithAlpha(1f);
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
        Place(caption.GetRectTransform(), new Vec2(0.5f, 0.5f), Vec2.zero, new Vec2(520f, 130f));

        return canvas;
    }

    /// <summary>
    /// With both anchors on one point, size is the actual width and height; with separate anchors
    /// it would be added to the span between them.
    /// </summary>
    private static void Place(RectTransform rect, Vec2 anchor, Vec2 position, Vec2 size)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vec2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }
}
