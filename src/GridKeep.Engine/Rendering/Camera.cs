using System.Numerics;

namespace GridKeep.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward. It draws into <see cref="rect"/>, a normalised
/// part of the screen, and maps between world, screen (pixels, origin lower-left) and viewport (0 to 1 over
/// its rect) coordinates. Matrices follow System.Numerics (row vectors: <c>Vector4.Transform(p, M)</c>) and
/// OpenGL's clip space: <see cref="worldToCameraMatrix"/> flips the world's left-handed frame into a
/// right-handed view looking down -z, and <see cref="projectionMatrix"/> maps view depth to -1..1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>The part of the screen drawn into: x, y, width, height from 0 to 1; clamped to the screen when used.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    public Rgba backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers drawn by this camera.</summary>
    public int cullingMask = Layers.AllLayers;

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> (the first enabled, when several are), else the
    /// first enabled camera, else null.
    /// </summary>
    public static Camera? main => Scene.hasCurrent ? MainOf(Scene.current) : null;

    /// <summary>The main camera of a given scene (see <see cref="main"/>).</summary>
    public static Camera? MainOf(Scene scene)
    {
        var cameras = scene.GetSystem<RenderRegistry>().cameras;
        foreach (var camera in cameras)
        {
            if (camera.CompareTag(MainCameraTag)) return camera;
        }
        return cameras.Length > 0 ? cameras[0] : null;
    }

    /// <summary>The drawn part of a screen of <see cref="Screen.width"/> x <see cref="Screen.height"/> pixels.</summary>
    public Rect pixelRect => GetPixelRect(Screen.width, Screen.height);

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of <see cref="pixelRect"/>.</summary>
    public float aspect => AspectOf(pixelRect);

    /// <summary>The drawn part of a screen of the given size: <see cref="rect"/> clamped to 0..1, in pixels.</summary>
    public Rect GetPixelRect(int screenWidth, int screenHeight)
    {
        var x0 = Mathf.Clamp01(rect.x);
        var y0 = Mathf.Clamp01(rect.y);
        var x1 = Mathf.Clamp01(rect.x + rect.width);
        var y1 = Mathf.Clamp01(rect.y + rect.height);
        return new Rect(x0 * screenWidth, y0 * screenHeight, MathF.Max(0f, x1 - x0) * screenWidth, MathF.Max(0f, y1 - y0) * screenHeight);
    }

    /// <summary>World to view space: the camera at the origin looking down -z, x right, y up (right-handed).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var inverse = Matrix4x4.CreateTranslation(-(Vector3)transform.position) *
                          Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>View to clip space for the current <see cref="aspect"/> (OpenGL depth range -1..1).</summary>
    public Matrix4x4 projectionMatrix => CalculateProjectionMatrix(aspect);

    /// <summary>View to clip space for a given aspect (OpenGL depth range -1..1).</summary>
    public Matrix4x4 CalculateProjectionMatrix(float viewAspect)
    {
        var f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var n = nearClipPlane;
        var far = farClipPlane;
        return new Matrix4x4(
            f / viewAspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), -1f,
            0f, 0f, 2f * far * n / (n - far), 0f);
    }

    /// <summary>Screen pixels of a world point; z is its depth along the camera's forward (negative behind it).</summary>
    public Vec3 WorldToScreenPoint(Vec3 world) => ViewportToScreen(WorldToViewportPoint(world), pixelRect);

    /// <summary>Viewport coordinates (0 to 1 over the camera's rect) of a world point; z is its depth.</summary>
    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        var local = Rotation.Rotate(Quaternion.Conjugate(transform.rotation), world - transform.position);
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var ndcX = local.x / (local.z * tanHalf * aspect);
        var ndcY = local.y / (local.z * tanHalf);
        return new Vec3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, local.z);
    }

    /// <summary>
    /// The world point at depth <c>screen.z</c> along the camera's forward, on the line through the camera and the
    /// pixel. A negative depth gives the point behind the camera, mirrored through it.
    /// </summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen) => ViewportToWorldPoint(ScreenToViewport(screen, pixelRect));

    /// <summary>The world point at depth <c>viewport.z</c> through a viewport point (see <see cref="ScreenToWorldPoint"/>).</summary>
    public Vec3 ViewportToWorldPoint(Vec3 viewport)
    {
        var depth = viewport.z;
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vec3(
            (viewport.x * 2f - 1f) * tanHalf * aspect * depth,
            (viewport.y * 2f - 1f) * tanHalf * depth,
            depth);
        return transform.position + Rotation.Rotate(transform.rotation, local);
    }

    /// <summary>A ray from the near plane through a screen pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vec3 screen)
    {
        var viewport = ScreenToViewport(new Vec3(screen.x, screen.y, nearClipPlane), pixelRect);
        var origin = ViewportToWorldPoint(viewport);
        return new Ray(origin, origin - transform.position);
    }

    private static Vec3 ViewportToScreen(Vec3 viewport, Rect pixels) =>
        new(pixels.x + viewport.x * pixels.width, pixels.y + viewport.y * pixels.height, viewport.z);

    private static Vec3 ScreenToViewport(Vec3 screen, Rect pixels) =>
        new(pixels.width > 0f ? (screen.x - pixels.x) / pixels.width : 0f,
            pixels.height > 0f ? (screen.y - pixels.y) / pixels.height : 0f,
            screen.z);

    private static float AspectOf(Rect pixels) => pixels.height > 0f ? pixels.width / pixels.height : 1f;

    protected internal override void OnEnable() => scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
