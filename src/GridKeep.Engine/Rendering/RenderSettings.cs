/*
 * Forwards every read and write to the RenderEnvironment that the current scene holds, so nothing
 * is stored here and a value set under one scene is not carried to another scene's environment.
 * The target is looked up again on each access.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>Ambient light and fog of the current scene (a facade over its <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Resolved per call rather than cached, so a change of Scene.Current takes effect at the next
    /// access.
    /// </summary>
    private static RenderEnvironment Environment => Scene.Current.GetSystem<RenderEnvironment>();

    public static Rgba AmbientLight
    {
        get => Environment.AmbientLight;
        set => Environment.AmbientLight = value;
    }

    public static bool Fog
    {
        get => Environment.Fog;
        set => Environment.Fog = value;
    }

    public static FogMode FogMode
    {
        get => Environment.FogMode;
        set => Environment.FogMode = value;
    }

    public static Rgba FogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float FogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }

    /// <summary>
    /// Read by RenderEnvironment.FogAmount only in Linear mode: with start 0 and end 300, depth 150
    /// gives 0.5.
    /// </summary>
    public static float FogStartDistance
    {
        get => Environment.FogStartDistance;
        set => Environment.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Environment.FogEndDistance;
        set => Environment.FogEndDistance = value;
    }
}
