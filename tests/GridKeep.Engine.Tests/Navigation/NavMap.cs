using GridKeep.Engine.Navigation;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Navigation;

/// <summary>
/// A walkable area drawn in text: one character per 1-unit square, the first row the highest z.
/// '#' is blocked; 'S' and 'T' mark the centres of the start and target squares; anything else is ground.
/// </summary>
internal sealed class NavMap
{
    public NavMap(float agentRadius, params string[] rows)
    {
        Height = rows.Length;
        Width = rows[0].Length;
        var builder = new NavMeshBuilder(0, 0, Width, Height) { AgentRadius = agentRadius }.Walkable(0, 0, Width, Height);
        for (var r = 0; r < Height; r++)
        {
            for (var c = 0; c < Width; c++)
            {
                var z = Height - 1 - r;
                switch (rows[r][c])
                {
                    case '#':
                        builder.Blocked(c, z, c + 1, z + 1);
                        break;
                    case 'S':
                        Start = new Vec3(c + 0.5f, 0, z + 0.5f);
                        break;
                    case 'T':
                        Target = new Vec3(c + 0.5f, 0, z + 0.5f);
                        break;
                }
            }
        }
        NavMesh.Build(builder);
    }

    public int Width { get; }
    public int Height { get; }
    public Vec3 Start { get; }
    public Vec3 Target { get; }

    public static NavGrid Grid => NavMesh.System.Grid!;

    /// <summary>
    /// The point nearest the target over every cell reachable from the start, by a plain flood fill with
    /// the same moves as the path search (8 neighbours, no corner cutting); -1 when the start is blocked.
    /// </summary>
    public static float NearestReachableDistance(Vec3 from, Vec3 target)
    {
        var g = Grid;
        var startX = g.CellX(from.X);
        var startZ = g.CellZ(from.Z);
        if (!g.IsFreeCell(startX, startZ)) return -1f;
        var seen = new bool[g.CellCount];
        var queue = new Queue<(int x, int z)>();
        queue.Enqueue((startX, startZ));
        seen[g.Index(startX, startZ)] = true;
        var best = float.PositiveInfinity;
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            best = MathF.Min(best, g.SqrDistanceToCell(g.Index(x, z), target.X, target.Z));
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!g.IsFreeCell(nx, nz) || seen[g.Index(nx, nz)]) continue;
                    if (dx != 0 && dz != 0 && (!g.IsFreeCell(x + dx, z) || !g.IsFreeCell(x, z + dz))) continue;
                    seen[g.Index(nx, nz)] = true;
                    queue.Enqueue((nx, nz));
                }
            }
        }
        return MathF.Sqrt(best);
    }

    public static string Describe(NavMeshPath path) =>
        $"{path.Status}: " + string.Join(" ", path.Corners.ToArray().Select(c => $"({c.X:0.###}, {c.Z:0.###})"));
}
