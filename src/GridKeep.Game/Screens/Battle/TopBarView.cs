using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The battle top bar on a translucent band across the top of the canvas: wood, money and population boxes, the
/// settings button at the top right, the kill count with the second button beside it, and the countdown under them.
/// </summary>
public static class TopBarView
{
    public const float BandHeight = 340f;
    private const float BoxHeight = 96f;
    private const float BoxWidth = 276f;
    private const float BoxGap = 14f;

    public static TopBar Build(Transform parent)
    {
        var root = PanelKit.Node("TopBar", parent, PanelKit.Top, Vec2.Zero, new Vec2(1080f, BandHeight));
        PanelKit.Fill(root.GameObject, PanelTheme.Navy.WithAlpha(0.42f));

        AmountBox("WoodImage", root, 0, ImageShape.Log, PanelTheme.LogBrown);
        AmountBox("GoldImage", root, 1, ImageShape.Coin, PanelTheme.CoinGold);
        AmountBox("IronImage", root, 2, ImageShape.Person, PanelTheme.PersonBlue);
        var setting = PanelKit.IconButton("SettingButton", root, ImageShape.Gear, PanelTheme.Amber, PanelKit.TopRight,
            new Vec2(-24f, -24f), BoxHeight);
        setting.Transform.RequireNode("Icon").GetRectTransform().SizeDelta = new Vec2(BoxHeight * 0.66f, BoxHeight * 0.66f);

        var kills = PanelKit.Label("LevelText", root, "", 40f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(30f, -134f), new Vec2(400f, 112f));
        var next = PanelKit.Node("AutoNextButton", kills.Transform, PanelKit.Right, new Vec2(12f, 0f), new Vec2(BoxHeight, BoxHeight),
            pivot: PanelKit.Left);
        var nextImage = next.GameObject.AddComponent<Image>();
        nextImage.Shape = ImageShape.Circle;
        nextImage.Color = PanelTheme.NavySolid;
        nextImage.BorderColor = PanelTheme.Amber;
        nextImage.BorderWidth = PanelTheme.BorderWidth;
        PanelKit.FillLabel("Text", next, ">>", 40f, PanelTheme.Cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(next.GameObject);

        PanelKit.Label("CountdownText", root, "", 48f, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Top,
            new Vec2(0f, -258f), new Vec2(720f, 76f));

        return root.GameObject.AddComponent<TopBar>();
    }

    /// <summary>A rounded box with an "Icon" and an amount "Text", the <paramref name="index"/>-th from the left.</summary>
    private static void AmountBox(string name, Transform root, int index, ImageShape icon, Rgba iconColor)
    {
        var x = 24f + index * (BoxWidth + BoxGap);
        var box = PanelKit.Node(name, root, PanelKit.TopLeft, new Vec2(x, -24f), new Vec2(BoxWidth, BoxHeight));
        PanelKit.Frame(box.GameObject).CornerRadius = BoxHeight * 0.5f;
        PanelKit.Icon("Icon", box, icon, iconColor, PanelKit.Left, new Vec2(16f, 0f), 64f);
        PanelKit.Label("Text", box, "0", 40f, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Left,
            new Vec2(86f, 0f), new Vec2(BoxWidth - 92f, 84f));
    }
}
