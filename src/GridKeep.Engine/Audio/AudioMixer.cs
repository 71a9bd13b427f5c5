namespace GridKeep.Engine.Audio;

/// <summary>
/// The game's own mix, as a sound device pulls it: every one-shot and the music summed into one mono signal at one
/// sample rate, each by its category's gain. Every voice rises from silence over a few milliseconds and a voice cut
/// short falls back to it, so nothing clicks; the music dips while the effects are busy; and a look-ahead limiter
/// keeps the sum under its ceiling however many sounds play. The game thread calls it as its audio backend while
/// the device's thread calls <see cref="Render"/>.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    private const int BlockLength = 256;
    private const float PcmScale = 1f / 32768f;
    // Time constants of the follower of the effects bus's power (its RMS moves half as fast).
    private const float DuckAttackSeconds = 0.02f;
    private const float DuckReleaseSeconds = 0.15f;

    private readonly object _gate = new();
    private readonly MixSettings _settings;
    private readonly Voice[] _voices;
    private readonly float[] _musicBus = new float[BlockLength];
    private readonly float[] _effectsBus = new float[BlockLength];
    private readonly PeakLimiter _limiter;
    private readonly float _attackStep;
    private readonly float _releaseStep;
    private readonly float _musicStep;
    private readonly int _mergeSamples;
    private readonly float _duckFloor;
    private readonly float _duckAttack;
    private readonly float _duckRelease;
    private long _started;
    private float _effectsPower;

    public AudioMixer(int sampleRate, MixSettings? settings = null)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be above zero.");
        SampleRate = sampleRate;
        _settings = settings ?? new MixSettings();
        // Room for every voice allowed at once, the ones still fading out, and two music voices crossing.
        _voices = new Voice[_settings.MaxVoices * 2 + 2];
        _limiter = new PeakLimiter(sampleRate, _settings.Ceiling);
        _attackStep = StepOver(_settings.AttackSeconds);
        _releaseStep = StepOver(_settings.ReleaseSeconds);
        _musicStep = StepOver(_settings.MusicFadeSeconds);
        _mergeSamples = (int)MathF.Round(_settings.MergeSeconds * sampleRate);
        _duckFloor = MathF.Pow(10f, -_settings.DuckDecibels / 20f);
        _duckAttack = 1f - MathF.Exp(-1f / (DuckAttackSeconds * sampleRate));
        _duckRelease = 1f - MathF.Exp(-1f / (DuckReleaseSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>How many samples late the limiter lets a sound out.</summary>
    public int Latency => _limiter.Latency;

    public bool IsMusicPlaying
    {
        get
        {
            lock (_gate)
            {
                return FindMusic() >= 0;
            }
        }
    }

    /// <summary>How many one-shots sound now, those fading out included.</summary>
    public int SoundingVoices
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (var voice in _voices)
                {
                    if (voice.Samples is not null && voice.Category != AudioCategory.Music) count++;
                }
                return count;
            }
        }
    }

    /// <summary>Starts <paramref name="clip"/> once at <paramref name="volume"/> in its category; a silent request starts nothing.</summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (volume <= 0f || clip.Category == AudioCategory.Music) return;
        var samples = Prepare(clip);
        if (samples.Length == 0) return;
        var gain = volume * _settings.GainOf(clip.Category);
        lock (_gate)
        {
            if (MergeWithFreshCopy(clip, gain)) return;
            MakeRoomFor(clip);
            var slot = FreeSlot();
            if (slot < 0) return;
            _voices[slot] = new Voice
            {
                Clip = clip,
                Samples = samples,
                Category = clip.Category,
                Gain = gain,
                Target = 1f,
                Step = _attackStep,
                Order = ++_started,
            };
        }
    }

    /// <summary>Starts the music afresh with <paramref name="clip"/>; the tune it replaces fades out under it.</summary>
    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = Prepare(clip);
        lock (_gate)
        {
            ReleaseMusic();
            if (samples.Length == 0) return;
            var slot = FreeSlot();
            if (slot < 0) return;
            _voices[slot] = new Voice
            {
                Clip = clip,
                Samples = samples,
                Category = AudioCategory.Music,
                Gain = _settings.MusicGain,
                Target = Math.Clamp(volume, 0f, 1f),
                Step = _musicStep,
                Loop = loop,
                Order = ++_started,
            };
        }
    }

    /// <summary>Glides the music to <paramref name="volume"/>; at 0 it keeps running silently.</summary>
    public void SetMusicVolume(float volume)
    {
        lock (_gate)
        {
            var music = FindMusic();
            if (music >= 0) _voices[music].Target = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void StopMusic()
    {
        lock (_gate)
        {
            ReleaseMusic();
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, each within the limiter's ceiling.</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            for (var done = 0; done < output.Length; done += BlockLength)
            {
                RenderBlock(output.Slice(done, Math.Min(BlockLength, output.Length - done)));
            }
        }
    }

    private void RenderBlock(Span<float> output)
    {
        var length = output.Length;
        Array.Clear(_musicBus, 0, length);
        Array.Clear(_effectsBus, 0, length);
        for (var v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].Samples is null) continue;
            var bus = _voices[v].Category == AudioCategory.Music ? _musicBus : _effectsBus;
            if (!_voices[v].MixInto(bus.AsSpan(0, length))) _voices[v] = default;
        }

        var duckRange = 1f - _duckFloor;
        var duckFull = _settings.DuckFullLevel;
        for (var i = 0; i < length; i++)
        {
            var effect = _effectsBus[i];
            var power = effect * effect;
            _effectsPower += (power - _effectsPower) * (power > _effectsPower ? _duckAttack : _duckRelease);
            var duck = 1f - duckRange * MathF.Min(1f, MathF.Sqrt(_effectsPower) / duckFull);
            output[i] = _limiter.Process(_musicBus[i] * duck + effect);
        }
    }

    // Synthesises a lazy clip on the caller's thread, outside the lock, so the device never waits for it.
    private short[] Prepare(AudioClip clip)
    {
        var samples = clip.Samples;
        if (clip.SampleRate != SampleRate)
            throw new ArgumentException($"The clip '{clip.Name}' is at {clip.SampleRate} Hz; the mix runs at {SampleRate} Hz.", nameof(clip));
        return samples;
    }

    private bool MergeWithFreshCopy(AudioClip clip, float gain)
    {
        for (var v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Clip != clip || voice.Releasing || voice.Position >= _mergeSamples) continue;
            voice.Gain = MathF.Max(voice.Gain, gain);
            return true;
        }
        return false;
    }

    // A clip already sounding its most copies, or a mix already sounding its most voices, fades its oldest out.
    private void MakeRoomFor(AudioClip clip)
    {
        var copies = 0;
        var sounding = 0;
        int oldestCopy = -1, oldest = -1;
        for (var v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Samples is null || voice.Category == AudioCategory.Music || voice.Releasing) continue;
            sounding++;
            if (oldest < 0 || voice.Order < _voices[oldest].Order) oldest = v;
            if (voice.Clip != clip) continue;
            copies++;
            if (oldestCopy < 0 || voice.Order < _voices[oldestCopy].Order) oldestCopy = v;
        }
        if (copies >= _settings.VoicesPerClip) Release(oldestCopy, _releaseStep);
        else if (sounding >= _settings.MaxVoices) Release(oldest, _releaseStep);
    }

    private void ReleaseMusic()
    {
        var music = FindMusic();
        if (music >= 0) Release(music, _musicStep);
    }

    private void Release(int slot, float step)
    {
        _voices[slot].Releasing = true;
        _voices[slot].Target = 0f;
        _voices[slot].Step = step;
    }

    private int FindMusic()
    {
        for (var v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].Samples is not null && _voices[v].Category == AudioCategory.Music && !_voices[v].Releasing) return v;
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (var v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].Samples is null) return v;
        }
        return -1;
    }

    private float StepOver(float seconds) => seconds > 0f ? 1f / (seconds * SampleRate) : 1f;

    /// <summary>One sounding clip: where it is, its gain, and its level gliding towards a target by a step a sample.</summary>
    private struct Voice
    {
        public AudioClip? Clip;
        public short[]? Samples;
        public AudioCategory Category;
        public float Gain;
        public float Level;
        public float Target;
        public float Step;
        public int Position;
        public bool Loop;
        public bool Releasing;
        public long Order;

        /// <summary>Adds the next samples into <paramref name="bus"/>; false once the voice has ended.</summary>
        public bool MixInto(Span<float> bus)
        {
            var samples = Samples!;
            var gain = Gain * PcmScale;
            for (var i = 0; i < bus.Length; i++)
            {
                if (Position >= samples.Length)
                {
                    if (!Loop) return false;
                    Position = 0;
                }
                if (Level != Target) Level = Level < Target ? MathF.Min(Target, Level + Step) : MathF.Max(Target, Level - Step);
                bus[i] += samples[Position++] * gain * Level;
            }
            return !(Releasing && Level <= 0f);
        }
    }
}
