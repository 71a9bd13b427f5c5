using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The start screen's menu bar: diamonds and energy at the top left, settings at the top right, the achievements,
/// challenge and gift buttons under it, the big start button at the bottom, the game's name between, and the band
/// at the very top where the banner shows.
/// </summary>
public static class StartMenuView
{
    private const float boxHeight = 104f;

    /// <summary>The band at the top kept for the banner, so a shown banner covers none of the bar.</summary>
    public const float bannerBand = 112f;
    private const float tileSize = 150f;

    public static StartMenuPanel Build(Transform parent)
    {
        var root = PanelKit.StretchNode("StartMenuPanel", parent);

        AmountBox("DiamondImage", root, new Vec2(36f, -36f - bannerBand), ImageShape.Diamond, PanelTheme.diamondCyan);
        AmountBox("PowerImage", root, new Vec2(370f, -36f - bannerBand), ImageShape.Lightning, PanelTheme.lightningYellow);
        var setting = PanelKit.IconButton("SettingButton", root, ImageShape.Gear, PanelTheme.amber, PanelKit.topRight,
            new Vec2(-36f, -36f - bannerBand), boxHeight);
        setting.transform.GetChild(0).GetRectTransform().sizeDelta = new Vec2(boxHeight * 0.66f, boxHeight * 0.66f);

        Tile("AchvButton", root, -36f - 2f * (tileSize + 20f), "成就", ImageShape.Coin, PanelTheme.coinGold);
        Tile("ChallengeButton", root, -36f - (tileSize + 20f), "挑战", ImageShape.Lightning, PanelTheme.badgeRed);
        var gift = Tile("GiftButton", root, -36f, "新手礼包", ImageShape.Diamond, PanelTheme.diamondCyan);
        var badge = PanelKit.Node("RedImage", gift.transform, PanelKit.topRight, new Vec2(14f, 14f), new Vec2(52f, 52f));
        var red = badge.gameObject.AddComponent<Image>();
        red.shape = ImageShape.Circle;
        red.color = PanelTheme.badgeRed;
        red.raycastTarget = false;
        PanelKit.FillLabel("Text", badge, "5", PanelTheme.smallSize, Rgba.white, TextAnchor.MiddleCenter);
        // The icon goes after the caption and the badge, which keep their places.
        gift.transform.GetChild(1).SetAsLastSibling();

        var down = PanelKit.Node("Down", root, PanelKit.bottom, Vec2.zero, new Vec2(1080f, 420f));
        var start = PanelKit.MainButton("StartButton", down, "开始", PanelKit.middle, new Vec2(0f, 10f), new Vec2(620f, 170f));
        start.transform.ChildAt<Text>(0).fontSize = 72f;

        // The game's name on a translucent band, so it reads over the field.
        var logo = PanelKit.Node("Logo", root, PanelKit.top, new Vec2(0f, -352f - bannerBand), new Vec2(640f, 150f));
        PanelKit.Fill(logo.gameObject, PanelTheme.navy.WithAlpha(0.55f), 40f);
        PanelKit.AddText(logo.gameObject, "GridKeep", 112f, PanelTheme.cream, TextAnchor.MiddleCenter);

        BannerView.Build(root);
        return root.gameObject.AddComponent<StartMenuPanel>();
    }

    /// <summary>A rounded box with an icon (child 0) and an amount (child 1).</summary>
    private static void AmountBox(string name, Transform root, Vec2 position, ImageShape icon, Rgba iconColor)
    {
        var box = PanelKit.Node(name, root, PanelKit.topLeft, position, new Vec2(314f, boxHeight));
        var frame = PanelKit.Frame(box.gameObject);
        frame.cornerRadius = boxHeight * 0.5f;
        PanelKit.Icon("Icon", box, icon, iconColor, PanelKit.left, new Vec2(18f, 0f), 72f);
        var amount = PanelKit.Label("Text", box, "0", 48f, PanelTheme.bodyText, TextAnchor.MiddleCenter, PanelKit.left,
            new Vec2(96f, 0f), new Vec2(206f, 90f));
        amount.raycastTarget = false;
    }

    /// <summary>A square button: caption at the bottom (child 0), icon above it (last child).</summary>
    private static Button Tile(string name, Transform root, float x, string caption, ImageShape icon, Rgba iconColor)
    {
        var tile = PanelKit.Node(name, root, PanelKit.topRight, new Vec2(x, -170f - bannerBand), new Vec2(tileSize, tileSize));
        PanelKit.Frame(tile.gameObject).color = PanelTheme.navySolid;
        PanelKit.Label("Text", tile, caption, PanelTheme.smallSize, PanelTheme.cream, TextAnchor.MiddleCenter, PanelKit.bottom,
            new Vec2(0f, 10f), new Vec2(tileSize - 8f, 44f));
        PanelKit.Icon("Icon", tile, icon, iconColor, PanelKit.top, new Vec2(0f, -16f), 72f);
        return PanelKit.AddButton(tile.gameObject);
    }
}
