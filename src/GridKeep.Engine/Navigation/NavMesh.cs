using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Navigation;

/// <summary>
/// Navigation queries of the current scene. Build the walkable area once from the content with
/// <see cref="Build"/> (a <see cref="NavMeshBuilder"/>: field extent, walkable and blocked boxes, agent
/// radius); obstacles then carve it while enabled. There is a single area, "Walkable" (bit 0).
/// </summary>
public static class NavMesh
{
    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    private static Scene? _scene;
    private static NavigationSystem? _system;

    /// <summary>The current scene's navigation system.</summary>
    public static NavigationSystem System
    {
        get
        {
            var scene = Scene.Current;
            if (!ReferenceEquals(scene, _scene) || _system is null)
            {
                _system = scene.GetSystem<NavigationSystem>();
                _scene = scene;
            }
            return _system;
        }
    }

    /// <summary>Bakes the walkable area of the current scene into a grid of 0.25-unit cells.</summary>
    public static void Build(NavMeshBuilder builder) => System.Build(builder);

    /// <summary>
    /// Plans a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> into
    /// <paramref name="path"/>. The corners are string-pulled: the first is the start, the last the end.
    /// When the target cannot be reached (inside a carved obstacle, off the area, on an island) the path is
    /// partial and ends at the reachable point nearest the target. A start off walkable ground is moved to
    /// the nearest walkable point within about two agent radii; with none there, the result is false, with
    /// no corners and an invalid status.
    /// </summary>
    public static bool CalculatePath(Vec3 sourcePosition, Vec3 targetPosition, int areaMask, NavMeshPath path) =>
        System.CalculatePath(sourcePosition, targetPosition, areaMask, path);

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vec3 sourcePosition, out Vec3 position, float maxDistance) =>
        System.SamplePosition(sourcePosition, out position, maxDistance);
}
