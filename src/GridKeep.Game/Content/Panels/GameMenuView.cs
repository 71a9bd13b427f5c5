using GridKeep.Engine;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The battle top bar on a translucent band across the top of the canvas: wood, money and population boxes, the
/// settings button at the top right, the kill count with the second button beside it, and the countdown under them.
/// </summary>
public static class GameMenuView
{
    public const float bandHeight = 340f;
    private const float boxHeight = 96f;
    private const float boxWidth = 276f;
    private const float boxGap = 14f;

    public static GameMenuPanel Build(Transform parent)
    {
        var root = PanelKit.Node("GameMenuPanel", parent, PanelKit.top, Vec2.zero, new Vec2(1080f, bandHeight));
        PanelKit.Fill(root.gameObject, PanelTheme.navy.WithAlpha(0.42f));

        AmountBox("WoodImage", root, 0, ImageShape.Log, PanelTheme.logBrown);
        AmountBox("GoldImage", root, 1, ImageShape.Coin, PanelTheme.coinGold);
        AmountBox("IronImage", root, 2, ImageShape.Person, PanelTheme.personBlue);
        var setting = PanelKit.IconButton("SettingButton", root, ImageShape.Gear, PanelTheme.amber, PanelKit.topRight,
            new Vec2(-24f, -24f), boxHeight);
        setting.transform.GetChild(0).GetRectTransform().sizeDelta = new Vec2(boxHeight * 0.66f, boxHeight * 0.66f);

        var kills = PanelKit.Label("LevelText", root, "", 40f, PanelTheme.bodyText, TextAnchor.MiddleLeft, PanelKit.topLeft,
            new Vec2(30f, -134f), new Vec2(400f, 112f));
        var next = PanelKit.Node("AutoNextButton", kills.transform, PanelKit.right, new Vec2(12f, 0f), new Vec2(boxHeight, boxHeight),
            pivot: PanelKit.left);
        var nextImage = next.gameObject.AddComponent<Image>();
        nextImage.shape = ImageShape.Circle;
        nextImage.color = PanelTheme.navySolid;
        nextImage.borderColor = PanelTheme.amber;
        nextImage.borderWidth = PanelTheme.borderWidth;
        PanelKit.FillLabel("Text", next, ">>", 40f, PanelTheme.cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(next.gameObject);

        PanelKit.Label("DaojsText", root, "", 48f, PanelTheme.cream, TextAnchor.MiddleCenter, PanelKit.top,
            new Vec2(0f, -258f), new Vec2(720f, 76f));

        return root.gameObject.AddComponent<GameMenuPanel>();
    }

    /// <summary>A rounded box with an icon (child 0) and an amount (child 1), the <paramref name="index"/>-th from the left.</summary>
    private static void AmountBox(string name, Transform root, int index, ImageShape icon, Rgba iconColor)
    {
        var x = 24f + index * (boxWidth + boxGap);
        var box = PanelKit.Node(name, root, PanelKit.topLeft, new Vec2(x, -24f), new Vec2(boxWidth, boxHeight));
        PanelKit.Frame(box.gameObject).cornerRadius = boxHeight * 0.5f;
        PanelKit.Icon("Icon", box, icon, iconColor, PanelKit.left, new Vec2(16f, 0f), 64f);
        PanelKit.Label("Text", box, "0", 40f, PanelTheme.bodyText, TextAnchor.MiddleCenter, PanelKit.left,
            new Vec2(86f, 0f), new Vec2(boxWidth - 92f, 84f));
    }
}
