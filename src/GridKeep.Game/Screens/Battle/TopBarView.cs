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
    private const float IconShare = 0.6f;
    private const float GearShare = 0.66f;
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
        var veilText = PanelKit.Label("Text", veil, "", 64f, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.Middle, new Vec2(0f, 120f), new Vec2(900f, 220f));
        veilText.RaycastTarget = false;
        veil.GameObject.SetActive(false);
        PanelKit.Fill(root.GameObject, PanelTheme.Navy.WithAlpha(0.42f));

        var x = Edge;
        var wood = AmountBox("WoodBox", root, ref x, 0, ImageShape.Log, PanelTheme.LogBrown);
        var money = AmountBox("MoneyBox", root, ref x, 1, ImageShape.Coin, PanelTheme.CoinGold);
        var population = AmountBox("PopulationBox", root, ref x, 2, ImageShape.Person, PanelTheme.PersonBlue);
        var (settings, _, _) = RoundButton("SettingsButton", root, -Edge, ImageShape.Gear, PanelTheme.Amber, GearShare);

        var speed = PanelKit.Node("SpeedButton", root, PanelKit.TopRight, new Vec2(-Edge - BoxHeight - BoxGap, -Edge),
            new Vec2(BoxHeight, BoxHeight));
        var speedFace = RoundFace(speed.GameObject);
        var speedText = PanelKit.FillLabel("Text", speed, TopBar.NormalSpeedLabel, TextSize, PanelTheme.Cream, TextAnchor.MiddleCenter);
        var speedButton = PanelKit.AddButton(speed.GameObject);
        var (pause, pauseFace, pauseIcon) = RoundButton("PauseButton", root, -Edge - 2f * (BoxHeight + BoxGap), ImageShape.Pause, PanelTheme.Cream, IconShare);

        // While a wave waits, the place of the countdown and what comes next is the button that calls it: drawn under
        // those labels, which let the click through to it.
        var call = PanelKit.Node("CallWaveButton", root, PanelKit.TopRight, new Vec2(-Edge, RowTwoY), new Vec2(CallWaveWidth, BoxHeight));
        var callFace = call.GameObject.AddComponent<Image>();
        callFace.Shape = ImageShape.RoundedRectangle;
        callFace.CornerRadius = BoxHeight * 0.5f;
        callFace.Color = PanelTheme.Amber.WithAlpha(0.2f);
        callFace.BorderColor = PanelTheme.Amber;
        callFace.BorderWidth = PanelTheme.BorderWidth;
        var callWave = PanelKit.AddButton(call.GameObject);
        call.GameObject.SetActive(false);

        var kills = PanelKit.Label("KillsText", root, "", 28f, PanelTheme.BodyText, TextAnchor.MiddleLeft, PanelKit.TopLeft,
            new Vec2(Edge + 10f, RowTwoY), new Vec2(330f, BoxHeight));
        var wave = PanelKit.Label("WaveText", root, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleCenter, PanelKit.TopLeft,
            new Vec2(360f, RowTwoY), new Vec2(250f, BoxHeight));
        var countdown = PanelKit.Label("CountdownText", root, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleRight, PanelKit.TopRight,
            new Vec2(-Edge - 24f, RowTwoY), new Vec2(420f, BoxHeight));
        countdown.RaycastTarget = false;
        countdown.GameObject.SetActive(false);
        var comingNext = PanelKit.Label("ComingNextText", root, "", TextSize, PanelTheme.Cream, TextAnchor.MiddleRight, PanelKit.TopRight,
            new Vec2(-Edge - 24f, RowTwoY), new Vec2(420f, BoxHeight));
        comingNext.RaycastTarget = false;
        comingNext.GameObject.SetActive(false);

        var widgets = new TopBarWidgets(wood, money, population, kills, wave, countdown, comingNext, settings,
            speedButton, speedFace, speedText, pause, pauseFace, pauseIcon, callWave, veil.GameObject, veilText);
        var bar = root.GameObject.AddComponent<TopBar>();
        bar.Widgets = widgets;
        return bar;
    }

    /// <summary>A rounded box with an icon and its amount, the <paramref name="index"/>-th from the left, at <paramref name="x"/>, which it moves to where the next begins; returns the amount's label.</summary>
    private static Text AmountBox(string name, Transform root, ref float x, int index, ImageShape icon, Rgba iconColor)
    {
        var width = _boxWidths[index];
        var box = PanelKit.Node(name, root, PanelKit.TopLeft, new Vec2(x, -Edge), new Vec2(width, BoxHeight));
        PanelKit.Frame(box.GameObject).CornerRadius = BoxHeight * 0.5f;
        PanelKit.Icon("Icon", box, icon, iconColor, PanelKit.Left, new Vec2(10f, 0f), 50f);
        var amount = PanelKit.Label("Text", box, "0", TextSize, PanelTheme.BodyText, TextAnchor.MiddleCenter, PanelKit.Left,
            new Vec2(62f, 0f), new Vec2(width - 68f, BoxHeight - 12f));
        x += width + BoxGap;
        return amount;
    }

    /// <summary>A round button of the first row at <paramref name="right"/> from the right edge, carrying <paramref name="shape"/> at <paramref name="iconShare"/> of its size.</summary>
    private static (Button Button, Image Face, Image Icon) RoundButton(string name, Transform root, float right, ImageShape shape, Rgba iconColor, float iconShare)
    {
        var node = PanelKit.Node(name, root, PanelKit.TopRight, new Vec2(right, -Edge), new Vec2(BoxHeight, BoxHeight));
        var face = RoundFace(node.GameObject);
        var icon = PanelKit.Icon("Icon", node, shape, iconColor, PanelKit.Middle, Vec2.Zero, BoxHeight * iconShare);
        return (PanelKit.AddButton(node.GameObject), face, icon);
    }

    private static Image RoundFace(GameObject go)
    {
        var face = go.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = PanelTheme.NavySolid;
        face.BorderColor = PanelTheme.Amber;
        face.BorderWidth = PanelTheme.BorderWidth;
        return face;
    }
}
