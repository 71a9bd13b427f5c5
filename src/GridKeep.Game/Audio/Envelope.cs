namespace GridKeep.Game.Audio;

/// <summary>Amplitude shapes over time, in seconds from a sound's onset.</summary>
internal static class Envelope
{
    /// <summary>Silent before the onset, a linear rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Hit(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        var rise = t < attack ? t / attack : 1f;
        return rise * MathF.Exp(-t / decay);
    }

    /// <summary>A smooth swell from 0 up to 1 at <paramref name="peakAt"/> (a fraction of the length) and back to 0 at the end.</summary>
    public static float Swell(float t, float length, float peakAt)
    {
        var x = Math.Clamp(t / length, 0f, 1f);
        var phase = x < peakAt ? 0.5f * x / peakAt : 0.5f + 0.5f * (x - peakAt) / (1f - peakAt);
        var s = MathF.Sin(MathF.PI * phase);
        return s * s;
    }
}
