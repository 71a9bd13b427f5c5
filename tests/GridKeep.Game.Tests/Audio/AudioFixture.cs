using GridKeep.Engine.Audio;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Tests.Audio;

/// <summary>
/// A fresh scene with the audio service built as the game builds it, a memory preference store, a recording
/// backend, a log in memory and a clip bank of its own (so nothing another test made is already synthesised).
/// Frames run at a real time the test chooses.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public readonly Scene Scene = new();
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly RecordingAudioBackend Backend = new();
    public readonly MemoryLogSink Log = new();
    public readonly ClipSynth Clips = new();
    public readonly AudioService Audio;

    public AudioFixture(Action<MemoryPreferenceStore>? storedBefore = null)
    {
        storedBefore?.Invoke(Prefs);
        EngineEnvironment.SetUp(Prefs, Backend);
        Engine.Diagnostics.Log.AddSink(Log);
        Audio = AudioContent.Build(clips: Clips);
    }

    public float Now { get; private set; }

    /// <summary>Runs one frame at the given real time (seconds since start-up).</summary>
    public void FrameAt(float realtime)
    {
        Now = realtime;
        Scene.RunFrame(1f / 60f, realtime);
    }

    public int OneShots() => Backend.Requests.Count(r => r.Kind == AudioRequestKind.OneShot);

    public void Dispose()
    {
        Engine.Diagnostics.Log.RemoveSink(Log);
        EngineEnvironment.SetUp();
    }
}
