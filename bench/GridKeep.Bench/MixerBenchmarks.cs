using BenchmarkDotNet.Attributes;
using GridKeep.Engine.Audio;

namespace GridKeep.Bench;

/// <summary>
/// What the audio thread does: a second of the mix with the music and 24 one-shots sounding, the most the game's mix
/// lets sound at once, each second starting them afresh (the oldest fade out under the new ones).
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int Rate = 44100;
    private readonly float[] _second = new float[Rate];
    private AudioMixer _mixer = null!;
    private AudioClip[] _shots = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1);
        short[] Noise(int length) => Enumerable.Range(0, length).Select(_ => (short)random.Next(-8000, 8000)).ToArray();
        _mixer = new AudioMixer(Rate, new MixSettings { MaxVoices = 24 });
        _mixer.PlayMusic(new AudioClip("music", Noise(Rate * 20), Rate) { Category = AudioCategory.Music }, true, 1f);
        _shots = Enumerable.Range(0, 24).Select(i => new AudioClip($"shot{i}", Noise(Rate * 11 / 10), Rate)).ToArray();
    }

    [Benchmark]
    public void MixOneSecond()
    {
        foreach (var shot in _shots) _mixer.PlayOneShot(shot, 1f);
        _mixer.Render(_second);
    }
}
