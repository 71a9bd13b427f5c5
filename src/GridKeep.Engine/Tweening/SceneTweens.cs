using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Tweening;

/// <summary>Tweens of the 3D scene's values: the camera's viewport and field of view, sprite and world-text alpha.</summary>
public static class SceneTweens
{
    public static Tween DOFieldOfView(this Camera camera, float endFov, float duration) =>
        Tweens.To(camera, static c => c.FieldOfView, static (c, f) => c.FieldOfView = f, endFov, duration);

    /// <summary>Moves the camera's normalised viewport rectangle.</summary>
    public static Tween DORect(this Camera camera, Rect endRect, float duration) =>
        Tweens.To(camera, static c => c.Rect, static (c, r) => c.Rect = r, endRect, duration);

    public static Tween DOFade(this SpriteRenderer sprite, float endAlpha, float duration) =>
        Tweens.To(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), endAlpha, duration);

    public static Tween DOFade(this TextMesh text, float endAlpha, float duration) =>
        Tweens.To(text, static t => t.Color.A, static (t, a) => t.Color = t.Color.WithAlpha(a), endAlpha, duration);
}
