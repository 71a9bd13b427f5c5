namespace GridKeep.Game.Audio;

/// <summary>A phase that advances by a (possibly changing) frequency each sample, with the usual wave shapes read from it.</summary>
internal struct Oscillator
{
    private float _phase;

    public float Phase => _phase;

    /// <summary>Advances by one sample at <paramref name="hz"/> and returns the sine.</summary>
    public float Sine(float hz)
    {
        Advance(hz);
        return MathF.Sin(2f * MathF.PI * _phase);
    }

    /// <summary>A band-limited sawtooth (polyBLEP), so bright buzzes do not alias.</summary>
    public float Saw(float hz)
    {
        var increment = Advance(hz);
        return 2f * _phase - 1f - PolyBlep(_phase, increment);
    }

    private float Advance(float hz)
    {
        var increment = hz * SampleBuffer.Step;
        _phase += increment;
        _phase -= MathF.Floor(_phase);
        return increment;
    }

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
