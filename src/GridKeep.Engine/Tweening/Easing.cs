/*
 * Maps raw progress to eased progress with polynomials, called by Tween.Eased; t is not clamped,
 * so callers keep it within 0 to 1.
 */
namespace GridKeep.Engine.Tweening;

/// <summary>The easing curves: each maps 0 to 0 and 1 to 1 exactly.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                // Equals 1 - (1 - t)², so t = 0.5 already gives 0.75.
                return t * (2f - t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                // q falls from 1 at t = 0.5 to 0 at t = 1, so both halves meet at 0.5.
                var q = -2f * t + 2f;
                return 1f - q * q * 0.5f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                var o = 1f - t;
                return 1f - o * o * o;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                var c = -2f * t + 2f;
                return 1f - c * c * c * 0.5f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}
