/*
 * Supplies the arithmetic of tweening: each struct implements the static Lerp for one value type
 * and is named as a type argument of the tween classes, so the formula is picked without an
 * instance or a delegate. The formulas put no bounds on t, so a t above 1 runs past the end value.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tweening;

/// <summary>Interpolation of one kind of tweened value.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
}

/// <summary>Integer values round to the nearest whole number (halves away from zero).</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Widening to double first keeps the difference from overflowing int. From 0 to 5 at t = 0.5
    /// gives 2.5, which becomes 3; default rounding would give 2.
    /// </summary>
    public static int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
}

internal readonly struct Vec3Math : ITweenMath<Vec3>
{
    public static Vec3 Lerp(Vec3 from, Vec3 to, float t) => Vec3.LerpUnclamped(from, to, t);
}

internal readonly struct RgbaMath : ITweenMath<Rgba>
{
    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);
}

internal readonly struct RectMath : ITweenMath<Rect>
{
    public static Rect Lerp(Rect from, Rect to, float t) => new(
        from.X + (to.X - from.X) * t,
        from.Y + (to.Y - from.Y) * t,
        from.Width + (to.Width - from.Width) * t,
        from.Height + (to.Height - from.Height) * t);
}
