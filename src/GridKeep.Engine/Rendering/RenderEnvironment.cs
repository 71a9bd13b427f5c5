namespace GridKeep.Engine;

/// <summary>One scene's ambient light and fog; reach it through <see cref="RenderSettings"/>.</summary>
public sealed class RenderEnvironment
{
    public Rgba ambientLight = new(0.4f, 0.4f, 0.45f);
    public bool fog;
    public FogMode fogMode = FogMode.Linear;
    public Rgba fogColor = new(0.75f, 0.8f, 0.85f);
    public float fogDensity = 0.01f;
    public float fogStartDistance;
    public float fogEndDistance = 300f;

    /// <summary>How much fog covers a point at <paramref name="depth"/> along the view, from 0 to 1.</summary>
    public float FogAmount(float depth)
    {
        if (!fog) return 0f;
        return fogMode switch
        {
            FogMode.Linear => fogEndDistance > fogStartDistance
                ? Mathf.Clamp01((depth - fogStartDistance) / (fogEndDistance - fogStartDistance))
                : depth >= fogEndDistance ? 1f : 0f,
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * depth),
            _ => 1f - MathF.Exp(-(fogDensity * depth) * (fogDensity * depth)),
        };
    }
}
