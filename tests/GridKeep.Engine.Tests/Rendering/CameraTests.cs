/*
 * Checks the camera's conversions between world, viewport, screen and ray against each other and
 * against geometry worked out by hand. Screen points have their origin at the bottom left, and
 * their Z is the depth along the camera's forward axis. The constructor sets up a new scene and
 * the static screen size before each test, because Aspect, PixelRect and the conversions depend on
 * that size. Most tests share the tilted camera built by Battlefield.
 */
using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Tests.Rendering;

public class CameraTests
{
    private const int Width = 600;
    private const int Height = 1067;

    public CameraTests()
    {
        // Constructed only for its effect: cameras from an earlier test must not remain, or
        // Camera.Main would not start as null.
        _ = new Scene();
        Screen.Width = Width;
        Screen.Height = Height;
    }

    /// <summary>
    /// Stands 16 above the ground and pitches down 55 degrees with no yaw, so the camera's right is
    /// the world's X axis.
    /// </summary>
    private static Camera Battlefield(float fieldOfView = 58.5f)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vec3(4, 16, -5);
        go.Transform.EulerAngles = new Vec3(55, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(4, 0, 6)]
    [InlineData(-3, 0, 1)]
    [InlineData(12, 0.5f, 22)]
    [InlineData(8, 3, 25)]
    public void World_to_screen_and_back_at_the_same_depth_returns_the_point(float x, float y, float z)
    {
        var camera = Battlefield();
        var world = new Vec3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f);
        Near(world, camera.ScreenToWorldPoint(screen));
        Near(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_point_the_camera_looks_at()
    {
        var camera = Battlefield();
        var target = new Vec3(4, 0, 6.2f);
        camera.Transform.LookAt(target);

        var ray = camera.ScreenPointToRay(new Vec3(Width / 2f, Height / 2f, 0));

        // Distance along the ray to the point nearest the target. If the ray missed, GetPoint
        // would land beside the target and the next check would fail.
        var along = Vec3.Dot(target - ray.Origin, ray.Direction);
        Near(target, ray.GetPoint(along));
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, Vec3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        Near(new Vec3(Width / 2f, Height / 2f, 0), camera.WorldToScreenPoint(target) with { Z = 0 });
    }

    [Fact]
    public void The_viewport_rect_moves_and_clamps_the_drawn_part_of_the_screen()
    {
        var camera = Battlefield();
        var target = camera.Transform.Position + camera.Transform.Forward * 10f;
        // Reaches from 0.3 to 1.3 and is clipped at 1, leaving a height of 0.7. The middle of the
        // drawn part is then 0.3 + 0.35 = 0.65 of the screen height.
        camera.Rect = new Rect(0f, 0.3f, 1f, 1f);

        Assert.Equal(new Rect(0f, 0.3f * Height, Width, 0.7f * Height), camera.PixelRect);
        Assert.Equal(Width / (0.7f * Height), camera.Aspect, 4);
        var centre = camera.WorldToScreenPoint(target);
        Assert.Equal(Width / 2f, centre.X, 2);
        Assert.Equal(0.65f * Height, centre.Y, 2);
        // A pixel's world point is unchanged by going through the viewport of the same rect.
        Near(camera.ScreenToWorldPoint(new Vec3(100, 500, 5)), camera.ViewportToWorldPoint(new Vec3(100f / Width, (500f - 0.3f * Height) / (0.7f * Height), 5)));
    }

    [Fact]
    public void A_narrower_field_of_view_spreads_the_same_offset_over_more_pixels()
    {
        var camera = Battlefield();
        var offsetPoint = camera.Transform.Position + camera.Transform.Forward * 10f + camera.Transform.Right * 2f + camera.Transform.Up * 1f;
        var wide = camera.WorldToScreenPoint(offsetPoint);
        camera.FieldOfView = 37.5f;
        var narrow = camera.WorldToScreenPoint(offsetPoint);

        // Pixel offsets grow with 1 / tan(half the field of view): about 0.560 / 0.339, so the
        // narrow view spreads them roughly 1.65 times as far.
        var ratio = MathF.Tan(58.5f * 0.5f * Mathf.Deg2Rad) / MathF.Tan(37.5f * 0.5f * Mathf.Deg2Rad);
        Assert.Equal((wide.X - Width / 2f) * ratio, narrow.X - Width / 2f, 2);
        Assert.Equal((wide.Y - Height / 2f) * ratio, narrow.Y - Height / 2f, 2);
    }

    [Theory]
    [InlineData(300, 533.5f)]
    [InlineData(0, 0)]
    [InlineData(450, 900)]
    public void Depth_minus_one_gives_the_point_mirrored_behind_the_camera(float sx, float sy)
    {
        var camera = Battlefield();
        var t = camera.Transform;
        var tanHalf = MathF.Tan(58.5f * 0.5f * Mathf.Deg2Rad);
        // Maps pixels to -1..1 across the screen: 450 of 600 gives 0.5, and the centre gives 0.
        var ndcX = sx / Width * 2f - 1f;
        var ndcY = sy / Height * 2f - 1f;
        // At depth -1 the forward step and both offsets change sign. The field of view is
        // vertical, so only the sideways offset is scaled by the aspect ratio.
        var expected = t.Position - t.Forward - t.Right * (ndcX * tanHalf * Width / Height) - t.Up * (ndcY * tanHalf);

        var behind = camera.ScreenToWorldPoint(new Vec3(sx, sy, -1f));

        Near(expected, behind, 1e-4f);
        // The same rule without trigonometry: the camera's position is the midpoint between the
        // points at depth 1 and depth -1.
        Near(t.Position * 2f - camera.ScreenToWorldPoint(new Vec3(sx, sy, 1f)), behind, 1e-4f);
    }

    [Fact]
    public void Pan_deltas_at_depth_minus_one_are_mirrored()
    {
        var camera = Battlefield();
        var w1 = camera.ScreenToWorldPoint(new Vec3(300, 500, -1));
        var w2 = camera.ScreenToWorldPoint(new Vec3(400, 600, -1));
        Assert.True(w2.X < w1.X, "moving the pointer right gives a world delta to the left");
        Assert.True(w2.Y < w1.Y, "moving the pointer up gives a world delta downwards");
    }

    [Theory]
    [InlineData(4, 0, 6)]
    [InlineData(-2, 1, 3)]
    [InlineData(11, 0, 20)]
    public void The_view_and_projection_matrices_put_a_point_where_WorldToScreenPoint_does(float x, float y, float z)
    {
        var camera = Battlefield();
        camera.Rect = new Rect(0f, 0.3f, 1f, 1f);
        var world = new Vec3(x, y, z);

        // Vector4.Transform treats the point as a row vector, so the view matrix is applied first
        // and the projection second.
        var view = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix);
        var clip = Vector4.Transform(view, camera.ProjectionMatrix);
        var pixels = camera.PixelRect;
        // Dividing by W gives -1..1, which is then stretched over the camera's pixel rect rather
        // than the whole screen.
        var sx = pixels.X + (clip.X / clip.W + 1f) * 0.5f * pixels.Width;
        var sy = pixels.Y + (clip.Y / clip.W + 1f) * 0.5f * pixels.Height;

        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, sx, 2);
        Assert.Equal(screen.Y, sy, 2);
        // The view looks along negative Z, so the depth is the negated view Z.
        Assert.Equal(screen.Z, -view.Z, 3);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
        Assert.True(camera.WorldToCameraMatrix.GetDeterminant() < 0f, "the view flips the left-handed world into a right-handed view");
    }

    [Fact]
    public void Main_is_the_enabled_tagged_camera_else_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = Battlefield();
        Assert.Same(tagged, Camera.Main);
        // Turning off the component and, below, deactivating its object both take a camera out of
        // the choice.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        plain.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
