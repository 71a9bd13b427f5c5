/*
 * Each DO method that starts a tween hands the widget to Tweens.To as state, with static lambdas
 * that read and write one property. The widget thereby becomes the target that DOKill later
 * matches. Starting a tween does not stop an earlier one on the same property; both keep writing
 * until killed or finished.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;

namespace GridKeep.Engine.Tweening;

/// <summary>Tweens of widget values: group and graphic alpha, fill bars, sizes and anchored positions.</summary>
public static class WidgetTweens
{
    /// <summary>
    /// The Alpha setter clamps to 0..1, so an end value of 2 reaches full opacity before the tween
    /// ends.
    /// </summary>
    public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, endAlpha, duration);

    /// <summary>Fades an image's or a text's colour alpha, keeping its hue.</summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), endAlpha, duration);

    public static Tween DOColor(this Graphic graphic, Rgba endColor, float duration) =>
        Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, endColor, duration);

    public static Tween DOFillAmount(this Image image, float endFill, float duration) =>
        Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, endFill, duration);

    /// <summary>
    /// Tweens.To has no Vec2 overload, so the size travels as a Vec3 and the setter drops Z.
    /// </summary>
    public static Tween DOSizeDelta(this RectTransform rect, Vec2 endSize, float duration) =>
        Tweens.To(rect, static r => (Vec3)r.SizeDelta, static (r, s) => r.SizeDelta = new Vec2(s.X, s.Y), (Vec3)endSize, duration);

    public static Tween DOAnchorPos(this RectTransform rect, Vec2 endPosition, float duration) =>
        Tweens.To(rect, static r => (Vec3)r.AnchoredPosition, static (r, p) => r.AnchoredPosition = new Vec2(p.X, p.Y), (Vec3)endPosition, duration);

    /// <summary>
    /// Targets match by reference, so calling this on a RectTransform leaves a fade started on its
    /// Graphic running.
    /// </summary>
    public static int DOKill(this Component component, bool complete = false) => Tweens.Kill(component, complete);
}
