using GridKeep.Engine.Core;

namespace GridKeep.Engine.Pooling;

/// <summary>Marks an object the pool made: which template it came from and whether it is parked.</summary>
public sealed class PooledInstance : Component
{
    internal ObjectPool? Pool;
    internal float DespawnAt = float.PositiveInfinity;

    /// <summary>The template this object was built from.</summary>
    public Prefab? Prefab { get; internal set; }

    /// <summary>Deactivated and waiting in the pool for its next use.</summary>
    public bool IsParked { get; internal set; }
}
