namespace GridKeep.Engine.Navigation;

/// <summary>The footprint an obstacle carves.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder of <see cref="NavMeshObstacle.Radius"/>.</summary>
    Capsule = 0,

    /// <summary>A box of <see cref="NavMeshObstacle.Size"/>, turned with its transform about the vertical axis.</summary>
    Box = 1,
}
