/*
 * Exercises MyCameraMove through whole input gestures: pointer and wheel events go into the
 * simulated game, and the results are read from targetPos, the controller's selection and a
 * counter in place of the build panel. The private Field prepares a playing battle with one cell
 * whose screen position is known. Panning, zooming and clamping act on targetPos, and the camera's
 * transform trails behind it. Several tests make sure that windows, widgets and scroll views keep
 * input away from the field.
 */
using GridKeep.Engine;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Core;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.CameraControl;

public class MyCameraMoveTests
{
    /// <summary>
    /// Holds the x and z of the only cell collider that Field adds; the y of this Vec2 is the world
    /// z.
    /// </summary>
    private static readonly Vec2 cellKey = new(4f, 8f);

    /// <summary>The screens fixture in a running battle, with one stand-in cell collider on "platform" at <see cref="cellKey"/>.</summary>
    private sealed class Field : IDisposable
    {
        public readonly ScreensFixture f = new();
        public readonly Vec2 cellPixel;
        public int buildPanelOpened;

        /// <summary>
        /// Build the cell and place the camera before stepping, and step before projecting. A
        /// cellPixel taken from another camera pose would point beside the cell, and tests that
        /// expect a tap would miss it.
        /// </summary>
        public Field()
        {
            var cell = new GameObject("Cell 4,8") { layer = Layers.NameToLayer("platform") };
            cell.transform.position = new Vec3(cellKey.x, 0f, cellKey.y);
            cell.AddComponent<BoxCollider>().size = new Vec3(1f, 0.2f, 1f);
            f.controller.gameStatus = GameStatus.Playing;
            // The camera starts well inside its box, so drags and wheel turns are not clamped away.
            move.targetPos = move.transform.position = new Vec3(4f, 16f, -5f);
            move.openBuildPanel = () => buildPanelOpened++;
            f.game.Step();
            // Half of the 0.2 collider height is 0.1, so the projected point lies on the top face
            // and not in the middle of the box.
            var screen = Camera.main!.WorldToScreenPoint(new Vec3(cellKey.x, 0.1f, cellKey.y));
            cellPixel = new Vec2(screen.x, screen.y);
        }

        public MyCameraMove move => f.cameraMove;

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void A_drag_pans_the_target_with_the_pointer_and_selects_nothing()
    {
        using var field = new Field();
        var before = field.move.targetPos;

        // Moves the pointer by (-200, -200), starting and ending away from the window's edges. The
        // view is pulled along, so targetPos grows in x and z by more than one unit.
        field.f.game.Drag(new Vec2(540f, 900f), new Vec2(340f, 700f));

        var after = field.move.targetPos;
        Assert.True(after.x > before.x + 1f, $"x {before.x} -> {after.x}");
        Assert.True(after.z > before.z + 1f, $"z {before.z} -> {after.z}");
        Assert.Equal(before.y, after.y);
        Assert.Equal(0, field.buildPanelOpened);
    }

    /// <summary>
    /// Two notches make 0.2 of the scale factor. The comparison allows for rounding at three
    /// decimals.
    /// </summary>
    [Fact]
    public void The_wheel_raises_the_target_by_a_tenth_of_a_notch_times_the_zoom_factor()
    {
        using var field = new Field();
        var y = field.move.targetPos.y;
        field.f.game.PointerMove(new Vec2(540f, 1400f));
        field.f.game.Wheel(2f);
        Assert.Equal(y + 0.2f * BattleCamera.scaleFactor, field.move.targetPos.y, 3);
    }

    // The fixture's window is 1080 pixels across, so a tap may stray 6 * 1080 / 600 = 10.8 pixels.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(7f, 7f, true)]
    [InlineData(0f, 20f, false)]
    [InlineData(20f, 0f, false)]
    public void A_release_within_a_few_pixels_of_the_press_selects_the_cell_and_a_longer_move_does_not(float dx, float dy, bool selects)
    {
        using var field = new Field();
        // The stray is spread over three moves, so the tolerance is tested on a press with
        // movement in it and not only on a still click.
        field.f.game.Drag(field.cellPixel, field.cellPixel + new Vec2(dx, dy), steps: 3);

        Assert.Equal(selects ? 1 : 0, field.buildPanelOpened);
        // selectedCell is still zero when nothing was selected, and the test cell is not zero, so
        // the two outcomes cannot be confused.
        Assert.Equal(selects ? cellKey : Vec2.zero, field.f.controller.selectedCell);
    }

    /// <summary>
    /// Comparing only the press and release points would take the second gesture for a tap, as both
    /// are cellPixel. The 40 pixels in between exceed the tolerance of 10.8 and must rule it out
    /// for good.
    /// </summary>
    [Fact]
    public void A_drag_that_comes_back_to_where_it_started_selects_nothing()
    {
        using var field = new Field();
        var game = field.f.game;
        game.Drag(field.cellPixel, field.cellPixel + new Vec2(40f, 0f), steps: 3);
        Assert.Equal(0, field.buildPanelOpened);

        game.PointerDown(field.cellPixel);
        game.PointerMove(field.cellPixel + new Vec2(40f, 0f));
        game.PointerUp(field.cellPixel);
        Assert.Equal(0, field.buildPanelOpened);
    }

    /// <summary>
    /// The scale is 6 pixels for 600 of the window's shorter side. A width of 600 gives 6, and both
    /// 1080 windows give 10.8 whichever way they are turned.
    /// </summary>
    [Theory]
    [InlineData(600, 1067, 6f)]
    [InlineData(1080, 1920, 10.8f)]
    [InlineData(1920, 1080, 10.8f)]
    public void The_tap_tolerance_grows_with_the_window(int width, int height, float pixels)
    {
        using var field = new Field();
        Screen.width = width;
        Screen.height = height;
        Assert.Equal(pixels, MyCameraMove.TapTolerance, 3);
    }

    /// <summary>
    /// The marker object is kept between selections: it is fetched after the first SelectCell, and
    /// the same reference is then watched on its way to the clicked cell.
    /// </summary>
    [Fact]
    public void A_selection_glides_the_marker_over_the_cell()
    {
        using var field = new Field();
        var controller = field.f.controller;
        controller.SelectCell(new Vec2(1f, 1f));
        var marker = controller.selectedObj!;
        Assert.Equal(new Vec3(1f, ProjectController.markerHeight, 1f), marker.transform.position);

        field.f.game.Click(field.cellPixel);
        field.f.game.RunSeconds(0.1f);
        var midway = marker.transform.position;
        // Starting at x = 1 and heading for 4, a marker that moves gradually must be between the
        // two after 0.1 seconds.
        Assert.InRange(midway.x, 1.5f, 3.99f);
        field.f.game.RunSeconds(0.3f);
        Assert.Equal(new Vec3(cellKey.x, ProjectController.markerHeight, cellKey.y), marker.transform.position);
        Assert.NotNull(marker.GetComponent<OpenUIFor3d>());
    }

    /// <summary>
    /// Names the three states in which the same click, drag and wheel must have no effect.
    /// </summary>
    public enum Blocker
    {
        StackedWindow,
        NotPlaying,
        OverWidget,
    }

    [Theory]
    [InlineData(Blocker.StackedWindow)]
    [InlineData(Blocker.NotPlaying)]
    [InlineData(Blocker.OverWidget)]
    public void Input_is_ignored_under_a_window_outside_a_battle_and_over_widgets(Blocker blocker)
    {
        using var field = new Field();
        var f = field.f;
        var press = field.cellPixel;
        switch (blocker)
        {
            case Blocker.StackedWindow:
                MsgBoxUI.newTip().setContent("x").show();
                // Lets the message box finish opening, so the input below meets it in place.
                f.Settle();
                break;
            case Blocker.NotPlaying:
                f.controller.gameStatus = GameStatus.Idle;
                break;
            case Blocker.OverWidget:
                // As large as the fixture's window, so no part of the gesture can reach the field
                // past it.
                var widget = PanelKit.Node("Strip", f.screens.screens, PanelKit.middle, Vec2.zero, new Vec2(1080f, 1920f));
                PanelKit.Frame(widget.gameObject);
                break;
        }
        var before = field.move.targetPos;

        f.game.Click(press);
        f.game.Drag(press, press + new Vec2(-200f, -200f));
        f.game.Wheel(3f);

        Assert.Equal(before, field.move.targetPos);
        Assert.Equal(0, field.buildPanelOpened);
        // No marker may exist at all, since the first selection is what creates it.
        Assert.Null(f.controller.selectedObj);
    }

    [Fact]
    public void A_press_that_began_on_a_widget_neither_pans_nor_taps_over_the_field()
    {
        using var field = new Field();
        var f = field.f;
        var button = PanelKit.MainButton("Edge", f.screens.screens, "x", PanelKit.bottom, new Vec2(0f, 20f), new Vec2(300f, 100f));
        // The centre is taken before the drag, so the press is certain to land on the button.
        var buttonCentre = HeadlessGameCentre(button);
        var before = field.move.targetPos;

        f.game.Drag(buttonCentre, field.cellPixel);

        Assert.Equal(before, field.move.targetPos);
        Assert.Equal(0, field.buildPanelOpened);
    }

    [Fact]
    public void The_wheel_over_a_scroll_view_scrolls_it_instead_of_zooming()
    {
        using var field = new Field();
        var f = field.f;
        // The tab is opened while idle and the battle state is restored afterwards. The wheel is
        // then tested in the state where it would otherwise zoom, so only the scroll view can be
        // what stops it.
        f.controller.gameStatus = GameStatus.Idle;
        f.screens.startDown.open();
        f.Settle();
        f.controller.gameStatus = GameStatus.Playing;
        var tab = f.screens.startDown.bzTab!;
        var scroll = tab.GetComponent<ScrollRect>()!;
        // A value of 1 means scrolled to the top, which leaves room for the negative wheel turn to
        // lower it.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        var y = field.move.targetPos.y;

        f.game.PointerMove(HeadlessGameCentre(tab.viewport));
        f.game.Wheel(-2f);

        Assert.True(scroll.verticalNormalizedPosition < 0.99f);
        Assert.Equal(y, field.move.targetPos.y);
    }

    /// <summary>
    /// From the start at (4, 16, -5), z covers a twelfth of the 10 units to 5, about 0.83, in this
    /// step. x and y head for the limits of the box and not for the 100 and -50 that were asked
    /// for.
    /// </summary>
    [Fact]
    public void The_target_is_clamped_into_the_box_at_once_and_the_camera_covers_a_twelfth_of_the_way_per_frame()
    {
        using var field = new Field();
        var move = field.move;
        move.targetPos = new Vec3(100f, -50f, 5f);
        var start = move.transform.position;

        field.f.game.Step();

        Assert.Equal(new Vec3(BattleCamera.maxPos.x, BattleCamera.minPos.y, 5f), move.targetPos);
        var expected = start + (move.targetPos - start) / 12f;
        // Compared by distance with a small margin, because the division by 12 is not exact in
        // floating point.
        Assert.True((move.transform.position - expected).magnitude < 1e-3f, $"{move.transform.position} vs {expected}");
    }

    [Fact]
    public void A_selection_hides_the_range_ring_and_shows_it_only_for_a_building_whose_entry_asks_for_it()
    {
        using var field = new Field();
        var controller = field.f.controller;
        var shown = new List<Building>();
        var hides = 0;
        // Both hooks are replaced, so hides are counted and shown buildings are collected without
        // a real ring on the field.
        controller.hideRangeRing = () => hides++;
        controller.showRangeRing = shown.Add;
        Building Place(BuildingType type, Vec2 cell)
        {
            var building = new GameObject(type.ToString()).AddComponent<Building>();
            building.buildingType = type;
            controller.BuildingDict[cell] = building;
            return building;
        }
        var tower = Place(FirstKind(controller, 1), new Vec2(3f, 9f));
        Place(FirstKind(controller, 0), new Vec2(3f, 10f));

        // The cells are chosen in this order so that the tower comes last: a ring shown for the
        // plain building or the empty cell would add an entry before it and break the comparison.
        controller.SelectCell(new Vec2(3f, 10f));
        controller.SelectCell(new Vec2(3f, 11f));
        controller.SelectCell(new Vec2(3f, 9f));

        Assert.Equal(3, hides);
        Assert.Equal([tower], shown);
    }

    /// <summary>
    /// Takes the first definition with the wanted showShopLevel, 1 for a kind with a ring and 0 for
    /// one without. Finding none is an error, as the test would otherwise run on the wrong kind.
    /// </summary>
    private static BuildingType FirstKind(ProjectController controller, int showShopLevel)
    {
        foreach (var def in controller.buildDefs)
        {
            if (def.showShopLevel == showShopLevel) return def.buildingType;
        }
        throw new InvalidOperationException($"no kind with showShopLevel {showShopLevel}");
    }

    private static Vec2 HeadlessGameCentre(Component widget) => GridKeep.Game.Hosting.HeadlessGame.CentreOf(widget.gameObject);
}
