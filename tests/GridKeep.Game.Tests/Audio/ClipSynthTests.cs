/*
 * Checks the synthesised sound bank clip by clip: duration, peak level, silent ends, soft onset,
 * brightness, distinctness, the music's loop point, and that synthesis is lazy and repeatable.
 * Most tests read one static bank, so they must only read its sample arrays; the tests about
 * repeatability and first reads build their own. The theories take their names and duration bounds
 * from one table, which also serves as the expected order of the bank. Levels are judged on raw
 * 16-bit samples, except in the onset and spectrum test, which works on floats.
 */
using GridKeep.Engine.Audio;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Levels below are fractions of 32767 in integer arithmetic: a fifth is 6553, 95 % is 31128
    /// and the near-silence bound is 327.
    /// </summary>
    private const int FullScale = short.MaxValue;
    private const int NearSilence = FullScale / 100;

    // One bank for the class: each clip is synthesised once however many tests read it.
    private static readonly ClipSynth _clips = new();

    /// <summary>
    /// Each row holds a clip name, then its shortest and longest allowed length in seconds. Row
    /// order matters: the bank test compares these names with the bank's in sequence, so a new
    /// effect needs its row at the matching position.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { "multiTargetShot", 0.05f, 0.5f },
        { "shellBlast", 0.2f, 1.2f },
        { "moneyShot", 0.1f, 1f },
        { "chainShot", 0.3f, 1.5f },
        { "bombShot", 0.2f, 1.5f },
        { "missileBlast", 0.5f, 2f },
        { "missileLaunch", 0.2f, 1f },
        { "laserHum", 0.2f, 1f },
        { "lightningCrack", 0.2f, 1f },
        { "bite", 0.05f, 0.5f },
        { "winClip", 1.3f, 1.8f },
        { "failClip", 1f, 2f },
        { "buttonClip", 0.02f, 0.15f },
        { "levelUpClip", 0.5f, 1.5f },
        { "enemyDeath", 0.1f, 0.6f },
        { "enemyHit0", 0.03f, 0.2f },
        { "enemyHit1", 0.03f, 0.2f },
        { "enemyHit2", 0.03f, 0.2f },
        { "enemyAttack", 0.05f, 0.4f },
    };

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a misspelt row fails instead of
    /// testing nothing.
    /// </summary>
    private static AudioClip Effect(string name) => _clips.Effects.Single(c => c.Name == name);

    /// <summary>
    /// Widening to int comes before Abs because Math.Abs throws on the short -32768, which has no
    /// positive counterpart in 16 bits.
    /// </summary>
    private static int Peak(short[] samples) => samples.Max(s => Math.Abs((int)s));

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_below_full_scale_and_starts_and_ends_in_silence(string name, float shortest, float longest)
    {
        var clip = Effect(name);
        var samples = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // The lower bound catches a clip too faint to hear, and the upper one keeps 5 % of
        // headroom below clipping.
        Assert.InRange(Peak(samples), FullScale / 5, FullScale * 95 / 100);
        Assert.InRange(Math.Abs((int)samples[0]), 0, NearSilence);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, NearSilence);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_rises_over_its_first_milliseconds_and_keeps_its_energy_under_8_kHz(string name, float shortest, float longest)
    {
        // The shared table supplies three values per row, so the method must accept the two
        // durations although it only needs the name.
        _ = (shortest, longest);
        var samples = Spectrum.ToFloats(Effect(name).Samples);
        var peak = samples.Max(MathF.Abs);

        // Half a millisecond in, a raised-cosine rise over 4 ms is at 4 % of the way.
        Assert.InRange(samples.Take(22).Max(MathF.Abs), 0f, 0.05f * peak);
        // The rocket's hiss is the brightest, on purpose: a percent of its energy lies above 8 kHz.
        Assert.InRange(Spectrum.ShareAbove(samples, 44100, 8000f), 0.0, 0.015);
    }

    /// <summary>
    /// Names are compared as a sequence, so a missing, extra or reordered effect fails. Content is
    /// then compared over each unordered pair once, since j starts after i.
    /// </summary>
    [Fact]
    public void The_bank_has_every_effect_the_service_names_and_no_two_sound_the_same()
    {
        Assert.Equal(Effects.Select(row => (string)row[0]), _clips.Effects.Select(c => c.Name));
        for (var i = 0; i < _clips.Effects.Count; i++)
        {
            for (var j = i + 1; j < _clips.Effects.Count; j++)
            {
                Assert.False(_clips.Effects[i].Samples.AsSpan().SequenceEqual(_clips.Effects[j].Samples),
                    $"{_clips.Effects[i].Name} and {_clips.Effects[j].Name} are the same sound");
            }
        }
    }

    [Fact]
    public void The_three_hit_variants_rise_in_pitch()
    {
        // The number of sign changes stands in for pitch, as a higher tone crosses zero more
        // often. These are totals over the whole clip, not rates, so a change of clip length moves
        // them too.
        var crossings = _clips.EnemyHit.Select(c => ZeroCrossings(c.Samples)).ToArray();
        Assert.True(crossings[0] < crossings[1] && crossings[1] < crossings[2], string.Join(", ", crossings));
    }

    [Fact]
    public void The_music_is_a_calm_loop_of_16_to_24_seconds_that_wraps_without_a_jump()
    {
        var music = _clips.Music;
        var samples = music.Samples;

        Assert.Equal("music", music.Name);
        Assert.InRange(music.Length, 16f, 24f);
        Assert.InRange(Peak(samples), FullScale / 5, FullScale * 95 / 100);
        // The step across the loop point is no bigger than the steps inside the tune.
        var seam = Math.Abs(samples[0] - samples[^1]);
        // Playback goes from the last sample straight to the first, so this difference is the jump
        // heard at the loop. It has to pass both an absolute bound of 327 and the tune's own
        // largest step.
        Assert.InRange(seam, 0, NearSilence);
        Assert.InRange(seam, 0, LargestStep(samples));
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // A second bank synthesises everything anew; comparing the shared bank with itself would
        // only compare cached arrays.
        var again = new ClipSynth();
        for (var i = 0; i < _clips.Effects.Count; i++) Assert.Equal(_clips.Effects[i].Samples, again.Effects[i].Samples);
        Assert.Equal(_clips.Music.Samples, again.Music.Samples);
    }

    [Fact]
    public void A_clip_is_synthesised_on_first_read_and_kept()
    {
        // The shared bank will not do here, because other tests may already have read its clips.
        var fresh = new ClipSynth();
        Assert.All(fresh.Effects, clip => Assert.False(clip.IsLoaded));

        // Reading Samples is what triggers synthesis. The checks after it show that a second read
        // returns the same array instance, and that loading one clip leaves another unloaded.
        var first = fresh.Bite.Samples;

        Assert.True(fresh.Bite.IsLoaded);
        Assert.Same(first, fresh.Bite.Samples);
        Assert.False(fresh.MultiTargetShot.IsLoaded);
    }

    [Fact]
    public void The_background_music_is_loaded_by_name_from_the_clip_library()
    {
        using var f = new AudioFixture();
        // Same compares references: loading by name and the music player must both hand out the
        // fixture's own clip, not an equal copy.
        Assert.Same(f.Clips.Music, ClipLibrary.Load("music"));
        Assert.Same(f.Clips.Music, f.Audio.MusicPlayer!.Clip);
        Assert.True(f.Audio.MusicPlayer.Loop);
        Assert.True(f.Audio.MusicPlayer.PlayOnAwake);
    }

    /// <summary>
    /// Zero counts as positive, so -5, 0, 5 is one crossing and 5, 0, 5 is none. Fewer than two
    /// samples give 0.
    /// </summary>
    private static int ZeroCrossings(short[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0)) count++;
        }
        return count;
    }

    /// <summary>
    /// Looks only at neighbours inside the array and leaves out the step from last to first, which
    /// is the one the loop test measures against it. The subtraction is done in int, so even 32767
    /// to -32768 gives 65535 without overflow.
    /// </summary>
    private static int LargestStep(short[] samples)
    {
        var largest = 0;
        for (var i = 1; i < samples.Length; i++) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
