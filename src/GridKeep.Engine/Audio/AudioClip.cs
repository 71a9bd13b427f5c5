namespace GridKeep.Engine;

/// <summary>A sound as 16-bit mono PCM, synthesised in code or loaded by name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public short[] samples { get; }
    public int sampleRate { get; }
    public float length => sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;

    /// <summary>Set by the audio backend once it has uploaded the clip.</summary>
    public object? backendHandle { get; set; }

    public override string ToString() => $"AudioClip({name}, {length:0.00}s)";
}
