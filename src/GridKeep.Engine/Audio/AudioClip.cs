namespace GridKeep.Engine;

/// <summary>A sound as 16-bit mono PCM, synthesised in code or loaded by name.</summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]>? _synthesise;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        this.name = name;
        _samples = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="synthesise"/> the first time anything reads them (a backend
    /// uploading the clip, say), so a clip that is never heard costs nothing.
    /// </summary>
    public AudioClip(string name, Func<short[]> synthesise, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        this.name = name;
        _synthesise = synthesise;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public int sampleRate { get; }

    public short[] samples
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
    public bool isLoaded => _samples is not null;

    public float length => sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;

    /// <summary>Set by the audio backend once it has uploaded the clip.</summary>
    public object? backendHandle { get; set; }

    public override string ToString() => isLoaded ? $"AudioClip({name}, {length:0.00}s)" : $"AudioClip({name}, not loaded)";
}
