namespace GridKeep.Game.Towers;

/// <summary>The launch angle that carries a shot of a given speed under gravity to a point.</summary>
public static class Ballistics
{
    private const float NearZero = 1e-4f;

    /// <summary>
    /// The angle above the horizontal, in degrees, for speed <paramref name="v"/> and gravity <paramref name="g"/>
    /// over horizontal distance <paramref name="x"/> and height difference <paramref name="y"/>; null when the
    /// chosen arc cannot reach the point.
    /// </summary>
    public static float? LaunchAngle(float v, float g, float x, float y, ArcPreference preference)
    {
        var high = preference is ArcPreference.UseHigh or ArcPreference.PreferHigh;
        if (MathF.Abs(x) < NearZero)
        {
            if (high || y > 0f) return 90f;
            return -90f;
        }
        var v2 = v * v;
        var radicand = v2 * v2 - g * (g * x * x + 2f * y * v2);
        float? thetaHigh = null, thetaLow = null;
        if (radicand >= 0f)
        {
            var r = MathF.Sqrt(radicand);
            thetaHigh = MathF.Atan((v2 + r) / (g * x)) * (180f / MathF.PI);
            thetaLow = MathF.Atan((v2 - r) / (g * x)) * (180f / MathF.PI);
        }
        return preference switch
        {
            ArcPreference.UseHigh => thetaHigh,
            ArcPreference.UseLow => thetaLow,
            ArcPreference.PreferHigh => thetaHigh ?? thetaLow,
            _ => thetaLow ?? thetaHigh,
        };
    }
}
