using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GridKeep.Engine.Audio;
using GridKeep.Engine.Diagnostics;
using Raylib_cs;

namespace GridKeep.Desktop.Audio;

/// <summary>
/// Plays the game's mix through raylib: one float stream whose callback, on raylib's audio thread, asks the
/// <see cref="AudioMixer"/> for as many samples as the device wants. Nothing else reaches the device, so the mixer's
/// limiter has the last word on the level, and the mix keeps pace with the device whatever the frame rate. Without a
/// sound device nothing is pulled, and the host gives the game a silent backend instead of the mixer.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int FloatSampleBits = 32;

    // raylib's pan law puts a centred stream on each of two channels at 0.6875 of its level; the stream's volume
    // undoes that, so the limiter's ceiling is the level the device gets.
    private const float CentrePanLevel = 0.6875f;

    // The callback is a plain function pointer, so the mixer it renders is reached through here; one output at a time.
    private static AudioMixer? _playing;

    private readonly bool _ready;
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudioOutput(AudioMixer mixer, bool muted)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        AlsaErrorSilencer.Install();
        PulseRuntimeFolder.Settle();
        // raylib's own warning would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silently.");
            return;
        }
        _playing = mixer;
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, FloatSampleBits, 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.SetAudioStreamVolume(_stream, 1f / CentrePanLevel);
        Raylib.PlayAudioStream(_stream);
        Raylib.SetMasterVolume(muted ? 0f : 1f);
    }

    /// <summary>False when no sound device could be opened: nothing pulls the mix then.</summary>
    public bool DeviceReady => _ready;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _playing = null;
    }

    // On raylib's audio thread. An exception must not cross into native code: that frame is silence instead.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (_playing is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception e)
        {
            output.Clear();
            Log.Error($"Audio: the mix failed: {e.Message}");
        }
    }
}
