using GridKeep.Engine.Core;

namespace GridKeep.Engine.Pooling;

/// <summary>Marks an object the pool made: which template it came from and whether it is parked.</summary>
public sealed class PooledInstance : Component
{
    internal ObjectPool? Pool;
    /// <summary>Seconds of fixed steps until a delayed give-back; infinite when none is due.</summary>
    internal float DespawnIn = float.PositiveInfinity;

    /// <summary>The template this object was built from.</summary>
    public Prefab? Prefab { get; internal set; }

    /// <summary>Deactivated and waiting in the pool for its next use.</summary>
    public bool IsParked { get; internal set; }
}
