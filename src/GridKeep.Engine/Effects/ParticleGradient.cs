/*
 * Turns a fraction of life into a colour: the constructor copies the keys into parallel arrays,
 * which Evaluate scans from the start.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Effects;

/// <summary>Colour keys over a particle's life (0 born, 1 gone), blended linearly; multiplies the start colour.</summary>
public sealed class ParticleGradient
{
    private readonly float[] _times;
    private readonly Rgba[] _colors;

    /// <summary>Keys in rising time order.</summary>
    public ParticleGradient(params (float time, Rgba color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs a key", nameof(keys));
        _times = new float[keys.Length];
        _colors = new Rgba[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // Evaluate takes the first key not before t, so times must not fall; equal times make
            // an abrupt colour change.
            if (i > 0 && keys[i].time < keys[i - 1].time) throw new ArgumentException("keys must rise in time", nameof(keys));
            _times[i] = keys[i].time;
            _colors[i] = keys[i].color;
        }
    }

    public Rgba Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        for (var i = 1; i < _times.Length; i++)
        {
            // Earlier keys were already passed, so the fraction is above 0 and at most 1: t 0.3
            // between 0.2 and 0.6 gives 0.25.
            if (t <= _times[i]) return Rgba.Lerp(_colors[i - 1], _colors[i], (t - _times[i - 1]) / MathF.Max(_times[i] - _times[i - 1], 1e-6f));
        }
        return _colors[^1];
    }
}
