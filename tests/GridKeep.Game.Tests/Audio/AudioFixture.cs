using GridKeep.Engine;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Tests.Audio;

/// <summary>
/// A fresh scene with the audio service built as the game builds it, a memory preference store, a recording
/// backend, a log in memory and a clip bank of its own (so nothing another test made is already synthesised).
/// Frames run at a real time the test chooses.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public readonly Scene scene = new();
    public readonly MemoryPreferenceStore prefs = new();
    public readonly RecordingAudioBackend backend = new();
    public readonly MemoryLogSink log = new();
    public readonly ClipSynth clips = new();
    public readonly MyAudioController audio;

    public AudioFixture(Action<MemoryPreferenceStore>? storedBefore = null)
    {
        PlayerPrefs.store = prefs;
        storedBefore?.Invoke(prefs);
        AudioSystem.backend = backend;
        Log.AddSink(log);
        GameRandom.Seed(1);
        audio = AudioContent.Build(clips: clips);
    }

    public float now { get; private set; }

    /// <summary>Runs one frame at the given real time (seconds since start-up).</summary>
    public void FrameAt(float realtime)
    {
        now = realtime;
        scene.RunFrame(1f / 60f, realtime);
    }

    public int OneShots() => backend.requests.Count(r => r.kind == AudioRequestKind.OneShot);

    public void Dispose()
    {
        Log.RemoveSink(log);
        AudioSystem.backend = new SilentAudioBackend();
        PlayerPrefs.store = new MemoryPreferenceStore();
    }
}
