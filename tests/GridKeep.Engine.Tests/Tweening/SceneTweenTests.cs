/*
 * Runs the tween extensions for cameras, sprites and text against a live scene. Each test starts
 * its tweens, advances the scene with Run, and checks a value partway and the exact value at the
 * end.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Tweening;

namespace GridKeep.Engine.Tests.Tweening;

public class SceneTweenTests
{
    private readonly Scene _scene = new();

    private void Run(float seconds)
    {
        // Rounds the frame count, because a float quotient just under a whole number would
        // otherwise lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) _scene.RunFrame(0.02f);
    }

    [Fact]
    public void Camera_viewport_and_field_of_view_tween_to_the_raised_build_view_and_back()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 58.5f;
        camera.DORect(new Rect(0f, 0.3f, 1f, 1f), 0.6f);
        camera.DOFieldOfView(37.5f, 0.7f);
        // 15 frames reach the middle of the 0.6 s move, so the viewport must be on its way but not
        // there yet.
        Run(0.3f);
        Assert.InRange(camera.Rect.Y, 0.1f, 0.29f);
        // 0.8 s in total, past the longer of the two tweens (0.7 s).
        Run(0.5f);
        Assert.Equal(new Rect(0f, 0.3f, 1f, 1f), camera.Rect);
        Assert.Equal(37.5f, camera.FieldOfView);

        camera.DORect(new Rect(0f, 0f, 1f, 1f), 0.6f);
        camera.DOFieldOfView(58.5f, 0.7f);
        Run(0.8f);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.Rect);
        Assert.Equal(58.5f, camera.FieldOfView);
    }

    [Fact]
    public void A_floating_label_fades_after_its_delay()
    {
        var label = new GameObject("label");
        var sprite = label.AddComponent<SpriteRenderer>();
        var text = label.AddComponent<TextMesh>();
        sprite.Color = Rgba.FromHex(0xFFD700);
        text.Color = Rgba.FromHex(0xFFD700);
        sprite.DOFade(0f, 0.2f).SetDelay(0.3f);
        text.DOFade(0f, 0.2f).SetDelay(0.3f);

        // 14 frames stop just short of the 0.3 s delay, so the label is still opaque. The next 0.3
        // s pass the end of the fade at 0.5 s.
        Run(0.28f);
        Assert.Equal(1f, sprite.Color.A);
        Run(0.3f);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(0f, text.Color.A);
        Assert.Equal(Rgba.FromHex(0xFFD700, 0f), text.Color);
    }
}
