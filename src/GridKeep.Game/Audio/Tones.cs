using System.Runtime.CompilerServices;

namespace GridKeep.Game.Audio;

/// <summary>Struck and plucked tones as sums of partials, each decaying from its onset; the timbres the jingles share.</summary>
internal static class Tones
{
    /// <summary>A small metal coin: fundamental, octave and an inharmonic ring.</summary>
    public static readonly Partial[] Coin = [new(1f, 1f), new(2f, 0.3f), new(2.76f, 0.12f)];

    /// <summary>A bright pluck: the first four harmonics falling off by half.</summary>
    public static readonly Partial[] Bright = [new(1f, 1f), new(2f, 0.5f), new(3f, 0.25f), new(4f, 0.12f)];

    /// <summary>A hollow, mellow tone: odd harmonics only, like a soft triangle.</summary>
    public static readonly Partial[] Hollow = [new(1f, 1f), new(3f, 0.11f), new(5f, 0.04f)];

    /// <summary>A glass chime: octave and twelfth slightly stretched, and a faint inharmonic shimmer.</summary>
    public static readonly Partial[] Chime = [new(1f, 1f), new(2.001f, 0.4f), new(3.01f, 0.2f), new(5.4f, 0.06f)];

    /// <summary>Adds a tone struck at <paramref name="onset"/> seconds that decays with time constant <paramref name="decay"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer buffer, float onset, float hz, float decay, float amplitude, Partial[] partials)
    {
        var start = SampleBuffer.SamplesIn(onset);
        var end = Math.Min(buffer.Length, start + SampleBuffer.SamplesIn(decay * 9f));
        var attack = SampleBuffer.SamplesIn(0.003f);
        // Each partial is a unit phasor turned by its angle per sample: no sine per sample.
        Span<double> phasors = stackalloc double[partials.Length * 4];
        for (var k = 0; k < partials.Length; k++)
        {
            var angle = 2.0 * Math.PI * partials[k].Ratio * hz / SampleBuffer.Rate;
            phasors[4 * k] = 1.0;
            phasors[4 * k + 1] = 0.0;
            phasors[4 * k + 2] = Math.Cos(angle);
            phasors[4 * k + 3] = Math.Sin(angle);
        }
        var level = amplitude;
        var fall = MathF.Exp(-SampleBuffer.Step / decay);
        var data = buffer.Data;
        for (var i = start; i < end; i++)
        {
            var n = i - start;
            var tone = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                var re = phasors[4 * k];
                var im = phasors[4 * k + 1];
                tone += partials[k].Weight * im;
                phasors[4 * k] = re * phasors[4 * k + 2] - im * phasors[4 * k + 3];
                phasors[4 * k + 1] = im * phasors[4 * k + 2] + re * phasors[4 * k + 3];
            }
            var rise = n < attack ? n / (float)attack : 1f;
            data[i] += level * rise * (float)tone;
            level *= fall;
        }
    }

    /// <summary>One overtone: its frequency as a multiple of the fundamental, and its loudness.</summary>
    public readonly record struct Partial(float Ratio, float Weight);
}
