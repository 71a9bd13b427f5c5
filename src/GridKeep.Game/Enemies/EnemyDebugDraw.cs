using GridKeep.Engine.Effects;
using GridKeep.Engine.Navigation;

namespace GridKeep.Game.Enemies;

/// <summary>
/// The debug drawing of one agent, made only when its log is switched on: its three look-ahead rays in yellow
/// and the legs of its current path in red.
/// </summary>
public sealed class EnemyDebugDraw : Component
{
    public const int MaxPathCorners = 32;

    private static readonly Rgba _yellow = new(1f, 0.92f, 0.016f);
    private static readonly Rgba _red = new(1f, 0f, 0f);

    private readonly LineRenderer[] _rays = new LineRenderer[3];
    private readonly Vec3[] _corners = new Vec3[MaxPathCorners];
    private LineRenderer? _path;

    protected override void Awake()
    {
        for (var i = 0; i < _rays.Length; i++) _rays[i] = Line($"DebugRay{i}", _yellow);
        _path = Line("DebugPath", _red);
    }

    /// <summary>Draws look-ahead ray <paramref name="index"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void DrawRay(int index, Vec3 from, Vec3 to)
    {
        var ray = _rays[index];
        ray.PositionCount = 2;
        ray.SetPosition(0, from);
        ray.SetPosition(1, to);
    }

    /// <summary>Draws the path's legs, or nothing when <paramref name="path"/> is null.</summary>
    public void DrawPath(NavMeshPath? path)
    {
        if (_path is null) return;
        if (path is null)
        {
            _path.PositionCount = 0;
            return;
        }
        var n = path.GetCornersNonAlloc(_corners);
        _path.SetPositions(new ReadOnlySpan<Vec3>(_corners, 0, n));
    }

    private LineRenderer Line(string name, Rgba color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = line.EndWidth = 0.03f;
        line.StartColor = line.EndColor = color;
        line.PositionCount = 0;
        return line;
    }
}
