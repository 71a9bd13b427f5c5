/*
 * Checks the mixer on the samples it renders: clicks, loudness, voice limits, music fades and
 * ducking. A test synthesizes square or sine clips, starts them on a mixer and pulls audio with
 * Render, which moves the mixer on, so consecutive calls return consecutive stretches of one
 * stream. LargestStep finds clicks as jumps between neighbouring samples, Rms compares loudness,
 * and LowPass separates music from a high burst. Output trails the input by the mixer's Latency,
 * which matters where single samples are checked.
 */
using GridKeep.Engine.Audio;

namespace GridKeep.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Gains of 1 and no ducking let a test predict output levels from clip level and request
    /// volume alone.
    /// </summary>
    private static readonly MixSettings _unity = new() { MusicGain = 1f, EffectsGain = 1f, InterfaceGain = 1f, DuckDecibels = 0f };

    /// <summary>A square wave at full scale from its very first sample: a clip that would click if played as it is.</summary>
    private static AudioClip Square(string name, float seconds, int period = 100, AudioCategory category = AudioCategory.Effects) =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => i % period < period / 2 ? short.MaxValue : (short)-short.MaxValue).ToArray(), Rate)
        { Category = category };

    /// <summary>
    /// A sine starts at zero and has a known steepest slope, so a larger step in the output must
    /// come from the mixer and not from the clip.
    /// </summary>
    private static AudioClip Sine(string name, float seconds, float hz, float level, AudioCategory category = AudioCategory.Effects) =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (short)(level * short.MaxValue * MathF.Sin(2f * MathF.PI * hz * i / Rate))).ToArray(), Rate)
        { Category = category };

    private static float[] Render(AudioMixer mixer, float seconds)
    {
        var output = new float[(int)(seconds * Rate)];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Returns 0 for fewer than two samples, since there is no pair to compare.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> x)
    {
        var largest = 0f;
        for (var i = 1; i < x.Length; i++) largest = MathF.Max(largest, MathF.Abs(x[i] - x[i - 1]));
        return largest;
    }

    /// <summary>
    /// Squares are summed in double so that long stretches don't lose precision. An empty span
    /// would give NaN from 0 / 0, so callers pass at least one sample.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x) sum += v * (double)v;
        return Math.Sqrt(sum / x.Length);
    }

    [Fact]
    public void A_clip_that_starts_at_full_scale_rises_over_the_attack_and_a_stolen_voice_falls_instead_of_stopping()
    {
        // The ceiling of 1 leaves room for both copies at 0.5 each, so the steps measured below
        // come from the ramps.
        var settings = _unity with { Ceiling = 1f, VoicesPerClip = 1, AttackSeconds = 0.004f, ReleaseSeconds = 0.012f };
        var mixer = new AudioMixer(Rate, settings);
        var square = Square("square", 1f, period: 400);
        mixer.PlayOneShot(square, 0.5f);
        var start = Render(mixer, 0.1f);
        // The second copy takes the only voice: the first must fade out under it, not be cut off.
        mixer.PlayOneShot(square, 0.5f);
        // The count includes a voice that is still fading, so it reads 2 although the clip may
        // hold only one voice.
        Assert.Equal(2, mixer.SoundingVoices);
        var steal = Render(mixer, 0.1f);

        var attack = (int)(settings.AttackSeconds * Rate);
        // The attack is 176 samples long, so the first audible sample may be at most one ramp step
        // high, 0.5 / 176, or about 0.003. Halfway up the ramp the level must be near 0.25.
        Assert.InRange(MathF.Abs(start[mixer.Latency]), 0f, 0.5f / attack + 1e-4f);
        Assert.InRange(MathF.Abs(start[mixer.Latency + attack / 2]), 0.2f, 0.3f);
        // Away from the square's own edges nothing moves by more than a ramp's step.
        var release = (int)(settings.ReleaseSeconds * Rate);
        // The old copy is 10 samples into its 400-sample period when the theft happens, so its
        // next edge is 190 samples away and the new copy's is 200 away. The 150-sample window
        // therefore holds no edge, and a step can be no more than one release step plus one attack
        // step.
        Assert.True(LargestStep(steal.AsSpan(mixer.Latency + 1, 150)) <= 0.5f / release + 0.5f / attack + 1e-4f);
        Assert.Equal(1, mixer.SoundingVoices);
    }

    [Fact]
    public void However_many_loud_sounds_play_the_sum_stays_under_the_ceiling()
    {
        var mixer = new AudioMixer(Rate, _unity with { Ceiling = 0.89f });
        var peak = 0f;
        // Starts are spread 10 ms apart so that attacks and overlaps keep changing the sum while
        // it is measured.
        for (var i = 0; i < 40; i++)
        {
            mixer.PlayOneShot(Square($"square{i % 8}", 0.5f, period: 80 + i), 1f);
            peak = MathF.Max(peak, Render(mixer, 0.01f).Max(MathF.Abs));
        }
        peak = MathF.Max(peak, Render(mixer, 0.5f).Max(MathF.Abs));

        // The lower bound matters as well: it shows the mix really was pushed up to the ceiling
        // and not just quiet.
        Assert.InRange(peak, 0.8f, 0.89f * 1.0001f);
        // The last clip starts at 0.39 s and lasts 0.5 s, and 0.9 s have been rendered, so all
        // voices have ended.
        Assert.InRange(mixer.SoundingVoices, 0, 0);
    }

    [Fact]
    public void Voices_beyond_the_mix_limit_and_the_clip_limit_fade_out_the_oldest()
    {
        // A merge time of 0 keeps repeated requests for one clip apart. The clips last 2 s and the
        // test renders 0.75 s, so a voice can only go because a limit pushed it out.
        var mixer = new AudioMixer(Rate, new MixSettings { MaxVoices = 6, VoicesPerClip = 2, MergeSeconds = 0f });
        var shot = Sine("shot", 2f, 300f, 0.1f);
        for (var i = 0; i < 5; i++)
        {
            // Rendering after a request gives a displaced voice time to finish its fade; otherwise
            // it would still be counted.
            mixer.PlayOneShot(shot, 1f);
            Render(mixer, 0.05f);
        }
        Assert.Equal(2, mixer.SoundingVoices);

        for (var i = 0; i < 10; i++)
        {
            mixer.PlayOneShot(Sine($"other{i}", 2f, 200f + 10f * i, 0.1f), 1f);
            Render(mixer, 0.05f);
        }
        Assert.Equal(6, mixer.SoundingVoices);
    }

    [Fact]
    public void A_clip_asked_for_twice_at_once_sounds_once_at_the_louder_volume()
    {
        var clip = Sine("tone", 0.3f, 440f, 0.5f);
        var twice = new AudioMixer(Rate, _unity);
        twice.PlayOneShot(clip, 0.4f);
        twice.PlayOneShot(clip, 0.8f);
        var once = new AudioMixer(Rate, _unity);
        once.PlayOneShot(clip, 0.8f);

        // A second mixer that got only the louder request serves as the reference, and the outputs
        // must match sample for sample.
        Assert.Equal(Render(once, 0.3f), Render(twice, 0.3f));
        Assert.Equal(1, twice.SoundingVoices);
    }

    [Fact]
    public void The_categories_play_at_their_own_gains_and_a_silent_request_starts_nothing()
    {
        var settings = new MixSettings { EffectsGain = 0.25f, InterfaceGain = 0.5f, DuckDecibels = 0f };
        var effect = new AudioMixer(Rate, settings);
        effect.PlayOneShot(Sine("effect", 0.5f, 440f, 0.5f), 1f);
        var ui = new AudioMixer(Rate, settings);
        ui.PlayOneShot(Sine("button", 0.5f, 440f, 0.5f, AudioCategory.Interface), 1f);
        var muted = new AudioMixer(Rate, settings);
        muted.PlayOneShot(Sine("effect", 0.5f, 440f, 0.5f), 0f);

        // Both clips have the same level and pitch, so the ratio is that of the gains: 0.5 / 0.25
        // = 2.
        Assert.Equal(2.0, Rms(Render(ui, 0.4f)) / Rms(Render(effect, 0.4f)), 2);
        Assert.Equal(0, muted.SoundingVoices);
    }

    [Fact]
    public void The_music_loops_without_a_seam_and_glides_to_a_new_volume_muted_it_keeps_its_place()
    {
        // 441 samples a cycle: the clip holds whole cycles, so its end meets its start.
        var mixer = new AudioMixer(Rate, _unity);
        var tune = Sine("tune", 1f, 100f, 0.5f, AudioCategory.Music);
        mixer.PlayMusic(tune, loop: true, volume: 1f);
        // At 2.5 s the one-second tune passes its loop point twice.
        var first = Render(mixer, 2.5f);
        mixer.SetMusicVolume(0f);
        var muted = Render(mixer, 0.5f);

        // The steepest step of a sine is 2π * frequency / rate * level, about 0.0071 here. One
        // percent of slack covers rounding.
        var smoothest = 2f * MathF.PI * 100f / Rate * 0.5f;
        Assert.True(LargestStep(first) <= smoothest * 1.01f, "the loop point or the fade-in jumps");
        Assert.True(LargestStep(muted) <= smoothest * 1.01f, "muting jumps");
        Assert.True(mixer.IsMusicPlaying);
        Assert.Equal(0f, muted[^1]);

        mixer.SetMusicVolume(1f);
        // Another 0.2 s is 20 whole cycles, so the last samples of both stretches fall on the same
        // phase.
        var back = Render(mixer, 0.2f);
        // Muted for exactly half a second, 50 cycles: the tune is where it would have been, so it is back in phase.
        Assert.Equal(first[^1], back[^1], 3);
    }

    [Fact]
    public void Stopping_the_music_fades_it_out_and_a_new_tune_fades_in_over_the_old_one()
    {
        var mixer = new AudioMixer(Rate, _unity);
        mixer.PlayMusic(Sine("old", 1f, 100f, 0.5f, AudioCategory.Music), true, 1f);
        Render(mixer, 0.3f);
        mixer.PlayMusic(Sine("new", 1f, 150f, 0.5f, AudioCategory.Music), true, 1f);
        var crossing = Render(mixer, 0.3f);
        mixer.StopMusic();
        // The music counts as stopped at once, while its fade is still to be heard in the next
        // render.
        Assert.False(mixer.IsMusicPlaying);
        var stopping = Render(mixer, 0.3f);

        // Alone the tunes step by at most 0.0071 and 0.0107. Together that is 0.0178, so 0.02
        // leaves little room for a jump.
        Assert.True(LargestStep(crossing) < 0.02f);
        Assert.True(LargestStep(stopping) < 0.02f);
        Assert.Equal(0f, stopping[^1]);
    }

    [Fact]
    public void Busy_effects_push_the_music_down_by_the_duck_and_it_comes_back_after()
    {
        var mixer = new AudioMixer(Rate, _unity with { DuckDecibels = 6f, DuckFullLevel = 0.1f });
        var tune = Sine("tune", 1f, 100f, 0.2f, AudioCategory.Music);
        mixer.PlayMusic(tune, true, 1f);
        // The first half second is dropped so that the fade-in and the filter's settling don't
        // lower the reference.
        var alone = Rms(LowPass(Render(mixer, 1f)).AsSpan(Rate / 2));

        // A burst far above the music's band, so the music's share is what a low-pass of the mix keeps.
        mixer.PlayOneShot(Sine("burst", 1f, 5000f, 0.5f), 1f);
        // The window from 0.5 to 0.75 s lies after the duck has settled and before the one-second
        // burst ends.
        var ducked = Rms(LowPass(Render(mixer, 1f)).AsSpan(Rate / 2, Rate / 4));
        var after = Rms(LowPass(Render(mixer, 2f)).AsSpan(3 * Rate / 2));

        // Both levels went through the same filter, so its loss cancels in the ratio. Minus 6 dB
        // is about half the amplitude.
        Assert.Equal(-6.0, 20 * Math.Log10(ducked / alone), 0);
        Assert.Equal(alone, after, 2);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_is_refused()
    {
        var mixer = new AudioMixer(Rate);
        Assert.Throws<ArgumentException>(() => mixer.PlayOneShot(new AudioClip("slow", new short[100], 22050), 1f));
    }

    // Eight passes of a one-pole low-pass at 500 Hz: the 100 Hz tune stays, a 5 kHz burst is gone.
    private static float[] LowPass(float[] x)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * 500f / Rate);
        for (var pass = 0; pass < 8; pass++)
        {
            var state = 0f;
            // Filters in place, so the caller's array is overwritten and returned. Each pass cuts
            // 5 kHz to about a tenth.
            for (var i = 0; i < x.Length; i++) x[i] = state += a * (x[i] - state);
        }
        return x;
    }
}
