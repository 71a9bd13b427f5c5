using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;

namespace GridKeep.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. It draws into <see cref="Rect"/>, a normalised
/// part of the screen, and maps between world, screen (pixels, origin lower-left) and viewport (0 to 1 over
/// its rect) coordinates. Matrices follow System.Numerics (row vectors: <c>Vector4.Transform(p, M)</c>) and
/// OpenGL's clip space: <see cref="WorldToCameraMatrix"/> flips the world's left-handed frame into a
/// right-handed view looking down -z, and <see cref="ProjectionMatrix"/> maps view depth to -1..1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;

    /// <summary>The part of the screen drawn into: x, y, width, height from 0 to 1; clamped to the screen when used.</summary>
    public Rect Rect = new(0f, 0f, 1f, 1f);

    public Rgba BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers drawn by this camera.</summary>
    public int CullingMask = Layers.AllLayers;

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> (the first enabled, when several are), else the
    /// first enabled camera, else null.
    /// </summary>
    public static Camera? Main => Scene.HasCurrent ? MainOf(Scene.Current) : null;

    /// <summary>The main camera of a given scene (see <see cref="Main"/>).</summary>
    public static Camera? MainOf(Scene scene)
    {
        var cameras = scene.GetSystem<RenderRegistry>().Cameras;
        foreach (var camera in cameras)
        {
            if (camera.CompareTag(MainCameraTag)) return camera;
        }
        return cameras.Length > 0 ? cameras[0] : null;
    }

    /// <summary>The drawn part of a screen of <see cref="Screen.Width"/> x <see cref="Screen.Height"/> pixels.</summary>
    public Rect PixelRect => GetPixelRect(Screen.Width, Screen.Height);

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of <see cref="PixelRect"/>.</summary>
    public float Aspect => AspectOf(PixelRect);

    /// <summary>The drawn part of a screen of the given size: <see cref="Rect"/> clamped to 0..1, in pixels.</summary>
    public Rect GetPixelRect(int screenWidth, int screenHeight)
    {
        var x0 = Mathf.Clamp01(Rect.X);
        var y0 = Mathf.Clamp01(Rect.Y);
        var x1 = Mathf.Clamp01(Rect.X + Rect.Width);
        var y1 = Mathf.Clamp01(Rect.Y + Rect.Height);
        return new Rect(x0 * screenWidth, y0 * screenHeight, MathF.Max(0f, x1 - x0) * screenWidth, MathF.Max(0f, y1 - y0) * screenHeight);
    }

    /// <summary>World to view space: the camera at the origin looking down -z, x right, y up (right-handed).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var inverse = Matrix4x4.CreateTranslation(-(Vector3)Transform.Position) *
                          Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>View to clip space for the current <see cref="Aspect"/> (OpenGL depth range -1..1).</summary>
    public Matrix4x4 ProjectionMatrix => CalculateProjectionMatrix(Aspect);

    /// <summary>View to clip space for a given aspect (OpenGL depth range -1..1).</summary>
    public Matrix4x4 CalculateProjectionMatrix(float viewAspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var n = NearClipPlane;
        var far = FarClipPlane;
        return new Matrix4x4(
            f / viewAspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), -1f,
            0f, 0f, 2f * far * n / (n - far), 0f);
    }

    /// <summary>Screen pixels of a world point; z is its depth along the camera's forward (negative behind it).</summary>
    public Vec3 WorldToScreenPoint(Vec3 world) => ViewportToScreen(WorldToViewportPoint(world), PixelRect);

    /// <summary>Viewport coordinates (0 to 1 over the camera's rect) of a world point; z is its depth.</summary>
    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        var local = Rotation.Rotate(Quaternion.Conjugate(Transform.Rotation), world - Transform.Position);
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var ndcX = local.X / (local.Z * tanHalf * Aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vec3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, local.Z);
    }

    /// <summary>
    /// The world point at depth <c>screen.z</c> along the camera's forward, on the line through the camera and the
    /// pixel. A negative depth gives the point behind the camera, mirrored through it.
    /// </summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen) => ViewportToWorldPoint(ScreenToViewport(screen, PixelRect));

    /// <summary>The world point at depth <c>viewport.z</c> through a viewport point (see <see cref="ScreenToWorldPoint"/>).</summary>
    public Vec3 ViewportToWorldPoint(Vec3 viewport)
    {
        var depth = viewport.Z;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vec3(
            (viewport.X * 2f - 1f) * tanHalf * Aspect * depth,
            (viewport.Y * 2f - 1f) * tanHalf * depth,
            depth);
        return Transform.Position + Rotation.Rotate(Transform.Rotation, local);
    }

    /// <summary>A ray from the near plane through a screen pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vec3 screen)
    {
        var viewport = ScreenToViewport(new Vec3(screen.X, screen.Y, NearClipPlane), PixelRect);
        var origin = ViewportToWorldPoint(viewport);
        return new Ray(origin, origin - Transform.Position);
    }

    private static Vec3 ViewportToScreen(Vec3 viewport, Rect pixels) =>
        new(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);

    private static Vec3 ScreenToViewport(Vec3 screen, Rect pixels) =>
        new(pixels.Width > 0f ? (screen.X - pixels.X) / pixels.Width : 0f,
            pixels.Height > 0f ? (screen.Y - pixels.Y) / pixels.Height : 0f,
            screen.Z);

    private static float AspectOf(Rect pixels) => pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;

    protected internal override void OnEnable() => Scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
