/*
 * Drives the battle camera and cell selection through simulated pointer and wheel input on a
 * headless game, and checks the outcome in the camera mover's target position, the selected cell
 * and a count of build panel openings. Most tests start from a fresh Field, which sets a running
 * battle, puts one tappable cell on the platform layer and connects taps to the selection. Tests
 * then send input or set the target directly, step frames where movement takes time, and compare
 * with values read beforehand. Battle status, buildings and screen size are static state, so each
 * test sets what it needs after its Field exists.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui;
using GridKeep.Game.Battle;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Core;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.CameraControl;

public class CameraMoverTests
{
    /// <summary>
    /// X and Y here are the cell's world X and Z. It differs from Vec2.Zero, which the tap test
    /// expects when nothing was selected.
    /// </summary>
    private static readonly Vec2 _cellKey = new(4f, 8f);

    /// <summary>The screens fixture in a running battle, with one stand-in cell collider on "platform" at <see cref="_cellKey"/>.</summary>
    private sealed class Field : IDisposable
    {
        public readonly ScreensFixture F = new();
        public readonly Vec2 CellPixel;
        public int BuildPanelOpened;
        public readonly CellSelection Selection;

        public Field()
        {
            var cell = new GameObject("Cell 4,8") { Layer = Layers.NameToLayer("platform") };
            cell.Transform.Position = new Vec3(_cellKey.X, 0f, _cellKey.Y);
            cell.AddComponent<BoxCollider>().Size = new Vec3(1f, 0.2f, 1f);
            // Taps, drags and the wheel are ignored unless the status is Playing, so without this
            // line the input tests would see nothing move.
            BattleField.Current.Status = GameStatus.Playing;
            // The camera starts well inside the range the field allows, so drags and wheel turns are not clamped away.
            Move.TargetPosition = Move.Transform.Position = new Vec3(4f, 12f, -1f);
            // The battle screens' wiring: a tap selects the cell and opens the build panel for it.
            Selection = new CellSelection(Move.Scene, SelectionMarker.Create());
            // Counts taps as well as selecting, so a test can tell no tap (0) from a tap that
            // happened twice (2).
            Move.CellTapped += cell =>
            {
                Selection.Select(cell);
                BuildPanelOpened++;
            };
            // One frame lets the mover apply its limits. The assertion after it proves that the
            // starting target survived them, so later differences come from the test's own input.
            F.Game.Step();
            Assert.Equal(new Vec3(4f, 12f, -1f), Move.TargetPosition);
            // The collider is 0.2 high around y 0, so y 0.1 is its top face. The pixel is computed
            // after the step, from the camera position the tests start with.
            var screen = Camera.Main!.WorldToScreenPoint(new Vec3(_cellKey.X, 0.1f, _cellKey.Y));
            CellPixel = new Vec2(screen.X, screen.Y);
        }

        public CameraMover Move => F.CameraMover;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_drag_pans_the_target_with_the_pointer_and_selects_nothing()
    {
        using var field = new Field();
        var before = field.Move.TargetPosition;

        // The pointer goes 200 pixels left and 200 down the y axis, and the target must move the
        // opposite way over the field: X and Z each grow by more than 1 while the height stays the
        // same.
        field.F.Game.Drag(new Vec2(540f, 900f), new Vec2(340f, 700f));

        var after = field.Move.TargetPosition;
        Assert.True(after.X > before.X + 1f, $"x {before.X} -> {after.X}");
        Assert.True(after.Z > before.Z + 1f, $"z {before.Z} -> {after.Z}");
        Assert.Equal(before.Y, after.Y);
        Assert.Equal(0, field.BuildPanelOpened);
    }

    // Away from the player (a positive turn) brings the field closer: the target goes down a tenth of a notch times
    // the zoom factor; towards the player takes it as far up.
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void The_wheel_away_lowers_the_target_and_towards_raises_it(float notches)
    {
        using var field = new Field();
        var y = field.Move.TargetPosition.Y;
        // The wheel acts on whatever lies under the pointer, so the pointer is first parked over
        // open field.
        field.F.Game.PointerMove(new Vec2(540f, 1400f));
        field.F.Game.Wheel(notches);
        // With 2 notches the target drops by 0.2 times ScaleFactor; with -2 it rises by the same
        // amount.
        Assert.Equal(y - notches * 0.1f * BattleCamera.ScaleFactor, field.Move.TargetPosition.Y, 3);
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
        // The stray is measured as a length: (7, 7) is about 9.9 pixels and still a tap, whereas
        // 20 along either axis is over the 10.8 limit.
        field.F.Game.Drag(field.CellPixel, field.CellPixel + new Vec2(dx, dy), steps: 3);

        Assert.Equal(selects ? 1 : 0, field.BuildPanelOpened);
        Assert.Equal(selects ? _cellKey : Vec2.Zero, field.Selection.Cell.Value);
    }

    [Fact]
    public void A_drag_that_comes_back_to_where_it_started_selects_nothing()
    {
        using var field = new Field();
        var game = field.F.Game;
        game.Drag(field.CellPixel, field.CellPixel + new Vec2(40f, 0f), steps: 3);
        Assert.Equal(0, field.BuildPanelOpened);

        // The pointer strays 40 pixels and is released exactly on the press point. Comparing only
        // press and release would give 0 and count as a tap, so the furthest stray during the
        // press has to matter.
        game.PointerDown(field.CellPixel);
        game.PointerMove(field.CellPixel + new Vec2(40f, 0f));
        game.PointerUp(field.CellPixel);
        Assert.Equal(0, field.BuildPanelOpened);
    }

    [Theory]
    [InlineData(600, 1067, 6f)]
    [InlineData(1080, 1920, 10.8f)]
    [InlineData(1920, 1080, 10.8f)]
    public void The_tap_tolerance_grows_with_the_window(int width, int height, float pixels)
    {
        using var field = new Field();
        Screen.Width = width;
        Screen.Height = height;
        // The shorter side sets the tolerance: 1080 * 6 / 600 = 10.8 in both portrait and
        // landscape, and 600 gives 6.
        Assert.Equal(pixels, CameraMover.TapTolerance, 3);
    }

    [Fact]
    public void A_selection_glides_the_marker_over_the_cell()
    {
        using var field = new Field();
        // The first selection puts the marker on its cell at once, with no frame run. Only a later
        // selection has a place to glide from.
        field.Selection.Select(new Vec2(1f, 1f));
        var marker = field.Selection.Marker!;
        Assert.Equal(new Vec3(1f, CellSelection.MarkerHeight, 1f), marker.Transform.Position);

        field.F.Game.Click(field.CellPixel);
        field.F.Game.RunSeconds(0.1f);
        var midway = marker.Transform.Position;
        // The glide goes from X 1 to X 4, so this range excludes both a marker that has not left
        // and one that jumped straight to the end.
        Assert.InRange(midway.X, 1.5f, 3.99f);
        field.F.Game.RunSeconds(0.3f);
        Assert.Equal(new Vec3(_cellKey.X, CellSelection.MarkerHeight, _cellKey.Y), marker.Transform.Position);
        Assert.NotNull(marker.GetComponent<FloatingMarker>());
    }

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
        var f = field.F;
        var press = field.CellPixel;
        switch (blocker)
        {
            case Blocker.StackedWindow:
                // A box that stays however the field under it is tapped: every press below is under a window.
                var box = MessageBox.NewTip().SetContent("x");
                box.ClosesOnBackground = false;
                box.Show();
                f.Settle();
                // Beside the box, on its dimmed backdrop, so no button of the box takes the press.
                press = new Vec2(40f, 1200f);
                break;
            case Blocker.NotPlaying:
                BattleField.Current.Status = GameStatus.Idle;
                break;
            case Blocker.OverWidget:
                // As large as the 1080 by 1920 window and centred in it, so the press, the drag
                // and the wheel all happen over the widget.
                var widget = PanelKit.Node("Strip", f.Screens.Screens, PanelKit.Middle, Vec2.Zero, new Vec2(1080f, 1920f));
                PanelKit.Frame(widget.GameObject);
                break;
        }
        // Read after the blocker is in place, so frames run while the box settles cannot count as
        // camera movement.
        var before = field.Move.TargetPosition;

        f.Game.Click(press);
        f.Game.Drag(press, press + new Vec2(-200f, -200f));
        f.Game.Wheel(3f);

        Assert.Equal(before, field.Move.TargetPosition);
        Assert.Equal(0, field.BuildPanelOpened);
        // The marker appears with the first selection, so null shows that no cell was ever
        // selected.
        Assert.Null(field.Selection.Marker);
    }

    [Fact]
    public void A_press_that_began_on_a_widget_neither_pans_nor_taps_over_the_field()
    {
        using var field = new Field();
        var f = field.F;
        var button = PanelKit.MainButton("Edge", f.Screens.Screens, "x", PanelKit.Bottom, new Vec2(0f, 20f), new Vec2(300f, 100f));
        var buttonCentre = HeadlessGameCentre(button);
        var before = field.Move.TargetPosition;

        // The press starts on the button and the release comes on the cell's pixel. Where the
        // press began decides, so the field sees neither a pan nor a tap.
        f.Game.Drag(buttonCentre, field.CellPixel);

        Assert.Equal(before, field.Move.TargetPosition);
        Assert.Equal(0, field.BuildPanelOpened);
    }

    [Fact]
    public void The_wheel_over_a_scroll_view_scrolls_it_instead_of_zooming()
    {
        using var field = new Field();
        var f = field.F;
        BattleField.Current.Status = GameStatus.Idle;
        f.Screens.Preparation.Open();
        f.Settle();
        // The screen is opened while Idle, then the battle is set running again. Otherwise the
        // wheel would be ignored for the status alone, and an unchanged height would prove nothing
        // about the scroll view.
        BattleField.Current.Status = GameStatus.Playing;
        var tab = f.Screens.Preparation.ResearchTab!;
        var scroll = tab.GetComponent<ScrollRect>()!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        var y = field.Move.TargetPosition.Y;

        f.Game.PointerMove(HeadlessGameCentre(tab.Widgets.ScrollView.Viewport!));
        // A position of 1 is the top of the list, so turning towards the player lowers it. Over
        // open field the same turn would raise the target.
        f.Game.Wheel(-2f);

        Assert.True(scroll.VerticalNormalizedPosition < 0.99f);
        Assert.Equal(y, field.Move.TargetPosition.Y);
    }

    [Fact]
    public void A_target_pushed_off_the_field_is_pulled_back_at_once_and_the_camera_covers_a_twelfth_of_the_way_per_frame()
    {
        using var field = new Field();
        var move = field.Move;
        // Out of range on all three axes, so one step shows the limit on each of them.
        move.TargetPosition = new Vec3(100f, -50f, 60f);
        var start = move.Transform.Position;

        field.F.Game.Step();

        var pulled = move.TargetPosition;
        Assert.Equal(BattleCamera.MinPos.Y, pulled.Y);
        Assert.InRange(pulled.X, 4f, 15f);
        Assert.InRange(pulled.Z, 0f, 25f);
        // The camera moves towards the limited target, not the one that was set. If X were pulled
        // back to 10, a camera at 4 would go to 4 + 6 / 12 = 4.5.
        var expected = start + (pulled - start) / 12f;
        Assert.True((move.Transform.Position - expected).Magnitude < 1e-3f, $"{move.Transform.Position} vs {expected}");
        // The camera has moved but the target must stay: once inside the limits, it is not pulled
        // any further.
        field.F.Game.Step();
        Assert.True((move.TargetPosition - pulled).Magnitude < 1e-3f, $"{pulled} moved on to {move.TargetPosition}");
    }

    [Fact]
    public void A_selection_shows_the_range_ring_only_under_a_tower_and_hides_it_elsewhere()
    {
        using var field = new Field();
        var controller = field.F.Controller;
        var ring = RangeRing.HasInstance ? RangeRing.Instance : new GameObject("Range ring").AddComponent<RangeRing>();
        ring.RingPrefab = new Prefab("ring", () => new GameObject("ring"));
        // Registers the building under its cell key, which is what ties it to a selection. Its
        // transform is left alone, so the key and not the position matters.
        Building Place(BuildingType type, Vec2 cell)
        {
            var building = new GameObject(type.ToString()).AddComponent<Building>();
            building.BuildingType = type;
            building.LevelDefinition = new BuildingLevel();
            BattleState.Current.Buildings[cell] = building;
            return building;
        }
        var tower = Place(FirstKind(controller, ShopPlace.TowerBase), new Vec2(3f, 9f));
        Place(FirstKind(controller, ShopPlace.EmptyCell), new Vec2(3f, 10f));

        field.Selection.Select(new Vec2(3f, 10f));
        // The ring object may not exist before a tower is first selected, so missing and inactive
        // both count as hidden.
        Assert.False(GameObject.Exists(ring.Ring) && ring.Ring!.ActiveSelf);
        field.Selection.Select(new Vec2(3f, 9f));
        Assert.True(ring.Ring!.ActiveSelf);
        Assert.Same(tower.Transform, ring.Ring.Transform.Parent);
        // No building is registered at this cell, so this covers the empty case after the
        // non-tower building above.
        field.Selection.Select(new Vec2(3f, 11f));
        Assert.False(ring.Ring.ActiveSelf);
    }

    /// <summary>
    /// Takes the first match in catalogue order, so the tests need no fixed building type. It
    /// throws when there is none, rather than letting a default type pass unnoticed.
    /// </summary>
    private static BuildingType FirstKind(GameController controller, ShopPlace shop)
    {
        foreach (var def in Catalogue.Current.BuildingDefinitions)
        {
            if (def.Shop == shop) return def.BuildingType;
        }
        throw new InvalidOperationException($"no kind offered at {shop}");
    }

    private static Vec2 HeadlessGameCentre(Component widget) => GridKeep.Game.Hosting.HeadlessGame.CentreOf(widget.GameObject);
}
