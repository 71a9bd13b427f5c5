using System.Numerics;
using GridKeep.Engine;

namespace GridKeep.Desktop.Rendering;

/// <summary>What every pass of one frame needs to know about the camera, the light and the fog.</summary>
internal readonly struct FrameView
{
    public readonly Matrix4x4 view;
    public readonly Matrix4x4 projection;
    public readonly Matrix4x4 viewProjection;
    public readonly Vector3 cameraPosition;
    public readonly Vector3 cameraForward;
    public readonly Vector3 cameraRight;
    public readonly Vector3 cameraUp;
    public readonly int cullingMask;
    public readonly Vector3 lightDirection;
    public readonly Vector3 lightColor;
    public readonly Vector3 ambient;
    public readonly Vector3 fogColor;
    public readonly Vector4 fogParameters;
    public readonly RenderEnvironment environment;

    public FrameView(Camera camera, float aspect, Light? light, RenderEnvironment environment)
    {
        view = camera.worldToCameraMatrix;
        projection = camera.CalculateProjectionMatrix(aspect);
        viewProjection = view * projection;
        var t = camera.transform;
        cameraPosition = t.position;
        cameraForward = t.forward;
        cameraRight = t.right;
        cameraUp = t.up;
        cullingMask = camera.cullingMask;
        if (light is null)
        {
            lightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
            lightColor = Vector3.Zero;
        }
        else
        {
            lightDirection = Vector3.Normalize(light.direction);
            lightColor = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        }
        this.environment = environment;
        var a = environment.ambientLight;
        ambient = new Vector3(a.r, a.g, a.b);
        var f = environment.fogColor;
        fogColor = new Vector3(f.r, f.g, f.b);
        var mode = !environment.fog ? 0f : environment.fogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        fogParameters = new Vector4(mode, environment.fogStartDistance, environment.fogEndDistance, environment.fogDensity);
    }

    public bool Shows(GameObject go) => (cullingMask & (1 << go.layer)) != 0;

    /// <summary>Depth of a world point along the view.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - cameraPosition, cameraForward);

    /// <summary>An effect colour with the fog at its depth mixed in (additive effects fade instead).</summary>
    public Rgba Fogged(Rgba color, Vector3 world, bool additive)
    {
        var amount = environment.FogAmount(DepthOf(world));
        if (amount <= 0f) return color;
        if (additive) return color * (1f - amount);
        var fog = environment.fogColor;
        return new Rgba(
            color.r + (fog.r - color.r) * amount,
            color.g + (fog.g - color.g) * amount,
            color.b + (fog.b - color.b) * amount,
            color.a);
    }
}
