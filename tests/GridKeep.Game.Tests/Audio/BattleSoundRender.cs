using GridKeep.Engine.Audio;
using GridKeep.Game.Audio;
using GridKeep.Game.Content;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Audio;

/// <summary>
/// The sounds a heavy headless battle asks for, and their mix: the requests replayed at their times into the game's
/// own mixer, as the window's sound device would pull it. A render starts a few seconds before the stretch it returns,
/// so the tails of earlier sounds, the music and the ducking are as they would be by then.
/// </summary>
public sealed class BattleSoundRender
{
    public const int Rate = ClipSynth.SampleRate;
    private const float PreRollSeconds = 3f;

    private readonly Dictionary<string, AudioClip> _clips;

    private BattleSoundRender(List<AudioRequest> requests)
    {
        Requests = requests;
        _clips = ClipSynth.Shared.Effects.ToDictionary(c => c.Name);
        _clips[ClipSynth.MusicName] = ClipSynth.Shared.Music;
    }

    public List<AudioRequest> Requests { get; }

    /// <summary>The effects the benchmark's heavy battle plays over <paramref name="seconds"/> once its first row is in range, at 60 frames a second.</summary>
    public static BattleSoundRender HeavyBattle(float seconds)
    {
        using var game = new HeadlessGame(new GameOptions { Seed = 1, Language = "en-US" });
        game.Step();
        BenchmarkBattle.StageHeavyBattle();
        game.RunSeconds(BenchmarkBattle.WarmUpSeconds);
        game.Audio.Clear();
        game.RunSeconds(seconds);
        return new BattleSoundRender(game.Audio.Requests.Where(r => r.Kind == AudioRequestKind.OneShot).ToList());
    }

    /// <summary>The start of the second whose sounds carry the most energy (each clip's energy times its volume squared).</summary>
    public float HeaviestSecond()
    {
        var first = Requests[0].Realtime + PreRollSeconds;
        var last = Requests[^1].Realtime - 1f;
        var best = first;
        var bestEnergy = -1.0;
        for (var start = first; start <= last; start += 0.1f)
        {
            var energy = Requests.Where(r => r.Realtime >= start && r.Realtime < start + 1f)
                .Sum(r => Energy(_clips[r.ClipName!]) * r.Volume * r.Volume);
            if (energy <= bestEnergy) continue;
            bestEnergy = energy;
            best = start;
        }
        return best;
    }

    /// <summary>The one-shots that start within [<paramref name="from"/>, <paramref name="from"/> + 1 s).</summary>
    public IEnumerable<AudioRequest> In(float from, float seconds = 1f) =>
        Requests.Where(r => r.Realtime >= from && r.Realtime < from + seconds);

    /// <summary>
    /// Mixes [<paramref name="from"/>, <paramref name="from"/> + <paramref name="seconds"/>) with or without the music
    /// and the effects, leaving out the request at index <paramref name="without"/> if given.
    /// </summary>
    public float[] Render(float from, float seconds, bool music = true, bool effects = true, int? without = null, MixSettings? settings = null)
    {
        var mixer = new AudioMixer(Rate, settings ?? GameMix.Settings);
        var start = from - PreRollSeconds;
        if (music) mixer.PlayMusic(ClipSynth.Shared.Music, true, 1f);
        var total = SampleAt(from + seconds, start) + mixer.Latency;
        var output = new float[total];
        var done = 0;
        for (var i = 0; i < Requests.Count; i++)
        {
            var request = Requests[i];
            if (!effects || request.Realtime < start || i == without) continue;
            var at = SampleAt(request.Realtime, start);
            if (at >= total) break;
            mixer.Render(output.AsSpan(done, at - done));
            done = at;
            mixer.PlayOneShot(_clips[request.ClipName!], request.Volume);
        }
        mixer.Render(output.AsSpan(done));
        return output.AsSpan(SampleAt(from, start) + mixer.Latency).ToArray();
    }

    /// <summary>Where in a render of [<paramref name="from"/>, ...) a sound at <paramref name="realtime"/> begins to be heard.</summary>
    public static int OffsetOf(float realtime, float from) => SampleAt(realtime, from);

    private static int SampleAt(float realtime, float start) => (int)Math.Round((realtime - start) * (double)Rate);

    private static double Energy(AudioClip clip) => clip.Samples.Sum(s => (double)s * s) / (32768.0 * 32768.0);
}
