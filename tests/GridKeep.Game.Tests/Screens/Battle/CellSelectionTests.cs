/*
 * Checks that CellSelection records the picked cell, raises Selected for repeated picks too, and
 * keeps a single marker that glides between cells. The marker comes from a counting prefab, and
 * frames are run by hand so that its position can be read before and after the glide.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.Tests.Screens.Battle;

public sealed class CellSelectionTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_pick_records_the_cell_tells_of_every_pick_and_places_one_marker_over_it()
    {
        _game.StartController();
        var built = 0;
        // The prefab's factory counts its runs; three picks with a hide between them must still
        // leave built at 1.
        var selection = new CellSelection(_game.Scene, new Prefab("marker", () =>
        {
            built++;
            return new GameObject("marker");
        }));
        var told = new List<Vec2>();
        selection.Selected += told.Add;
        selection.Select(new Vec2(3, 6));
        selection.HideMarker();
        Assert.False(selection.IsShown);
        selection.Select(new Vec2(4, 2));
        selection.Select(new Vec2(4, 2));
        Assert.Equal(new Vec2(4, 2), selection.Cell.Value);
        Assert.Equal([new Vec2(3, 6), new Vec2(4, 2), new Vec2(4, 2)], told);
        Assert.Equal(1, built);
        Assert.True(selection.IsShown);
        // The marker glides from the last cell to the new one in 0.3 s.
        Assert.Equal(new Vec3(3, 1.06f, 6), selection.Marker!.Transform.Position);
        // Until here no frame has run, so the marker still stands over (3, 6). Twenty frames of
        // 1/60 s make about 0.33 s, just past the glide's 0.3 s.
        for (var i = 0; i < 20; i++) _game.Scene.RunFrame(1 / 60f);
        Assert.Equal(new Vec3(4, 1.06f, 2), selection.Marker.Transform.Position);
    }
}
