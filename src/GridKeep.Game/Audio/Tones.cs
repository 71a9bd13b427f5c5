namespace GridKeep.Game.Audio;

/// <summary>Struck and plucked tones as sums of partials, each decaying from its onset; the timbres the jingles share.</summary>
internal static class Tones
{
    /// <summary>A small metal coin: fundamental, octave and an inharmonic ring.</summary>
    public static readonly Partial[] coin = [new(1f, 1f), new(2f, 0.3f), new(2.76f, 0.12f)];

    /// <summary>A bright pluck: the first four harmonics falling off by half.</summary>
    public static readonly Partial[] bright = [new(1f, 1f), new(2f, 0.5f), new(3f, 0.25f), new(4f, 0.12f)];

    /// <summary>A hollow, mellow tone: odd harmonics only, like a soft triangle.</summary>
    public static readonly Partial[] hollow = [new(1f, 1f), new(3f, 0.11f), new(5f, 0.04f)];

    /// <summary>A glass chime: octave and twelfth slightly stretched, and a faint inharmonic shimmer.</summary>
    public static readonly Partial[] chime = [new(1f, 1f), new(2.001f, 0.4f), new(3.01f, 0.2f), new(5.4f, 0.06f)];

    /// <summary>Adds a tone struck at <paramref name="onset"/> seconds that decays with time constant <paramref name="decay"/>.</summary>
    public static void Add(SampleBuffer buffer, float onset, float hz, float decay, float amplitude, Partial[] partials)
    {
        var start = SampleBuffer.SamplesIn(onset);
        var end = Math.Min(buffer.length, start + SampleBuffer.SamplesIn(decay * 9f));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) * SampleBuffer.step;
            var w = 2f * MathF.PI * hz * t;
            var tone = 0f;
            foreach (var partial in partials) tone += partial.weight * MathF.Sin(partial.ratio * w);
            buffer.data[i] += amplitude * tone * Envelope.Hit(t, 0.003f, decay);
        }
    }

    /// <summary>One overtone: its frequency as a multiple of the fundamental, and its loudness.</summary>
    public readonly record struct Partial(float ratio, float weight);
}
