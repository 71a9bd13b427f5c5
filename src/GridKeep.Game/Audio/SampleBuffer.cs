namespace GridKeep.Game.Audio;

/// <summary>A mono signal under construction, in floats at 44100 Hz, made into 16-bit PCM once it is finished.</summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;
    public const float Step = 1f / Rate;

    /// <summary>Where an effect's top is rounded off: above it a synthesised sound only hisses and stings.</summary>
    public const float SoftenAboveHz = 7000f;

    public SampleBuffer(float seconds) => Data = new float[(int)MathF.Round(seconds * Rate)];

    public SampleBuffer(int length) => Data = new float[length];

    public float[] Data { get; }

    public int Length => Data.Length;

    public static int SamplesIn(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>
    /// Rounds off the top (24 dB an octave above <see cref="SoftenAboveHz"/>), shapes the ends with raised-cosine
    /// fades (so the first and last samples are silent and the sound rises over a few milliseconds), then scales the
    /// loudest sample to <paramref name="peak"/> of full scale.
    /// </summary>
    public short[] ToPcm(float peak, float fadeInSeconds = 0.004f, float fadeOutSeconds = 0.015f)
    {
        Soften();
        ApplyFades(fadeInSeconds, fadeOutSeconds);
        return Normalised(peak);
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> of full scale; no fades, for a loop.</summary>
    public short[] Normalised(float peak)
    {
        var loudest = 0f;
        foreach (var sample in Data) loudest = MathF.Max(loudest, MathF.Abs(sample));
        var pcm = new short[Data.Length];
        if (loudest <= 0f) return pcm;
        var scale = Math.Clamp(peak, 0f, 1f) * short.MaxValue / loudest;
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Data[i] * scale);
        return pcm;
    }

    private void Soften()
    {
        var first = new LowPassFilter(SoftenAboveHz);
        var second = new LowPassFilter(SoftenAboveHz);
        for (var i = 0; i < Data.Length; i++) Data[i] = second.Process(first.Process(Data[i]));
    }

    private void ApplyFades(float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(SamplesIn(fadeInSeconds), Data.Length / 2);
        var fadeOut = Math.Min(SamplesIn(fadeOutSeconds), Data.Length / 2);
        for (var i = 0; i < fadeIn; i++) Data[i] *= RaisedCosine(i, fadeIn);
        for (var i = 0; i < fadeOut; i++) Data[Data.Length - 1 - i] *= RaisedCosine(i, fadeOut);
    }

    private static float RaisedCosine(int index, int count) => 0.5f - 0.5f * MathF.Cos(MathF.PI * index / count);
}
