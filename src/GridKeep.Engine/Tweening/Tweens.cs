using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tweening;

/// <summary>
/// Starts tweens in the current scene's <see cref="TweenSystem"/>. The getter and setter overloads suit one-off
/// tweens; the state overloads take the tweened object and static lambdas, so no closure is built per tween, and
/// make that object the tween's target. Integer tweens round to the nearest whole number.
/// </summary>
/// <example>
/// Owners of other animatable types add their helpers on top of the state overloads. For a widget group's alpha,
/// an image's fill, a widget's size, a camera's field of view and its viewport rectangle:
/// <code>
/// public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
///     Tweens.To(group, static g => g.alpha, static (g, a) => g.alpha = a, endAlpha, duration);
///
/// public static Tween DOFillAmount(this Image image, float endFill, float duration) =>
///     Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, endFill, duration);
///
/// public static Tween DOSizeDelta(this RectTransform rect, Vec2 endSize, float duration) =>
///     Tweens.To(rect, static r => (Vec3)r.SizeDelta, static (r, s) => r.SizeDelta = s, (Vec3)endSize, duration);
///
/// public static Tween DOFieldOfView(this Camera camera, float endFov, float duration) =>
///     Tweens.To(camera, static c => c.FieldOfView, static (c, f) => c.FieldOfView = f, endFov, duration);
///
/// public static Tween DORect(this Camera camera, Rect endRect, float duration) =>
///     Tweens.To(camera, static c => c.rect, static (c, r) => c.rect = r, endRect, duration);
/// </code>
/// Because the widget or camera is the target, <c>Tweens.Kill(image)</c> stops its tweens and a destroyed one
/// stops them quietly. Chain the usual setters: <c>group.DOFade(1f, 0.5f).SetUpdate(true).OnComplete(OnEndShow)</c>.
/// </example>
public static class Tweens
{
    /// <summary>The easing of new tweens.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static TweenSystem System => Scene.Current.GetSystem<TweenSystem>();

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        System.Add(DelegateTween<float, FloatMath>.Create(getter, setter, endValue, duration));

    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        System.Add(DelegateTween<int, IntMath>.Create(getter, setter, endValue, duration));

    public static Tween To(Func<Vec3> getter, Action<Vec3> setter, Vec3 endValue, float duration) =>
        System.Add(DelegateTween<Vec3, Vec3Math>.Create(getter, setter, endValue, duration));

    public static Tween To(Func<Rgba> getter, Action<Rgba> setter, Rgba endValue, float duration) =>
        System.Add(DelegateTween<Rgba, RgbaMath>.Create(getter, setter, endValue, duration));

    public static Tween To(Func<Rect> getter, Action<Rect> setter, Rect endValue, float duration) =>
        System.Add(DelegateTween<Rect, RectMath>.Create(getter, setter, endValue, duration));

    public static Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float endValue, float duration)
        where TState : class =>
        System.Add(StateTween<TState, float, FloatMath>.Create(state, getter, setter, endValue, duration));

    public static Tween To<TState>(TState state, Func<TState, int> getter, Action<TState, int> setter, int endValue, float duration)
        where TState : class =>
        System.Add(StateTween<TState, int, IntMath>.Create(state, getter, setter, endValue, duration));

    public static Tween To<TState>(TState state, Func<TState, Vec3> getter, Action<TState, Vec3> setter, Vec3 endValue, float duration)
        where TState : class =>
        System.Add(StateTween<TState, Vec3, Vec3Math>.Create(state, getter, setter, endValue, duration));

    public static Tween To<TState>(TState state, Func<TState, Rgba> getter, Action<TState, Rgba> setter, Rgba endValue, float duration)
        where TState : class =>
        System.Add(StateTween<TState, Rgba, RgbaMath>.Create(state, getter, setter, endValue, duration));

    public static Tween To<TState>(TState state, Func<TState, Rect> getter, Action<TState, Rect> setter, Rect endValue, float duration)
        where TState : class =>
        System.Add(StateTween<TState, Rect, RectMath>.Create(state, getter, setter, endValue, duration));

    /// <summary>Kills the current scene's tweens of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);
}
