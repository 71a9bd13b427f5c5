namespace GridKeep.Engine.Audio;

/// <summary>A sound as 16-bit mono PCM, synthesised in code or loaded by name.</summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]>? _synthesise;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        this.Name = name;
        _samples = samples;
        this.SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="synthesise"/> the first time anything reads them (a backend
    /// uploading the clip, say), so a clip that is never heard costs nothing.
    /// </summary>
    public AudioClip(string name, Func<short[]> synthesise, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        this.Name = name;
        _synthesise = synthesise;
        this.SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The budget of the mix the clip plays in: an effect unless set.</summary>
    public AudioCategory Category { get; init; } = AudioCategory.Effects;

    public short[] Samples
    {
        get
        {
            if (_samples is null)
            {
                _samples = _synthesise!();
                _synthesise = null;
            }
            return _samples;
        }
    }

    /// <summary>False while a synthesised clip's samples have not been made yet.</summary>
    public bool IsLoaded => _samples is not null;

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Set by the audio backend once it has uploaded the clip.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => IsLoaded ? $"AudioClip({Name}, {Length:0.00}s)" : $"AudioClip({Name}, not loaded)";
}
