namespace GridKeep.Engine;

/// <summary>Ambient light and fog of the current scene (a facade over its <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    private static RenderEnvironment environment => Scene.current.GetSystem<RenderEnvironment>();

    public static Rgba ambientLight
    {
        get => environment.ambientLight;
        set => environment.ambientLight = value;
    }

    public static bool fog
    {
        get => environment.fog;
        set => environment.fog = value;
    }

    public static FogMode fogMode
    {
        get => environment.fogMode;
        set => environment.fogMode = value;
    }

    public static Rgba fogColor
    {
        get => environment.fogColor;
        set => environment.fogColor = value;
    }

    public static float fogDensity
    {
        get => environment.fogDensity;
        set => environment.fogDensity = value;
    }

    public static float fogStartDistance
    {
        get => environment.fogStartDistance;
        set => environment.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => environment.fogEndDistance;
        set => environment.fogEndDistance = value;
    }
}
