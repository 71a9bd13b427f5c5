using FftSharp;

namespace GridKeep.Game.Tests.Audio;

/// <summary>Where a sound's energy lies: power spectra of Hann-windowed frames, summed over the sound.</summary>
public static class Spectrum
{
    private const int FrameLength = 1024;

    /// <summary>The share of the energy of <paramref name="samples"/> (at <paramref name="rate"/>) above <paramref name="hz"/>.</summary>
    public static double ShareAbove(ReadOnlySpan<float> samples, int rate, float hz)
    {
        var window = new FftSharp.Windows.Hanning().Create(FrameLength);
        var frame = new double[FrameLength];
        double above = 0, total = 0;
        var firstBinAbove = (int)Math.Ceiling(hz * FrameLength / rate);
        for (var start = 0; start + FrameLength <= samples.Length; start += FrameLength / 2)
        {
            for (var i = 0; i < FrameLength; i++) frame[i] = samples[start + i] * window[i];
            var bins = FFT.Forward(frame);
            for (var k = 1; k <= FrameLength / 2; k++)
            {
                var power = bins[k].Real * bins[k].Real + bins[k].Imaginary * bins[k].Imaginary;
                total += power;
                if (k >= firstBinAbove) above += power;
            }
        }
        return total > 0 ? above / total : 0;
    }

    public static float[] ToFloats(short[] pcm) => pcm.Select(s => s / 32768f).ToArray();
}
