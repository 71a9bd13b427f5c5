using GridKeep.Game.Audio;
using Xunit.Abstractions;

namespace GridKeep.Game.Tests.Audio;

/// <summary>
/// The heaviest second of the benchmark's heavy battle (two towers of every kind at their last level against a
/// crowd), its recorded sounds mixed offline by the game's own mixer. Each test writes its figures to the output.
/// </summary>
public sealed class BattleMixTests(ITestOutputHelper output)
{
    private const float OnsetStepLimit = 0.01f;
    private const int OnsetSamples = BattleSoundRender.Rate / 1000;

    private static readonly Lazy<(BattleSoundRender Sounds, float From, float[] Mix)> _heaviest = new(() =>
    {
        var sounds = BattleSoundRender.HeavyBattle(20f);
        var from = sounds.HeaviestSecond();
        return (sounds, from, sounds.Render(from, 1f));
    });

    private static double Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x) sum += v * (double)v;
        return Math.Sqrt(sum / x.Length);
    }

    private static double Decibels(double ratio) => 20.0 * Math.Log10(ratio);

    [Fact]
    public void No_sample_of_the_heaviest_second_reaches_full_scale()
    {
        var (sounds, from, mix) = _heaviest.Value;
        var peak = mix.Max(MathF.Abs);
        var limited = sounds.Render(from, 1f, settings: GameMix.Settings with { Ceiling = 100f }).Max(MathF.Abs);
        output.WriteLine($"{sounds.In(from).Count()} sounds from {from:0.0} s: peak {peak:0.000} (unlimited {limited:0.000}), RMS {Rms(mix):0.000}");

        Assert.True(peak < 1f);
        Assert.InRange(peak, 0f, GameMix.Settings.Ceiling * 1.0001f);
    }

    [Fact]
    public void No_sound_of_the_heaviest_second_starts_with_a_step()
    {
        var (sounds, from, mix) = _heaviest.Value;
        var largest = 0f;
        var worst = "";
        for (var i = 0; i < sounds.Requests.Count; i++)
        {
            var request = sounds.Requests[i];
            if (request.Realtime < from || request.Realtime >= from + 1f) continue;
            // What this one sound adds to the mix over its first millisecond, sample by sample.
            var without = sounds.Render(from, 1f, without: i);
            var at = Math.Max(1, BattleSoundRender.OffsetOf(request.Realtime, from));
            for (var n = at; n < Math.Min(mix.Length, at + OnsetSamples); n++)
            {
                var step = MathF.Abs(mix[n] - without[n] - (mix[n - 1] - without[n - 1]));
                if (step <= largest) continue;
                largest = step;
                worst = request.ClipName!;
            }
        }
        output.WriteLine($"largest onset step {largest:0.0000} ({worst})");

        Assert.InRange(largest, 0f, OnsetStepLimit);
    }

    [Fact]
    public void The_music_sits_well_under_the_busy_effects_and_dips_a_little_under_them()
    {
        var (sounds, from, mix) = _heaviest.Value;
        var effects = sounds.Render(from, 1f, music: false);
        var music = mix.Zip(effects, (all, alone) => all - alone).ToArray();
        var undisturbed = sounds.Render(from, 1f, effects: false);
        var under = Decibels(Rms(effects) / Rms(music));
        var dip = Decibels(Rms(undisturbed) / Rms(music));
        output.WriteLine($"effects RMS {Rms(effects):0.000}, music RMS {Rms(music):0.000} ({under:0.0} dB under), alone {Rms(undisturbed):0.000} ({dip:0.0} dB dip)");

        Assert.InRange(under, 12.0, 22.0);
        // The duck, and the limiter now and then on top of it.
        Assert.InRange(dip, GameMix.Settings.DuckDecibels - 2.0, GameMix.Settings.DuckDecibels + 2.0);
    }
}
