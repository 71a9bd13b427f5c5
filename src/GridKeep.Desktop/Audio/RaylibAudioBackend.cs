using GridKeep.Engine.Audio;
using GridKeep.Engine.Diagnostics;
using Raylib_cs;

namespace GridKeep.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib. Each clip is uploaded once, with a few aliases so its one-shots
/// overlap; music is a stream fed from the clip's samples every frame. Without a sound device nothing is
/// played (only the music state is kept) and the game runs on silently.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamChunkFrames = 4096;

    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipVoices> _voices = new();
    private readonly List<ClipVoices> _loadOrder = new();
    private readonly short[] _chunk = new short[StreamChunkFrames];
    private AudioStream _stream;
    private bool _hasStream;
    private AudioClip? _music;
    private bool _musicLoop;
    private int _musicPosition;
    private bool _disposed;

    public RaylibAudioBackend(bool muted)
    {
        AlsaErrorSilencer.Install();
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
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        SetMuted(muted);
    }

    /// <summary>False when no sound device could be opened.</summary>
    public bool DeviceReady => _ready;

    public bool IsMusicPlaying => _music is not null;

    /// <summary>Silences everything at once through the master volume.</summary>
    public void SetMuted(bool muted)
    {
        if (_ready) Raylib.SetMasterVolume(muted ? 0f : 1f);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!_ready || clip.Samples.Length == 0) return;
        var sound = VoicesFor(clip).Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        StopMusic();
        if (!_ready)
        {
            _music = clip; // keeps the music state, as a silent backend does, so the game behaves the same
            return;
        }
        if (clip.Samples.Length == 0) return;
        if (_hasStream && _stream.SampleRate != (uint)clip.SampleRate)
        {
            Raylib.UnloadAudioStream(_stream);
            _hasStream = false;
        }
        if (!_hasStream)
        {
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            _hasStream = true;
        }
        _music = clip;
        _musicLoop = loop;
        _musicPosition = 0;
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.PlayAudioStream(_stream);
        Update();
    }

    public void SetMusicVolume(float volume)
    {
        if (_ready && _hasStream) Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void StopMusic()
    {
        if (_music is null) return;
        _music = null;
        if (_ready) Raylib.StopAudioStream(_stream);
    }

    public void Update()
    {
        if (!_ready) return;
        // At most both halves of the stream's buffer are free.
        for (var i = 0; i < 2 && _music is not null && Raylib.IsAudioStreamProcessed(_stream); i++) FeedMusic(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        StopMusic();
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        foreach (var voices in _loadOrder) voices.Unload();
        _loadOrder.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private void FeedMusic(AudioClip clip)
    {
        var samples = clip.Samples;
        var written = 0;
        while (written < _chunk.Length)
        {
            if (_musicPosition >= samples.Length)
            {
                if (!_musicLoop) break;
                _musicPosition = 0;
            }
            var count = Math.Min(_chunk.Length - written, samples.Length - _musicPosition);
            samples.AsSpan(_musicPosition, count).CopyTo(_chunk.AsSpan(written));
            written += count;
            _musicPosition += count;
        }
        if (written == 0)
        {
            // The last chunk may still be sounding; a tune that does not loop loses at most its final tenth of a second.
            StopMusic();
            return;
        }
        fixed (short* chunk = _chunk)
        {
            Raylib.UpdateAudioStream(_stream, chunk, written);
        }
    }

    private ClipVoices VoicesFor(AudioClip clip)
    {
        if (_voices.TryGetValue(clip, out var voices)) return voices;
        voices = ClipVoices.Load(clip, VoicesPerClip);
        _voices[clip] = voices;
        _loadOrder.Add(voices);
        return voices;
    }

    /// <summary>One uploaded clip and its aliases, which share its samples but play independently.</summary>
    private sealed class ClipVoices
    {
        private readonly Sound[] _sounds;
        private int _next;

        private ClipVoices(Sound[] sounds) => _sounds = sounds;

        public static ClipVoices Load(AudioClip clip, int count)
        {
            var sounds = new Sound[count];
            fixed (short* pcm = clip.Samples)
            {
                // The sound keeps its own copy of the samples.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = pcm,
                };
                sounds[0] = Raylib.LoadSoundFromWave(wave);
            }
            for (var i = 1; i < count; i++) sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
            return new ClipVoices(sounds);
        }

        /// <summary>A voice that is free, or else the next in turn, cut off and restarted.</summary>
        public Sound Next()
        {
            for (var i = 0; i < _sounds.Length; i++)
            {
                var index = (_next + i) % _sounds.Length;
                if (Raylib.IsSoundPlaying(_sounds[index])) continue;
                _next = (index + 1) % _sounds.Length;
                return _sounds[index];
            }
            var oldest = _sounds[_next];
            _next = (_next + 1) % _sounds.Length;
            return oldest;
        }

        public void Unload()
        {
            for (var i = 1; i < _sounds.Length; i++) Raylib.UnloadSoundAlias(_sounds[i]);
            Raylib.UnloadSound(_sounds[0]);
        }
    }
}
