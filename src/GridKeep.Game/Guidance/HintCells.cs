using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Guidance;

/// <summary>The cells the hints point at, read from the battle's buildings.</summary>
public static class HintCells
{
    /// <summary>Between the wall's two middle cells, where a tap selects the wall.</summary>
    public static readonly Vec2 WallCentre = BattleStart.StrongholdCells[1];

    /// <summary>The free build cell nearest the wall: a first building there is safe and close to the road.</summary>
    public static Vec2? EmptyNearWall(IReadOnlyDictionary<Vec2, Building> buildings)
    {
        Vec2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var cell in BuildCells())
        {
            if (buildings.ContainsKey(cell)) continue;
            var distance = (cell - WallCentre).SqrMagnitude;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = cell;
        }
        return best;
    }

    public static IEnumerable<Vec2> BuildCells()
    {
        foreach (var (x0, x1, z0, z1) in BattlefieldPieces.CellStrips)
        {
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++) yield return new Vec2(x, z);
            }
        }
    }

    public static bool Any(IReadOnlyDictionary<Vec2, Building> buildings, params BuildingType[] kinds)
    {
        foreach (var building in buildings.Values)
        {
            if (kinds.Contains(building.BuildingType)) return true;
        }
        return false;
    }

    public static bool AnyTower(IReadOnlyDictionary<Vec2, Building> buildings)
    {
        foreach (var building in buildings.Values)
        {
            if (building.BuildingType > BuildingType.TowerBase) return true;
        }
        return false;
    }

    public static Vec2? First(IReadOnlyDictionary<Vec2, Building> buildings, BuildingType kind)
    {
        foreach (var (cell, building) in buildings)
        {
            if (building.BuildingType == kind) return cell;
        }
        return null;
    }
}
