/*
 * Captures camera, light and fog values once in its constructor, so passes that share a view work
 * from the same numbers. LitShader uploads the vectors and matrices as uniforms, while EffectPass
 * calls Shows and Fogged to filter and colour its geometry on the CPU.
 */
using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Desktop.Rendering;

/// <summary>What every pass of one frame needs to know about the camera, the light and the fog.</summary>
internal readonly struct FrameView
{
    public readonly Matrix4x4 View;
    public readonly Matrix4x4 Projection;
    public readonly Matrix4x4 ViewProjection;
    public readonly Vector3 CameraPosition;
    public readonly Vector3 CameraForward;
    public readonly Vector3 CameraRight;
    public readonly Vector3 CameraUp;
    public readonly int CullingMask;
    /// <summary>
    /// Unit vector along which the light travels; the shader negates it to face the light.
    /// </summary>
    public readonly Vector3 LightDirection;
    public readonly Vector3 LightColor;
    public readonly Vector3 Ambient;
    public readonly Vector3 FogColor;
    public readonly Vector4 FogParameters;
    public readonly RenderEnvironment Environment;

    public FrameView(Camera camera, float aspect, Light? light, RenderEnvironment environment)
    {
        View = camera.WorldToCameraMatrix;
        Projection = camera.CalculateProjectionMatrix(aspect);
        // Row-vector order: a point meets the view first and the projection second, so swapping
        // the factors would break it.
        ViewProjection = View * Projection;
        var t = camera.Transform;
        CameraPosition = t.Position;
        CameraForward = t.Forward;
        CameraRight = t.Right;
        CameraUp = t.Up;
        CullingMask = camera.CullingMask;
        if (light is null)
        {
            // With no light the colour is zero, so only ambient light remains; the direction just
            // has to be a valid unit vector.
            LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
            LightColor = Vector3.Zero;
        }
        else
        {
            LightDirection = Vector3.Normalize(light.Direction);
            LightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        this.Environment = environment;
        var a = environment.AmbientLight;
        Ambient = new Vector3(a.R, a.G, a.B);
        var f = environment.FogColor;
        FogColor = new Vector3(f.R, f.G, f.B);
        // These numbers must match the exact comparisons in LitShader's fragment source; any mode
        // other than linear or exponential becomes 3.
        var mode = !environment.Fog ? 0f : environment.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        FogParameters = new Vector4(mode, environment.FogStartDistance, environment.FogEndDistance, environment.FogDensity);
    }

    /// <summary>
    /// Each layer is one bit of the mask: layer 3 is tested against 8.
    /// </summary>
    public bool Shows(GameObject go) => (CullingMask & (1 << go.Layer)) != 0;

    /// <summary>Depth of a world point along the view.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - CameraPosition, CameraForward);

    /// <summary>An effect colour with the fog at its depth mixed in (additive effects fade instead).</summary>
    public Rgba Fogged(Rgba color, Vector3 world, bool additive)
    {
        var amount = Environment.FogAmount(DepthOf(world));
        if (amount <= 0f) return color;
        // An additive effect is added over a background, so mixing in fog colour would brighten
        // it; an amount of 0.25 scales the colour by 0.75 instead.
        if (additive) return color * (1f - amount);
        var fog = Environment.FogColor;
        // Moves each channel toward the fog and keeps alpha: red 1 with fog red 0.6 and amount 0.5
        // gives 0.8.
        return new Rgba(
            color.R + (fog.R - color.R) * amount,
            color.G + (fog.G - color.G) * amount,
            color.B + (fog.B - color.B) * amount,
            color.A);
    }
}
