namespace GridKeep.Game.Battle;

/// <summary>
/// Where things are on the battlefield, which the battle and what helps the player read it share: the build cells
/// and the road's lanes (a lane down from the spawn, then a short lane left to the wall's right face).
/// </summary>
public static class BattlefieldLayout
{
    /// <summary>How far the road runs away from the player, into the haze.</summary>
    public const float RoadFarZ = 50f;

    /// <summary>The build cells: (x from, x to, z from, z to), inclusive, on integer centres.</summary>
    public static readonly (int x0, int x1, int z0, int z1)[] CellStrips =
    {
        (3, 5, 9, 22),
        (11, 13, 3, 22),
        (3, 9, 1, 2),
        (-3, 0, 1, 10),
    };

    /// <summary>Every build cell of <see cref="CellStrips"/>, strip by strip, each strip row by row (z, then x).</summary>
    public static readonly Vec2[] BuildCells = ListBuildCells();

    /// <summary>The road's lanes in x and z: the long lane down from the spawn and the short lane to the wall's right face.</summary>
    public static readonly (float x0, float x1, float z0, float z1) LongLane = (5.5f, 9.5f, 3.5f, RoadFarZ);
    public static readonly (float x0, float x1, float z0, float z1) ShortLane = (2.5f, 9.5f, 3.5f, 7.5f);

    /// <summary>The junction's flare: a square of road filling the inner corner where the lanes meet.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Flare = (4.5f, 5.5f, 7.5f, 8.5f);

    private static Vec2[] ListBuildCells()
    {
        var cells = new List<Vec2>();
        foreach (var (x0, x1, z0, z1) in CellStrips)
        {
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++) cells.Add(new Vec2(x, z));
            }
        }
        return [.. cells];
    }
}
