namespace GridKeep.Engine.Navigation;

/// <summary>
/// Describes the walkable ground to bake into the navigation grid (0.25-unit cells over x and z), for
/// <see cref="NavMesh.Build"/>. Give the field's extent, then walkable boxes (the ground agents' bodies may
/// cover, such as the road) and blocked boxes (scenery, build cells) in x and z; a blocked box wins over a
/// walkable one. The bake keeps agent centres <see cref="AgentRadius"/> away from anything not walkable, and
/// obstacles carve their footprint grown by the same radius.
/// </summary>
public sealed class NavMeshBuilder
{
    internal readonly List<(float minX, float minZ, float maxX, float maxZ)> WalkableArea = new();
    internal readonly List<(float minX, float minZ, float maxX, float maxZ)> BlockedArea = new();

    /// <param name="minX">Lowest x of the field.</param>
    /// <param name="minZ">Lowest z of the field.</param>
    /// <param name="maxX">Highest x of the field.</param>
    /// <param name="maxZ">Highest z of the field.</param>
    public NavMeshBuilder(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(maxX > minX) || !(maxZ > minZ)) throw new ArgumentException("The field must have a positive extent.");
        this.MinX = minX;
        this.MinZ = minZ;
        this.MaxX = maxX;
        this.MaxZ = maxZ;
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }

    /// <summary>Radius of the agents the area is baked for: walls are kept this far from their centres.</summary>
    public float AgentRadius { get; set; } = 0.25f;

    /// <summary>Height of the walkable surface; path corners and agents lie on it.</summary>
    public float Height { get; set; }

    /// <summary>Adds ground the agents may walk on.</summary>
    public NavMeshBuilder Walkable(float fromX, float fromZ, float toX, float toZ)
    {
        WalkableArea.Add((MathF.Min(fromX, toX), MathF.Min(fromZ, toZ), MathF.Max(fromX, toX), MathF.Max(fromZ, toZ)));
        return this;
    }

    /// <summary>Adds ground no agent may enter, whatever the walkable boxes say.</summary>
    public NavMeshBuilder Blocked(float fromX, float fromZ, float toX, float toZ)
    {
        BlockedArea.Add((MathF.Min(fromX, toX), MathF.Min(fromZ, toZ), MathF.Max(fromX, toX), MathF.Max(fromZ, toZ)));
        return this;
    }
}
