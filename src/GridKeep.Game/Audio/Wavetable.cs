namespace GridKeep.Game.Audio;

/// <summary>One cycle of a tone with its partials summed in advance, read with linear interpolation: a whole tune costs one look-up per voice and sample.</summary>
internal sealed class Wavetable
{
    private const int size = 2048;

    // One guard sample past the end, so interpolation never wraps.
    private readonly float[] _cycle = new float[size + 1];

    public Wavetable(Tones.Partial[] partials)
    {
        var loudest = 0f;
        for (var i = 0; i < size; i++)
        {
            var w = 2f * MathF.PI * i / size;
            var sample = 0f;
            foreach (var partial in partials) sample += partial.weight * MathF.Sin(partial.ratio * w);
            _cycle[i] = sample;
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        for (var i = 0; i < size; i++) _cycle[i] /= loudest;
        _cycle[size] = _cycle[0];
    }

    /// <summary>The tone at <paramref name="phase"/> in [0, 1).</summary>
    public float Read(float phase)
    {
        var position = phase * size;
        var index = (int)position;
        var fraction = position - index;
        return _cycle[index] + fraction * (_cycle[index + 1] - _cycle[index]);
    }
}
