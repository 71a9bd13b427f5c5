namespace GridKeep.Game.Audio;

/// <summary>One cycle of a tone with its partials summed in advance, read with linear interpolation: a whole tune costs one look-up per voice and sample.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private const int FractionBits = 21; // 32 bits of phase less the 11 that index the cycle
    private const uint FractionMask = (1u << FractionBits) - 1;

    // One guard sample past the end, so interpolation never wraps.
    private readonly float[] _cycle = new float[Size + 1];

    public Wavetable(Tones.Partial[] partials)
    {
        var loudest = 0f;
        for (var i = 0; i < Size; i++)
        {
            var w = 2f * MathF.PI * i / Size;
            var sample = 0f;
            foreach (var partial in partials) sample += partial.Weight * MathF.Sin(partial.Ratio * w);
            _cycle[i] = sample;
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        for (var i = 0; i < Size; i++) _cycle[i] /= loudest;
        _cycle[Size] = _cycle[0];
    }

    /// <summary>The increment per sample of a 32-bit phase (a full turn is 2^32) at <paramref name="hz"/>.</summary>
    public static uint PhaseIncrement(float hz) => (uint)(hz * SampleBuffer.Step * 4294967296.0);

    /// <summary>The tone at a 32-bit phase; the phase wraps by itself when it overflows.</summary>
    public float Read(uint phase)
    {
        var index = (int)(phase >> FractionBits);
        var fraction = (int)(phase & FractionMask) * (1f / (FractionMask + 1));
        return _cycle[index] + fraction * (_cycle[index + 1] - _cycle[index]);
    }
}
