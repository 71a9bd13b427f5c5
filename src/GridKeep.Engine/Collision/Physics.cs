using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Collision;

/// <summary>
/// Physics queries of the current scene: overlap a ball and cast rays against the enabled colliders of
/// active objects, filtered by a layer mask (a bit per <see cref="GameObject.Layer"/>). Results go into
/// the caller's buffers; nothing is allocated per query. Every query sees transforms as they are now.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast": the mask rays use when none is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    private static Scene? _scene;
    private static PhysicsWorld? _world;

    /// <summary>The current scene's collider index.</summary>
    public static PhysicsWorld World
    {
        get
        {
            var scene = Scene.Current;
            if (!ReferenceEquals(scene, _scene) || _world is null)
            {
                _world = scene.GetSystem<PhysicsWorld>();
                _scene = scene;
            }
            return _world;
        }
    }

    /// <summary>
    /// Writes the colliders that overlap or touch the ball into <paramref name="results"/>, ordered by
    /// their objects' serials, then creation (<see cref="Collider.Precedes"/>), and returns how many. A full buffer
    /// returns its length and keeps the first in that order; the rest are dropped.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vec3 position, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.OverlapSphere(position, radius, results, layerMask);

    /// <summary>The nearest collider that the ray enters within <paramref name="maxDistance"/>; colliders holding the origin are skipped.</summary>
    public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    /// <inheritdoc cref="Raycast(Vec3, Vec3, out RaycastHit, float, int)"/>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Whether the ray enters any collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Writes every collider the ray enters into <paramref name="results"/>, nearest first, and returns how
    /// many; a full buffer keeps the nearest. Colliders holding the origin are skipped.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask);
}
