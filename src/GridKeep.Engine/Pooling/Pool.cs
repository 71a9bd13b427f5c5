using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Pooling;

/// <summary>The current scene's <see cref="ObjectPool"/>.</summary>
public static class Pool
{
    /// <summary>
    /// Looked up on each access; a stored result would still point to the old pool after
    /// Scene.Current changes.
    /// </summary>
    public static ObjectPool Current => Scene.Current.GetSystem<ObjectPool>();

    /// <inheritdoc cref="ObjectPool.Spawn"/>
    public static GameObject Spawn(Prefab prefab, Vec3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Spawn(prefab, position, rotation, parent);

    /// <inheritdoc cref="ObjectPool.Despawn"/>
    public static void Despawn(GameObject? go, float delay = 0f) => Current.Despawn(go, delay);

    /// <inheritdoc cref="ObjectPool.Prewarm"/>
    public static void Prewarm(Prefab prefab, int count) => Current.Prewarm(prefab, count);
}
