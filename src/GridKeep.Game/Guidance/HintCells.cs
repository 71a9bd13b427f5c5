using GridKeep.Game.Battle;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Guidance;

/// <summary>
/// The cells the hints point at, read from the battle's buildings. Asked every frame while a hint shows, they walk
/// arrays and the dictionary itself, whose enumerator is not boxed, and allocate nothing.
/// </summary>
public static class HintCells
{
    /// <summary>Between the wall's two middle cells, where a tap selects the wall.</summary>
    public static readonly Vec2 WallCentre = BattleStart.WallCells[1];

    /// <summary>The free build cell nearest the wall: a first building there is safe and close to the road.</summary>
    public static Vec2? EmptyNearWall(Dictionary<Vec2, Building> buildings)
    {
        Vec2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var cell in BattlefieldLayout.BuildCells)
        {
            if (buildings.ContainsKey(cell)) continue;
            var distance = (cell - WallCentre).SqrMagnitude;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = cell;
        }
        return best;
    }

    /// <summary>Whether a building of either kind stands on the field.</summary>
    public static bool Any(Dictionary<Vec2, Building> buildings, BuildingType kind, BuildingType otherKind)
    {
        foreach (var building in buildings.Values)
        {
            if (building.BuildingType == kind || building.BuildingType == otherKind) return true;
        }
        return false;
    }

    public static bool AnyTower(Dictionary<Vec2, Building> buildings)
    {
        foreach (var building in buildings.Values)
        {
            if (building.BuildingType > BuildingType.TowerBase) return true;
        }
        return false;
    }

    public static Vec2? First(Dictionary<Vec2, Building> buildings, BuildingType kind)
    {
        foreach (var (cell, building) in buildings)
        {
            if (building.BuildingType == kind) return cell;
        }
        return null;
    }
}
