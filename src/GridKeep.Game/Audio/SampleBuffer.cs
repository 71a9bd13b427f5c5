namespace GridKeep.Game.Audio;

/// <summary>A mono signal under construction, in floats at 44100 Hz, made into 16-bit PCM once it is finished.</summary>
internal sealed class SampleBuffer
{
    public const int rate = 44100;
    public const float step = 1f / rate;

    public SampleBuffer(float seconds) => data = new float[(int)MathF.Round(seconds * rate)];

    public SampleBuffer(int length) => data = new float[length];

    public float[] data { get; }

    public int length => data.Length;

    public static int SamplesIn(float seconds) => (int)MathF.Round(seconds * rate);

    /// <summary>
    /// Shapes the ends with raised-cosine fades (so the first and last samples are silent), then scales the loudest
    /// sample to <paramref name="peak"/> of full scale.
    /// </summary>
    public short[] ToPcm(float peak, float fadeInSeconds = 0.002f, float fadeOutSeconds = 0.015f)
    {
        ApplyFades(fadeInSeconds, fadeOutSeconds);
        return Normalised(peak);
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> of full scale; no fades, for a loop.</summary>
    public short[] Normalised(float peak)
    {
        var loudest = 0f;
        foreach (var sample in data) loudest = MathF.Max(loudest, MathF.Abs(sample));
        var pcm = new short[data.Length];
        if (loudest <= 0f) return pcm;
        var scale = Math.Clamp(peak, 0f, 1f) * short.MaxValue / loudest;
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(data[i] * scale);
        return pcm;
    }

    private void ApplyFades(float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(SamplesIn(fadeInSeconds), data.Length / 2);
        var fadeOut = Math.Min(SamplesIn(fadeOutSeconds), data.Length / 2);
        for (var i = 0; i < fadeIn; i++) data[i] *= RaisedCosine(i, fadeIn);
        for (var i = 0; i < fadeOut; i++) data[data.Length - 1 - i] *= RaisedCosine(i, fadeOut);
    }

    private static float RaisedCosine(int index, int count) => 0.5f - 0.5f * MathF.Cos(MathF.PI * index / count);
}
