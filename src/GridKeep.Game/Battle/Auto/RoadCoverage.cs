using GridKeep.Game.Content;

namespace GridKeep.Game.Battle.Auto;

/// <summary>
/// How much of the agents' way a tower on a cell reaches: points every half unit along the road (down the long
/// lane, round the bend and along the short lane to the wall), each weighed by how long agents stay there. They
/// walk the long lane in a few seconds but queue at the wall's face, and slow down and bunch where the road bends,
/// so those points count most. Cells beside the bend and the queue score highest.
/// </summary>
public static class RoadCoverage
{
    private const float Step = 0.5f;
    private const float LaneWeight = 1f;
    private const float BendWeight = 2f;
    private const float QueueWeight = 8f;

    /// <summary>The centre line of the long lane and of the short lane, and where they meet.</summary>
    private const float LongLaneX = 7.5f;
    private const float ShortLaneZ = 5.5f;
    private const float SpawnZ = 25f;

    /// <summary>The queue fills the short lane from the wall's face to here.</summary>
    private const float QueueEndX = 5f;

    private static readonly (Vec2 point, float weight)[] _points = BuildPoints();

    /// <summary>The score of a tower that reaches the whole road.</summary>
    public static readonly float WholeRoad = _points.Sum(static p => p.weight);

    /// <summary>The weighed share of the road within <paramref name="range"/> of <paramref name="cell"/>.</summary>
    public static float Score(Vec2 cell, float range)
    {
        var reach = range * range;
        var score = 0f;
        foreach (var (point, weight) in _points)
        {
            var dx = point.X - cell.X;
            var dz = point.Y - cell.Y;
            if (dx * dx + dz * dz <= reach) score += weight;
        }
        return score;
    }

    /// <summary>The cells a tower may stand on: every build cell beside the road, not the yard behind the wall.</summary>
    public static IEnumerable<Vec2> TowerCells()
    {
        foreach (var (x0, x1, z0, z1) in BattlefieldLayout.CellStrips)
        {
            if (x1 < Battlefield.WallCellX) continue;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++) yield return new Vec2(x, z);
            }
        }
    }

    /// <summary>The yard left of the wall, out of the agents' reach, nearest the wall first: where the economy goes.</summary>
    public static IEnumerable<Vec2> YardCells()
    {
        var cells = new List<Vec2>();
        foreach (var (x0, x1, z0, z1) in BattlefieldLayout.CellStrips)
        {
            if (x1 >= Battlefield.WallCellX) continue;
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++) cells.Add(new Vec2(x, z));
            }
        }
        return cells.OrderBy(static c => MathF.Abs(c.Y - ShortLaneZ) + MathF.Abs(c.X + 1.5f)).ThenBy(static c => c.X).ThenBy(static c => c.Y);
    }

    private static (Vec2, float)[] BuildPoints()
    {
        var points = new List<(Vec2, float)>();
        for (var z = SpawnZ; z > ShortLaneZ + 2f; z -= Step) points.Add((new Vec2(LongLaneX, z), LaneWeight));
        for (var z = ShortLaneZ + 2f; z > ShortLaneZ; z -= Step) points.Add((new Vec2(LongLaneX, z), BendWeight));
        for (var x = LongLaneX; x > QueueEndX; x -= Step) points.Add((new Vec2(x, ShortLaneZ), BendWeight));
        var wallFace = Battlefield.WallCellX + 0.5f;
        for (var x = QueueEndX; x > wallFace; x -= Step)
        {
            for (var z = Battlefield.WallCellZ0; z <= Battlefield.WallCellZ1; z++) points.Add((new Vec2(x, z), QueueWeight));
        }
        return points.ToArray();
    }
}
