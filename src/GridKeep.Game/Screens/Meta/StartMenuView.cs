using GridKeep.Game.Adverts;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The start screen's menu bar: diamonds and energy at the top left, settings at the top right, the achievements,
/// challenge and gift buttons under it (achievements and gifts with a count badge), the big start button at the
/// bottom with Quit at its left, the game's name between, and the band at the very top where the banner shows.
/// </summary>
public static class StartMenuView
{
    private const float BoxHeight = 104f;

    /// <summary>The band at the top kept for the banner, so a shown banner covers none of the bar.</summary>
    public const float BannerBand = 112f;
    // Wider than tall, so the English captions fit on one line.
    private const float TileWidth = 240f;
    private const float TileHeight = 150f;

    public static StartMenu Build(Transform parent)
    {
        var root = PanelKit.StretchNode("StartMenuPanel", parent);

        // The diamond box holds the largest amount the record can have (ten digits).
        var (diamondBox, diamondText) = AmountBox("DiamondBox", root, new Vec2(36f, -36f - BannerBand), 400f, ImageShape.Diamond, PanelTheme.DiamondCyan);
        var (energyBox, energyText) = AmountBox("EnergyBox", root, new Vec2(456f, -36f - BannerBand), 314f, ImageShape.Lightning, PanelTheme.LightningYellow);
        var setting = PanelKit.IconButton("SettingButton", root, ImageShape.Gear, PanelTheme.Amber, PanelKit.TopRight,
            new Vec2(-36f, -36f - BannerBand), BoxHeight);
        IconOf(setting).GetRectTransform().SizeDelta = new Vec2(BoxHeight * 0.66f, BoxHeight * 0.66f);

        var achievements = Tile("AchievementButton", root, -36f - 2f * (TileWidth + 20f), ImageShape.Coin, PanelTheme.CoinGold);
        var (achievementBadge, achievementBadgeText) = Badge(achievements);
        var challenge = Tile("ChallengeButton", root, -36f - (TileWidth + 20f), ImageShape.Lightning, PanelTheme.BadgeRed);
        var gifts = Tile("GiftButton", root, -36f, ImageShape.Diamond, PanelTheme.DiamondCyan);
        var (giftBadge, giftBadgeText) = Badge(gifts);

        var footer = PanelKit.Node("Footer", root, PanelKit.Bottom, Vec2.Zero, new Vec2(1080f, 420f));
        var start = PanelKit.MainButton("StartButton", footer, "", PanelKit.Middle, new Vec2(0f, 10f), new Vec2(620f, 170f));
        var startText = start.Caption();
        startText.FontSize = 72f;
        // Quit, beside the start button and far from it: it saves and closes the window.
        var quit = PanelKit.SecondaryButton("QuitButton", footer, "", PanelKit.Left, new Vec2(36f, 10f), QuitButtonSize);

        // The game's name on a translucent band, so it reads over the field; it fades while the preparation panel is up.
        var logoNode = PanelKit.Node("Logo", root, PanelKit.Top, new Vec2(0f, -352f - BannerBand), new Vec2(640f, 150f));
        var logo = logoNode.GameObject.AddComponent<CanvasGroup>();
        PanelKit.Fill(logoNode.GameObject, PanelTheme.Navy.WithAlpha(0.55f), 40f);
        PanelKit.AddText(logoNode.GameObject, "GridKeep", 112f, PanelTheme.Cream, TextAnchor.MiddleCenter);

        BannerView.Build(root);
        var widgets = new StartMenuWidgets(diamondBox, diamondText, energyBox, energyText, setting,
            achievements.Button, achievements.Caption, achievementBadge, achievementBadgeText,
            challenge.Button, challenge.Caption, gifts.Button, gifts.Caption, giftBadge, giftBadgeText,
            start, startText, quit, quit.Caption(), logo);
        return root.GameObject.AddComponent(new StartMenu(widgets));
    }

    private static Image IconOf(Button button) => button.Transform.ChildAt<Image>(0);

    /// <summary>A rounded box with an "Icon" and an amount "Text".</summary>
    private static (Image Box, Text Amount) AmountBox(string name, Transform root, Vec2 position, float width, ImageShape icon, Rgba iconColor)
    {
        var box = PanelKit.Node(name, root, PanelKit.TopLeft, position, new Vec2(width, BoxHeight));
        var frame = PanelKit.Frame(box.GameObject);
        frame.CornerRadius = BoxHeight * 0.5f;
        PanelKit.Icon("Icon", box, icon, iconColor, PanelKit.Left, new Vec2(18f, 0f), 72f);
        var amount = PanelKit.Label("Text", box, "0", 48f, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Left,
            new Vec2(96f, 0f), new Vec2(width - 108f, 90f));
        amount.RaycastTarget = false;
        return (frame, amount);
    }

    public static readonly Vec2 QuitButtonSize = new(170f, 110f);

    /// <summary>A red count badge "Badge" with its "Text" on a tile's corner; the tile's icon is drawn over it.</summary>
    private static (Image Badge, Text Count) Badge(MenuTile tile)
    {
        var badge = PanelKit.Node("Badge", tile.Button.Transform, PanelKit.TopRight, new Vec2(14f, 14f), new Vec2(52f, 52f));
        var red = badge.GameObject.AddComponent<Image>();
        red.Shape = ImageShape.Circle;
        red.Color = PanelTheme.BadgeRed;
        red.RaycastTarget = false;
        var count = PanelKit.FillLabel("Text", badge, "5", PanelTheme.SmallSize, Rgba.White, TextAnchor.MiddleCenter);
        tile.Icon.Transform.SetAsLastSibling();
        return (red, count);
    }

    private readonly record struct MenuTile(Button Button, Text Caption, Image Icon);

    /// <summary>A tile button: caption "Text" at the bottom (the menu writes it), "Icon" above it.</summary>
    private static MenuTile Tile(string name, Transform root, float x, ImageShape icon, Rgba iconColor)
    {
        var tile = PanelKit.Node(name, root, PanelKit.TopRight, new Vec2(x, -170f - BannerBand), new Vec2(TileWidth, TileHeight));
        PanelKit.Frame(tile.GameObject).Color = PanelTheme.NavySolid;
        var caption = PanelKit.Label("Text", tile, "", PanelTheme.SmallSize, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Bottom,
            new Vec2(0f, 10f), new Vec2(TileWidth - 8f, 44f));
        var image = PanelKit.Icon("Icon", tile, icon, iconColor, PanelKit.Top, new Vec2(0f, -16f), 72f);
        return new MenuTile(PanelKit.AddButton(tile.GameObject), caption, image);
    }
}
