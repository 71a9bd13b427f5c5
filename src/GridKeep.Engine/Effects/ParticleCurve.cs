/*
 * Turns a fraction of life into a number by finding the first key at or after it and blending from
 * the key before.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Effects;

/// <summary>Value keys over a particle's life (0 born, 1 gone), blended linearly; multiplies the start size.</summary>
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Keys in rising time order.</summary>
    public ParticleCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs a key", nameof(keys));
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // Equal times pass and make a step: the earlier key's value holds at that time, the
            // later one's just after.
            if (i > 0 && keys[i].time < keys[i - 1].time) throw new ArgumentException("keys must rise in time", nameof(keys));
            _times[i] = keys[i].time;
            _values[i] = keys[i].value;
        }
    }

    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        for (var i = 1; i < _times.Length; i++)
        {
            // Keys (0, 1) and (1, 0) at t 0.25 give 0.75; the floor keeps the divisor above zero.
            if (t <= _times[i]) return Mathf.LerpUnclamped(_values[i - 1], _values[i], (t - _times[i - 1]) / MathF.Max(_times[i] - _times[i - 1], 1e-6f));
        }
        return _values[^1];
    }
}
