using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Screens.Battle;

namespace GridKeep.Game.Tests.CameraControl;

/// <summary>
/// The battle camera as a player meets it, in the headless game at a given window size: where a battle starts, what a
/// tap on a cell does to the view, how far the wheel and a drag take it. The field is every build cell's unit square
/// and a unit square about each spawn point, projected through the main camera.
/// </summary>
public class BattleCameraTests
{
    private const float Pixel = 0.5f;

    private static BattleScreensFixture Battle(int width, int height)
    {
        var f = new BattleScreensFixture(startBattle: false);
        Screen.Width = width;
        Screen.Height = height;
        f.Game.Step();
        f.StartBattle();
        return f;
    }

    /// <summary>
    /// The window rows between the build panel's top edge (down or up, where it now is) and the top bar, or the first
    /// battle's hint card under it while that shows.
    /// </summary>
    private static (float Bottom, float Top) FreeRows(BattleScreensFixture f, bool underCard = true)
    {
        var top = f.TopBar.GameObject.GetRectTransform().GetScreenRect().YMin;
        var card = f.Screens.Hints.Widgets.Card;
        if (underCard && card.ActiveInHierarchy) top = MathF.Min(top, card.GetRectTransform().GetScreenRect().YMin);
        return (f.BuildPanel.Rect.GetScreenRect().YMax, top);
    }

    private static List<Vec3> FieldCorners()
    {
        var platform = Layers.NameToLayer("platform");
        var centres = new List<Vec3>();
        foreach (var go in Scene.Current.Objects)
        {
            if (go.Layer == platform && go.GetComponent<Collider>() is not null) centres.Add(go.Transform.Position);
        }
        foreach (var point in EnemySpawner.Instance.SpawnPoints) centres.Add(point.Transform.Position);
        var corners = new List<Vec3>();
        foreach (var c in centres)
        {
            foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) }) corners.Add(c + new Vec3(dx, 0f, dz));
        }
        return corners;
    }

    /// <summary>The screen rectangle that holds every point as the camera shows it.</summary>
    private static (float Left, float Right, float Bottom, float Top) OnScreen(IEnumerable<Vec3> points)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var p in points)
        {
            var s = Camera.Main!.WorldToScreenPoint(p);
            Assert.True(s.Z > 0f, $"{p} is behind the camera");
            left = MathF.Min(left, s.X);
            right = MathF.Max(right, s.X);
            bottom = MathF.Min(bottom, s.Y);
            top = MathF.Max(top, s.Y);
        }
        return (left, right, bottom, top);
    }

    private static void AssertInside((float Left, float Right, float Bottom, float Top) shown, (float Bottom, float Top) rows)
    {
        Assert.True(shown.Left >= -Pixel && shown.Right <= Screen.Width + Pixel, $"x {shown.Left} to {shown.Right} in a window {Screen.Width} wide");
        Assert.True(shown.Bottom >= rows.Bottom - Pixel && shown.Top <= rows.Top + Pixel, $"y {shown.Bottom} to {shown.Top} between {rows.Bottom} and {rows.Top}");
    }

    [Theory]
    [InlineData(600, 1067)]
    [InlineData(400, 1000)]
    [InlineData(1000, 900)]
    [InlineData(1920, 1080)]
    public void A_battle_starts_on_the_whole_field_between_the_top_bar_and_the_build_panel_as_close_as_it_fits(int width, int height)
    {
        using var f = Battle(width, height);
        var rows = FreeRows(f);

        var shown = OnScreen(FieldCorners());

        AssertInside(shown, rows);
        // As close as it fits, with room for the buildings on the outer cells: the field nearly spans the window's
        // width or the free rows' height.
        var across = (shown.Right - shown.Left) / width;
        var up = (shown.Top - shown.Bottom) / (rows.Top - rows.Bottom);
        Assert.True(MathF.Max(across, up) > 0.9f, $"{shown} in {width} x {height}, rows {rows}");
        // And it is the widest view: the wheel turned towards the player zooms out no further.
        var height0 = f.Screens.CameraMover.TargetPosition.Y;
        f.Game.PointerMove(new Vec2(width * 0.5f, (rows.Bottom + rows.Top) * 0.5f));
        f.Game.Wheel(-3f);
        Assert.Equal(height0, f.Screens.CameraMover.TargetPosition.Y, 3);
    }

    // The near row under the panel (where a new lumber mill used to land out of sight), the corners of the field.
    [Theory]
    [InlineData(600, 1067, 4, 1)]
    [InlineData(600, 1067, -3, 1)]
    [InlineData(600, 1067, 13, 22)]
    [InlineData(600, 1067, 3, 22)]
    [InlineData(400, 1000, 13, 3)]
    [InlineData(1000, 900, 9, 1)]
    [InlineData(1920, 1080, -3, 10)]
    [InlineData(1920, 1080, 13, 22)]
    public void A_tapped_cell_and_the_building_placed_on_it_show_above_the_build_panel(int width, int height, int x, int z)
    {
        using var f = Battle(width, height);
        var cell = new Vec2(x, z);

        f.TapCell(cell);
        f.Game.RunSeconds(2f);

        Assert.Equal(cell, f.BuildPanel.Selection.Cell.Value);
        Assert.True(f.BuildPanel.IsExpanded);
        var rows = FreeRows(f, underCard: false);
        var square = new List<Vec3>();
        foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) }) square.Add(new Vec3(x + dx, 0f, z + dz));
        AssertInside(OnScreen(square), rows);

        f.ClickCard(BuildingType.LumberMill);
        f.Game.RunSeconds(2f);

        var mill = f.At(cell)!;
        Assert.Equal(BuildingType.LumberMill, mill.BuildingType);
        AssertInside(OnScreen(ModelCorners(mill.GameObject)), FreeRows(f, underCard: false));
    }

    // A tall window turned wide (and back) with a cell at the field's side selected: the cell stays above the panel.
    [Theory]
    [InlineData(600, 1067, 1920, 1080, 13, 22)]
    [InlineData(1920, 1080, 600, 1067, -3, 10)]
    public void A_window_resized_with_the_build_panel_up_keeps_the_selected_cell_in_view(int width, int height, int newWidth, int newHeight, int x, int z)
    {
        using var f = Battle(width, height);
        var cell = new Vec2(x, z);
        f.TapCell(cell);
        f.Game.RunSeconds(2f);

        Screen.Width = newWidth;
        Screen.Height = newHeight;
        f.Game.RunSeconds(2f);

        Assert.True(f.BuildPanel.IsExpanded);
        var square = new List<Vec3>();
        foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) }) square.Add(new Vec3(x + dx, 0f, z + dz));
        AssertInside(OnScreen(square), FreeRows(f, underCard: false));
    }

    // A factory on the field's outer column in a narrow window: its income label is moved in, never cut by the window's edge.
    [Theory]
    [InlineData(400, 1000, -3, 1)]
    [InlineData(400, 1000, 13, 3)]
    public void An_income_label_at_the_fields_edge_stays_inside_the_window(int width, int height, int x, int z)
    {
        using var f = Battle(width, height);
        f.Battle.Wood.Value = 100;
        Assert.True(GridKeep.Game.Battle.BuildActions.Place(BuildingType.Factory, new Vec2(x, z)).Ok);
        // Zoomed in towards the cell and panned so it stands at the window's side.
        f.Game.PointerMove(BattleScreensFixture.PixelOf(new Vec2(x, z)));
        f.Game.Wheel(4f);
        f.Game.RunSeconds(1f);
        var at = BattleScreensFixture.PixelOf(new Vec2(x, z));
        f.Game.Drag(at, new Vec2(x < 5 ? 4f : width - 4f, at.Y), 10);
        f.Game.RunSeconds(1f);
        SpriteAnim? label = null;
        Assert.True(f.Game.RunUntil(() => (label = FindLabel()) is not null, 3f), "No income label showed.");
        f.Game.Step();

        var camera = Camera.Main!;
        var icon = label!.SpriteRenderer!;
        var text = label.Text!;
        var scale = label.Transform.LossyScale.X;
        var left = camera.WorldToScreenPoint(icon.Transform.Position - label.Transform.Right * (icon.Width * 0.5f * scale)).X;
        var textWidth = text.Characters.Length * text.FontSize * 0.62f * scale;
        var right = camera.WorldToScreenPoint(text.Transform.Position + label.Transform.Right * textWidth).X;
        Assert.True(left >= 0f && right <= width, $"label from {left} to {right} in a window {width} wide");
    }

    private static SpriteAnim? FindLabel()
    {
        foreach (var go in Scene.Current.Objects)
        {
            if (go.ActiveInHierarchy && go.GetComponent<SpriteAnim>() is { } label) return label;
        }
        return null;
    }

    /// <summary>The corners of the bounds of every mesh drawn for <paramref name="model"/>.</summary>
    private static List<Vec3> ModelCorners(GameObject model)
    {
        var corners = new List<Vec3>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var (min, max) = (mesh.BoundsMin, mesh.BoundsMax);
            for (var i = 0; i < 8; i++)
            {
                var local = new Vec3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                corners.Add(renderer.Transform.TransformPoint(local));
            }
        }
        Assert.NotEmpty(corners);
        return corners;
    }

    public enum Edge
    {
        Left,
        Right,
        Bottom,
        Top,
    }

    // Zoomed in, the field is larger than the view: dragging it one way brings in its edge on the other side, and the
    // camera stops over it. Fully out in a wide window the field is narrower than the view: it stops inside it, on the
    // side it is dragged to. Either way the outer cells stay in view with a narrow margin (room for their buildings, which
    // takes more of the window on the near side than on the far one).
    [Theory]
    [InlineData(600, 1067, 6, 1, 0, Edge.Left)]
    [InlineData(600, 1067, 6, -1, 0, Edge.Right)]
    [InlineData(600, 1067, 14, 0, 1, Edge.Bottom)]
    [InlineData(600, 1067, 14, 0, -1, Edge.Top)]
    [InlineData(1920, 1080, 0, 1, 0, Edge.Right)]
    [InlineData(1920, 1080, 0, -1, 0, Edge.Left)]
    public void Panning_stops_where_the_fields_edge_meets_the_windows_edge(int width, int height, int zoomNotches, int dragX, int dragY, Edge edge)
    {
        using var f = Battle(width, height);
        var rows = FreeRows(f);
        var centre = new Vec2(width * 0.5f, (rows.Bottom + rows.Top) * 0.5f);
        f.Game.PointerMove(centre);
        for (var i = 0; i < zoomNotches; i++) f.Game.Wheel(1f);
        var pull = new Vec2(dragX, dragY) * ((rows.Top - rows.Bottom) * 0.3f);

        for (var i = 0; i < 8; i++) f.Game.Drag(centre - pull, centre + pull);
        f.Game.RunSeconds(3f);

        var shown = OnScreen(FieldCorners());
        var (gap, extent) = edge switch
        {
            Edge.Left => (shown.Left, width),
            Edge.Right => (width - shown.Right, width),
            Edge.Bottom => (shown.Bottom - rows.Bottom, rows.Top - rows.Bottom),
            _ => (rows.Top - shown.Top, rows.Top - rows.Bottom),
        };
        Assert.InRange(gap / extent, -Pixel / extent, 0.07f);
    }
}
