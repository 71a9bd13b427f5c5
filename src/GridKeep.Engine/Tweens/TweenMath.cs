/*
 * Gives generic tween code one static Lerp per value type, resolved through a type parameter
 * constrained to ITweenMath, so the structs hold no state. The result is the start value at t = 0,
 * and t is not limited here: 1.1 on a float going from 0 to 10 gives about 11.
 */
namespace GridKeep.Engine;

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
    /// The subtraction runs in double because int.MaxValue minus a negative start would overflow
    /// int. Midpoints move away from zero: 2.5 becomes 3 and -2.5 becomes -3.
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
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);
}

internal readonly struct RectMath : ITweenMath<Rect>
{
    public static Rect Lerp(Rect from, Rect to, float t) => new(
        from.x + (to.x - from.x) * t,
        from.y + (to.y - from.y) * t,
        from.width + (to.width - from.width) * t,
        from.height + (to.height - from.height) * t);
}
