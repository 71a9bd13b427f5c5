/*
 * Starts tweens on widgets through the state overloads of Tweens.To: the widget is passed as an
 * argument to static lambdas, so nothing is captured. Each setter writes straight to the widget's
 * property, and the returned Tween lets the caller chain further settings.
 */
namespace GridKeep.Engine;

/// <summary>Tweens of widget values: group and graphic alpha, fill bars, sizes and anchored positions.</summary>
public static class WidgetTweens
{
    public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, static g => g.alpha, static (g, a) => g.alpha = a, endAlpha, duration);

    /// <summary>Fades an image's or a text's colour alpha, keeping its hue.</summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, static g => g.color.a, static (g, a) => g.color = g.color.WithAlpha(a), endAlpha, duration);

    /// <summary>
    /// Writes all four channels, alpha included, so it competes with a DOFade on the same graphic.
    /// DOFade rereads the current colour at each write and replaces only alpha.
    /// </summary>
    public static Tween DOColor(this Graphic graphic, Rgba endColor, float duration) =>
        Tweens.To(graphic, static g => g.color, static (g, c) => g.color = c, endColor, duration);

    public static Tween DOFillAmount(this Image image, float endFill, float duration) =>
        Tweens.To(image, static i => i.fillAmount, static (i, f) => i.fillAmount = f, endFill, duration);

    /// <summary>
    /// Size is widened to Vec3 for interpolation, and only x and y are written back.
    /// </summary>
    public static Tween DOSizeDelta(this RectTransform rect, Vec2 endSize, float duration) =>
        Tweens.To(rect, static r => (Vec3)r.sizeDelta, static (r, s) => r.sizeDelta = new Vec2(s.x, s.y), (Vec3)endSize, duration);

    public static Tween DOAnchorPos(this RectTransform rect, Vec2 endPosition, float duration) =>
        Tweens.To(rect, static r => (Vec3)r.anchoredPosition, static (r, p) => r.anchoredPosition = new Vec2(p.x, p.y), (Vec3)endPosition, duration);

    /// <summary>
    /// The component itself is the target passed on, not its game object.
    /// </summary>
    public static int DOKill(this Component component, bool complete = false) => Tweens.Kill(component, complete);
}
