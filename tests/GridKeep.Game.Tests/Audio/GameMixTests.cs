/*
 * Checks the balance between music, effects and interface sounds by multiplying clip levels by the
 * gains in the game's mix settings. No mixer runs, so ducking and limiting play no part in the
 * figures. Effects are represented by their loudest tenth of a second, the music by its RMS over
 * the whole loop, and the interface comparison uses peaks.
 */
using GridKeep.Engine.Audio;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Tests.Audio;

public sealed class GameMixTests
{
    private static readonly ClipSynth _clips = new();

    /// <summary>
    /// For amplitude ratios, hence the factor 20: a ratio of 2 is about 6 dB, and 10 dB is a ratio
    /// of about 3.16.
    /// </summary>
    private static double Decibels(double ratio) => 20.0 * Math.Log10(ratio);

    private static float[] Floats(AudioClip clip) => Spectrum.ToFloats(clip.Samples);

    /// <summary>The RMS of the loudest tenth of a second of a clip.</summary>
    private static double LoudestTenth(float[] x)
    {
        // A tenth of a second at 44100 Hz. The window advances by 441 samples, so 4851 samples
        // give two windows, and a clip shorter than 4410 gives 0 and cannot set the maximum.
        const int tenth = 4410;
        var loudest = 0.0;
        for (var start = 0; start + tenth <= x.Length; start += tenth / 10)
        {
            var sum = 0.0;
            for (var i = start; i < start + tenth; i++) sum += x[i] * (double)x[i];
            loudest = Math.Max(loudest, Math.Sqrt(sum / tenth));
        }
        return loudest;
    }

    [Fact]
    public void Undisturbed_the_music_sits_about_10_dB_under_the_loudest_effects_and_the_interface_sounds_peak_above_both()
    {
        var mix = GameMix.Settings;
        var effects = _clips.Effects.Where(c => c.Category == AudioCategory.Effects).ToList();
        var interfaceSounds = _clips.Effects.Where(c => c.Category == AudioCategory.Interface).Select(c => c.Name);
        var loudestEffect = effects.Max(c => LoudestTenth(Floats(c))) * mix.EffectsGain;
        var music = Floats(_clips.Music);
        var musicRms = Math.Sqrt(music.Sum(v => (double)v * v) / music.Length) * mix.MusicGain;
        var effectPeak = effects.Max(c => Floats(c).Max(MathF.Abs)) * mix.EffectsGain;

        Assert.Equal(["winClip", "failClip", "buttonClip", "levelUpClip"], interfaceSounds);
        Assert.InRange(Decibels(loudestEffect / musicRms), 9.0, 11.0);
        // Each interface sound has to reach the highest effect peak by itself; one loud clip
        // cannot make up for a quiet one.
        Assert.All(_clips.Effects.Where(c => c.Category == AudioCategory.Interface),
            c => Assert.True(Floats(c).Max(MathF.Abs) * mix.InterfaceGain >= effectPeak, $"{c.Name} peaks under the effects"));
    }
}
