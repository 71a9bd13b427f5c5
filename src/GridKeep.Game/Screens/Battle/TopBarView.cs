using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The battle top bar on a translucent band across the top of the canvas, in two rows so it leaves the field in
/// view: the wood, money and population boxes with the speed and settings buttons at the right; under them the kill
/// count, the wave, and the countdown or what comes next (the two never show together, so they share a place). Below
/// the field, the veil of a paused battle. While a wave waits, the countdown or what comes next is itself the button
/// that calls it.
/// </summary>
public static class TopBarView
{
    public const float BandHeight = 184f;
    private const float Edge = 14f;
    private const float BoxHeight = 72f;
    private const float BoxGap = 10f;
    private const float RowTwoY = -Edge - BoxHeight - 12f;
    private const float TextSize = 32f;
    private static readonly float[] _boxWidths = [250f, 250f, 230f];

    /// <summary>The call of the next wave: the right of the second row, where the countdown and what comes next stand.</summary>
    public const float CallWaveWidth = 460f;

    public static TopBar Build(Transform parent)
    {
        var root = PanelKit.Node("TopBar", parent, PanelKit.Top, Vec2.Zero, new Vec2(1080f, BandHeight));
        // First, so the band and its buttons draw over it; it lets every tap through to the field.
        var veil = PanelKit.Node("PauseVeil", root, PanelKit.Top, new Vec2(0f, -BandHeight), new Vec2(1080f, 1920f - BandHeight), pivot: PanelKit.Top);
        veil.AnchorMin = new Vec2(0f, 1f);
        veil.AnchorMax = new Vec2(1f, 1f);
        PanelKit.Fill(veil.GameObject, PanelTheme.Navy.WithAlpha(0.3f)).RaycastTarget = false;
        var paused = PanelKit.Label("Text", veil, "", 64f, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Middle, new Vec2(0f, 120f), new Vec2(900f, 220f));
        paused.RaycastTarget = false;
        PanelKit.Fill(root.GameObject, PanelTheme.Navy.WithAlpha(0.42f));

        var x = Edge;
        x = AmountBox("WoodImage", root, x, 0, ImageShape.Log, PanelTheme.LogBrown);
        x = AmountBox("GoldImage", root, x, 1, ImageShape.Coin, PanelTheme.CoinGold);
        AmountBox("IronImage", root, x, 2, ImageShape.Person, PanelTheme.PersonBlue);
        var setting = PanelKit.IconButton("SettingButton", root, ImageShape.Gear, PanelTheme.Amber, PanelKit.TopRight,
            new Vec2(-Edge, -Edge), BoxHeight);
        setting.Transform.RequireNode("Icon").GetRectTransform().SizeDelta = new Vec2(BoxHeight * 0.66f, BoxHeight * 0.66f);

        var next = PanelKit.Node("AutoNextButton", root, PanelKit.TopRight, new Vec2(-Edge - BoxHeight - BoxGap, -Edge),
            new Vec2(BoxHeight, BoxHeight));
        var nextImage = next.GameObject.AddComponent<Image>();
        nextImage.Shape = ImageShape.Circle;
        nextImage.Color = PanelTheme.NavySolid;
        nextImage.BorderColor = PanelTheme.Amber;
        nextImage.BorderWidth = PanelTheme.BorderWidth;
        PanelKit.FillLabel("Text", next, ">>", TextSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
        PanelKit.AddButton(next.GameObject);
        PanelKit.IconButton("PauseButton", root, ImageShape.Pause, PanelTheme.Cream, PanelKit.TopRight,
            new Vec2(-Edge - 2f * (BoxHeight + BoxGap), -Edge), BoxHeight);

        // While a wave waits, the place of the countdown and what comes next is the button that calls it: drawn under
        // those labels, which let the click through to it.
        var call = PanelKit.Node("CallWaveButton", root, PanelKit.TopRight, new Vec2(-Edge, RowTwoY), new Vec2(CallWaveWidth, BoxHeight));
        var callFace = call.GameObject.AddComponent<Image>();
        callFace.Shape = ImageShape.RoundedRectangle;
        callFace.CornerRadius = BoxHeight * 0.5f;
        callFace.Color = PanelTheme.Amber.WithAlpha(0.2f);
        callFace.BorderColor = PanelTheme.Amber;
        callFace.BorderWidth = PanelTheme.BorderWidth;
        PanelKit.AddButton(call.GameObject);

        PanelKit.Label("LevelText", root, "", 28f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(Edge + 10f, RowTwoY), new Vec2(330f, BoxHeight));
        PanelKit.Label("WaveText", root, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.TopLeft,
            new Vec2(360f, RowTwoY), new Vec2(250f, BoxHeight));
        PanelKit.Label("CountdownText", root, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleRight, PanelKit.TopRight,
            new Vec2(-Edge - 24f, RowTwoY), new Vec2(420f, BoxHeight)).RaycastTarget = false;
        PanelKit.Label("NextWaveText", root, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleRight, PanelKit.TopRight,
            new Vec2(-Edge - 24f, RowTwoY), new Vec2(420f, BoxHeight)).RaycastTarget = false;

        var bar = root.GameObject.AddComponent<TopBar>();
        bar.CallWaveButton = call.GameObject.GetComponent<Button>()!;
        call.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>A rounded box with an "Icon" and an amount "Text", the <paramref name="index"/>-th from the left, at <paramref name="x"/>; returns where the next begins.</summary>
    private static float AmountBox(string name, Transform root, float x, int index, ImageShape icon, Rgba iconColor)
    {
        var width = _boxWidths[index];
        var box = PanelKit.Node(name, root, PanelKit.TopLeft, new Vec2(x, -Edge), new Vec2(width, BoxHeight));
        PanelKit.Frame(box.GameObject).CornerRadius = BoxHeight * 0.5f;
        PanelKit.Icon("Icon", box, icon, iconColor, PanelKit.Left, new Vec2(10f, 0f), 50f);
        PanelKit.Label("Text", box, "0", TextSize, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Left,
            new Vec2(62f, 0f), new Vec2(width - 68f, BoxHeight - 12f));
        return x + width + BoxGap;
    }
}
