/*
 * Prints measurements of the battle mix and of the single clips for tuning by ear and eye. Nothing
 * is asserted, so these tests fail only if rendering or analysis throws. The first class renders
 * the heaviest second several times with parts left out and subtracts the results to isolate the
 * music or one sound; the second measures each clip directly.
 */
using GridKeep.Game.Audio;
using Xunit.Abstractions;

namespace GridKeep.Game.Tests.Audio;

public sealed class MixExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        var sounds = BattleSoundRender.HeavyBattle(20f);
        var from = sounds.HeaviestSecond();
        var events = sounds.In(from).ToList();
        output.WriteLine($"from {from:0.00}: {events.Count} events: " + string.Join(",", events.GroupBy(e => e.ClipName).Select(g => $"{g.Key}x{g.Count()}")));
        var full = sounds.Render(from, 1f);
        var fx = sounds.Render(from, 1f, music: false);
        // Subtracting the effects-only render leaves the music as it comes through the full mix,
        // with the ducking applied, which a render of the music alone would not show.
        var music = full.Zip(fx, (a, b) => a - b).ToArray();

        output.WriteLine($"peak {full.Max(MathF.Abs):0.000} rms {Rms(full):0.0000} fx rms {Rms(fx):0.0000} music rms {Rms(music):0.0000} ratio dB {20 * Math.Log10(Rms(fx) / Rms(music)):0.0}");
        var onsetMax = 0f;
        var all = sounds.Requests;
        // Walks the full request list rather than the filtered events, because the without
        // argument is an index into that list.
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Realtime < from || all[i].Realtime >= from + 1f) continue;
            // One complete render per sound, so the running time grows with the number of sounds
            // in the second.
            var without = sounds.Render(from, 1f, without: i);
            var at = BattleSoundRender.OffsetOf(all[i].Realtime, from);
            var step = 0f;
            // Covers 44 samples, about a millisecond. Starting at 1 or later keeps n - 1 valid for
            // a sound at the very start, and the upper bound stops at the end of the render.
            for (var n = Math.Max(1, at); n < Math.Min(full.Length, at + 44); n++)
            {
                var d0 = full[n - 1] - without[n - 1];
                var d1 = full[n] - without[n];
                // Measures the jump in the difference of the two renders, not in the mix: if the
                // mix goes from 0.30 to 0.34 and the mix without the sound from 0.30 to 0.33, the
                // step is 0.01.
                step = MathF.Max(step, MathF.Abs(d1 - d0));
            }
            output.WriteLine($"  {all[i].ClipName} at {all[i].Realtime:0.000}: step {step:0.0000}");
            onsetMax = MathF.Max(onsetMax, step);
        }
        output.WriteLine($"onset max {onsetMax:0.0000}");
    }

    private static double Rms(float[] x) => Math.Sqrt(x.Sum(v => (double)v * v) / x.Length);
}

public sealed class ClipExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        var clips = new ClipSynth();
        foreach (var clip in clips.Effects.Append(clips.Bgm))
        {
            var f = Spectrum.ToFloats(clip.Samples);
            var rms = Math.Sqrt(f.Sum(v => (double)v * v) / f.Length);
            var loud = 0.0;
            // Loudest 4410-sample window, moved on by 441 each time; the figure stays 0 for a clip
            // shorter than one window.
            for (var s = 0; s + 4410 <= f.Length; s += 441) loud = Math.Max(loud, Math.Sqrt(f.AsSpan(s, 4410).ToArray().Sum(v => (double)v * v) / 4410));
            // Zipping the clip with itself shifted by one pairs each sample with its successor,
            // giving the first 44 steps.
            var first = f.Take(44).Zip(f.Skip(1).Take(44), (a, b) => MathF.Abs(b - a)).Max();
            output.WriteLine($"{clip.Name,-16} {clip.Category,-9} len {clip.Length:0.00} peak {f.Max(MathF.Abs):0.00} rms {rms:0.000} loud100ms {loud:0.000} >8k {Spectrum.ShareAbove(f, 44100, 8000f) * 100:0.00}% first-ms step {first:0.0000}");
        }
    }
}
