/*
 * Measures the laid-out screens in windows of several shapes, between battles and in a battle.
 * Each test opens a headless game at the given size, clicks through panels, lets them settle and
 * passes their screen rects to Inside, Below or Covers. Start screen widgets are also compared
 * with their edge gaps in the default window, which ReferenceGaps measures once and caches. The
 * last test projects world-space texts through the camera to check their height in pixels.
 */
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui;
using GridKeep.Game.Battle;
using GridKeep.Game.Enemies;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

/// <summary>
/// The screens measured in windows of every shape: narrow, the default, wider than tall and landscape. Rects are in
/// window pixels, origin at the lower-left.
/// </summary>
public class WindowShapeTests
{
    // Half a pixel of rounding.
    private const float Slack = 0.5f;

    /// <summary>
    /// Static because xUnit creates a new test class instance for each case; the reference game
    /// then runs only for the first one.
    /// </summary>
    private static Dictionary<string, float>? _referenceGaps;

    /// <summary>
    /// 600 x 1067 has nearly the 9:16 proportions of the default 1080 x 1920, so it mainly tests
    /// scaling; the others change the shape itself.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 400, 1000 }, { 600, 1067 }, { 1000, 900 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Between_battles_the_bars_keep_to_the_windows_edges_the_sheet_slides_out_of_sight_and_a_dialog_dims_it_all(
        int width, int height)
    {
        // The reference game runs first: one headless game at a time.
        var reference = ReferenceGaps();
        using var f = new ScreensFixture("en-US", width: width, height: height);
        var window = new Rect(0f, 0f, width, height);
        var menu = f.Screens.StartMenu;
        var preparation = f.Screens.Preparation;

        foreach (var (name, widget) in StartScreenWidgets(f))
        {
            Inside(window, name, widget);
            // Gaps are in canvas units, so a window's scale drops out and one expected value
            // serves all shapes.
            Assert.Equal(reference[name], EdgeGap(widget), tolerance: 1.0);
        }
        Below(preparation.Rect, "the preparation sheet before it opens");

        f.Click(menu.Widgets.StartButton);
        f.Settle();
        Inside(window, "the open preparation sheet", preparation.Rect);
        f.Click(preparation.Widgets.Sheet.CloseButton);
        f.Settle();
        Below(preparation.Rect, "the preparation sheet closed");

        f.Click(menu.Widgets.SettingButton);
        f.Settle();
        Covers(window, "the settings' dimming", f.Screens.Settings.GameObject.GetRectTransform());
        MessageBox.NewTip().SetContent("-").Show();
        f.Settle();
        Covers(window, "the message box's dimming", MessageBox.Instance.Widgets.BackdropButton.GameObject.GetRectTransform());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_a_battle_the_top_bar_keeps_to_the_top_the_build_panel_down_shows_only_its_title_row_and_a_dialog_dims_it_all(
        int width, int height)
    {
        using var f = new BattleScreensFixture("en-US", width: width, height: height);
        var window = new Rect(0f, 0f, width, height);
        var topBar = f.TopBar.GameObject.GetRectTransform();
        var titleRow = f.BuildPanel.Widgets.Sheet.TitleRow;

        Inside(window, "the top bar", topBar);
        // Inside would accept a bar hanging lower down; this holds its top to the window's top
        // edge.
        Assert.Equal(height, topBar.GetScreenRect().YMax, tolerance: Slack);
        Inside(window, "the build panel's title row", titleRow);

        f.TapCell(new Vec2(4f, 1f));
        Inside(window, "the build panel up", f.BuildPanel.Rect);
        // The field's picture reaches down to the panel: no undrawn band between them.
        f.Settle();
        var picture = Camera.Main!.PixelRect;
        // The picture may start lower than the panel's top and run behind it, but not higher, or a
        // strip between them would stay undrawn.
        Assert.True(picture.YMin <= f.BuildPanel.Rect.GetScreenRect().YMax + Slack,
            $"the field's picture starts at {picture.YMin} px, above the panel's top at {f.BuildPanel.Rect.GetScreenRect().YMax} px");
        // Under the picture, the dock spans the window beside the panel, however wide.
        var dock = f.BuildPanel.Widgets.Dock.GetScreenRect();
        Assert.True(dock.XMin <= 0f && dock.XMax >= width && dock.YMax >= picture.YMin - Slack,
            $"the dock {dock} leaves part of the window's bottom {width} x {picture.YMin} px undrawn");
        var cards = f.OpenGeneralTab()!.ItemList;
        foreach (var card in cards) Inside(window, card.Name, card.GameObject.GetRectTransform());

        // Closing lowers the build panel without removing it: the title row must stay in the
        // window while the tabs and cards drop below its bottom edge.
        f.Click(f.BuildPanel.Widgets.Sheet.CloseButton);
        f.Settle();
        Inside(window, "the build panel's title row", titleRow);
        Below(f.BuildPanel.Widgets.Sheet.Tabs, "the tabs of the build panel down");
        foreach (var card in cards) Below(card.GameObject.GetRectTransform(), card.Name);

        f.Click(f.TopBar.Widgets.Settings);
        f.Settle();
        Covers(window, "the settings' dimming", f.Screens.Meta.Settings.GameObject.GetRectTransform());
        f.Click(f.Screens.Meta.Settings.Widgets.CloseButton);
        f.Settle();
        MessageBox.NewTip().SetContent("-").Show();
        f.Settle();
        Covers(window, "the message box's dimming", f.MsgBox.Widgets.BackdropButton.GameObject.GetRectTransform());
    }

    /// <summary>
    /// The two data sources add up: the four shared shapes plus the 320 x 480 window, which only
    /// this test uses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    [InlineData(320, 480)]   // the smallest window the desktop allows
    public void The_walls_life_and_a_rising_label_stay_readable_with_the_panel_up_and_the_camera_zoomed_out(int width, int height)
    {
        using var f = new BattleScreensFixture("en-US", width: width, height: height);
        var life = BattleState.Current.Wall!.LifeBar!.Text!;
        var wallTop = BattleState.Current.Wall.Transform.Position + new Vec3(0f, 1f, 0f);
        var rising = RisingLabel.Show(BattleTemplates.Current.MoneyLabel!, wallTop, 5f, 10f, 1f, 20f).GetComponent<SpriteAnim>()!.Text!;
        f.Game.Step();
        var camera = Camera.Main!;

        void Readable(string view)
        {
            Assert.True(PixelHeight(life, camera) >= 12f, $"the wall's life {view}: {PixelHeight(life, camera)} px");
            Assert.True(PixelHeight(rising, camera) >= 12f, $"a rising label {view}: {PixelHeight(rising, camera)} px");
        }

        Readable("at the start");
        f.TapCell(new Vec2(4f, 1f));
        Readable("over the build panel");
        f.Click(f.BuildPanel.Widgets.Sheet.CloseButton);
        // Puts the pointer over a field cell before the wheel turns, since the last input was a
        // click on the panel's close button.
        f.Game.PointerMove(BattleScreensFixture.PixelOf(new Vec2(4f, 1f)));
        // Sixty notches are meant to be more than the zoom range needs, and the 2 s let the camera
        // come to rest. The extra notch below proves that the limit was reached; without it, the
        // text might be measured at a partial zoom.
        for (var notch = 0; notch < 60; notch++) f.Game.Wheel(-1f);
        f.Game.RunSeconds(2f);
        // Fully out: a further notch moves the camera no higher.
        var fullyOut = camera.Transform.Position.Y;
        f.Game.Wheel(-1f);
        f.Game.RunSeconds(1f);
        Assert.Equal(fullyOut, camera.Transform.Position.Y, tolerance: 0.01);
        Readable("zoomed out");
    }

    /// <summary>The start screen's bars and button, each with its distance from the window edge it is pinned to.</summary>
    private static (string, RectTransform)[] StartScreenWidgets(ScreensFixture f)
    {
        var menu = f.Screens.StartMenu;
        return
        [
            ("the settings button", menu.Widgets.SettingButton.GameObject.GetRectTransform()),
            ("the diamond box", menu.Widgets.DiamondBox.GetRectTransform()),
            ("the achievements tile", menu.Widgets.AchievementButton.GameObject.GetRectTransform()),
            ("the start button", menu.Widgets.StartButton.GameObject.GetRectTransform()),
        ];
    }

    /// <summary>How far each start screen widget is from its window edge on the 1080 x 1920 window, in canvas units.</summary>
    private static Dictionary<string, float> ReferenceGaps()
    {
        // The cache holds plain numbers and no widgets, so it stays valid after the reference game
        // is disposed on return.
        if (_referenceGaps is not null) return _referenceGaps;
        using var f = new ScreensFixture("en-US");
        return _referenceGaps = StartScreenWidgets(f).ToDictionary(w => w.Item1, w => EdgeGap(w.Item2));
    }

    /// <summary>Canvas units between a widget and the nearer of the window's top and bottom edges.</summary>
    private static float EdgeGap(RectTransform widget)
    {
        // Screen rects start at the window's bottom, so r.YMin is itself the lower gap. Dividing
        // by the scale factor turns pixels into canvas units: 10 px at a factor of 0.5 are 20
        // units. The smaller gap is taken, so callers need not say which edge a widget is pinned
        // to.
        var canvas = widget.GameObject.GetComponentInParent<Canvas>()!;
        var r = widget.GetScreenRect();
        var window = canvas.PixelRect;
        return MathF.Min(window.YMax - r.YMax, r.YMin) / canvas.ScaleFactor;
    }

    private static float PixelHeight(TextMesh text, Camera camera)
    {
        // The font size times the world scale gives the line's height in world units. Both of its
        // ends are projected and the distance taken on screen, so camera distance, tilt and
        // foreshortening all count.
        var line = text.FontSize * text.Transform.LossyScale.Y;
        var foot = camera.WorldToScreenPoint(text.Transform.Position);
        var head = camera.WorldToScreenPoint(text.Transform.Position + text.Transform.Up * line);
        return Vec2.Distance(new Vec2(foot.X, foot.Y), new Vec2(head.X, head.Y));
    }

    private static void Inside(Rect window, string name, RectTransform widget)
    {
        // The slack widens the window on all four sides, so a widget flush with an edge passes
        // despite rounding.
        var r = widget.GetScreenRect();
        Assert.True(r.XMin >= window.XMin - Slack && r.XMax <= window.XMax + Slack && r.YMin >= window.YMin - Slack &&
            r.YMax <= window.YMax + Slack, $"{name} at {r} leaves the window {window}");
    }

    private static void Below(RectTransform widget, string name)
    {
        // Only the top edge matters: once it is at or under the window's bottom, no part of the
        // widget can show.
        var r = widget.GetScreenRect();
        Assert.True(r.YMax <= Slack, $"{name} at {r} shows above the window's bottom edge");
    }

    private static void Covers(Rect window, string name, RectTransform widget)
    {
        // The reverse of Inside: each side of the widget must reach the window's side or go past
        // it, so an oversized backdrop passes.
        var r = widget.GetScreenRect();
        Assert.True(r.XMin <= window.XMin + Slack && r.XMax >= window.XMax - Slack && r.YMin <= window.YMin + Slack &&
            r.YMax >= window.YMax - Slack, $"{name} at {r} leaves part of the window {window} undimmed");
    }
}
