using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>One scene's ambient light and fog; reach it through <see cref="RenderSettings"/>.</summary>
public sealed class RenderEnvironment
{
    public Rgba AmbientLight = new(0.4f, 0.4f, 0.45f);
    public bool Fog;
    public FogMode FogMode = FogMode.Linear;
    public Rgba FogColor = new(0.75f, 0.8f, 0.85f);
    public float FogDensity = 0.01f;
    public float FogStartDistance;
    public float FogEndDistance = 300f;

    /// <summary>How much fog covers a point at <paramref name="depth"/> along the view, from 0 to 1.</summary>
    public float FogAmount(float depth)
    {
        if (!Fog) return 0f;
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance
                ? Mathf.Clamp01((depth - FogStartDistance) / (FogEndDistance - FogStartDistance))
                : depth >= FogEndDistance ? 1f : 0f,
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * depth),
            _ => 1f - MathF.Exp(-(FogDensity * depth) * (FogDensity * depth)),
        };
    }
}
