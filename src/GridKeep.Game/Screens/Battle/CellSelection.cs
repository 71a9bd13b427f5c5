using System.Numerics;
using GridKeep.Engine.Bindables;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The cell the player picked on the battlefield, owned by the battle screens: its marker glides over it (made on the
/// first pick), a tower standing there shows its range ring, and the build panel, its cards and the detail tab act on
/// it. The marker is hidden when a battle or a replay leaves the field, and shown again by the next pick.
/// </summary>
public sealed class CellSelection
{
    public const float MarkerHeight = 1.06f;
    public const float MarkerGlideSeconds = 0.3f;

    private readonly Scene _scene;
    private readonly Prefab _markerTemplate;
    private readonly Bindable<Vec2> _cell = new();

    public CellSelection(Scene scene, Prefab markerTemplate)
    {
        _scene = scene;
        _markerTemplate = markerTemplate;
    }

    /// <summary>The picked cell; (0, 0) before the first pick.</summary>
    public IBindable<Vec2> Cell => _cell;

    /// <summary>Raised at every pick, a pick of the cell already picked included.</summary>
    public event Action<Vec2>? Selected;

    /// <summary>The marker over the picked cell; null before the first pick.</summary>
    public GameObject? Marker { get; private set; }

    /// <summary>Whether a cell is picked and its marker stands on the field.</summary>
    public bool IsShown => Marker is { } marker && GameObject.Exists(marker) && marker.ActiveSelf;

    public void Select(Vec2 cell)
    {
        _cell.Value = cell;
        var markerAt = new Vec3(cell.X, MarkerHeight, cell.Y);
        Marker ??= _scene.Instantiate(_markerTemplate, markerAt, Quaternion.Identity);
        Marker.Transform.DOKill();
        Marker.Transform.DOMove(markerAt, MarkerGlideSeconds).SetEase(Ease.OutCubic);
        if (!Marker.ActiveSelf) Marker.SetActive(true);
        ShowRangeOf(cell);
        Selected?.Invoke(cell);
    }

    /// <summary>Takes the marker off the field; the picked cell stays until the next pick.</summary>
    public void HideMarker()
    {
        if (Marker is { } marker && GameObject.Exists(marker)) marker.SetActive(false);
    }

    // Only a tower (a building a tower base turned into) has a reach to show.
    private static void ShowRangeOf(Vec2 cell)
    {
        if (!RangeRing.HasInstance) return;
        var ring = RangeRing.Instance;
        ring.Hide();
        var state = BattleState.Current;
        if (state.Buildings.TryGetValue(cell, out var building) && Component.Exists(building)
            && Catalogue.Current.BuildingDefinitionsByType.TryGetValue(building.BuildingType, out var def) && def.Shop == ShopPlace.TowerBase)
        {
            ring.Show(building);
        }
    }
}
