namespace GridKeep.Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vec3 position;
    public Vec3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Rgba startColor;

    /// <summary>Fraction of its life gone, 0 to 1.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Mathf.Clamp01(age / lifetime) : 1f;
}
