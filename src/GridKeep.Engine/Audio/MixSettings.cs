namespace GridKeep.Engine.Audio;

/// <summary>
/// How an <see cref="AudioMixer"/> balances and protects its output: a gain per category, how far a busy effects bus
/// pushes the music down, the limiter's ceiling, how many voices sound at once and the ramps every voice starts and
/// stops with.
/// </summary>
public sealed record MixSettings
{
    public float MusicGain { get; init; } = 0.5f;
    public float EffectsGain { get; init; } = 0.5f;
    public float InterfaceGain { get; init; } = 0.7f;

    /// <summary>How far the music dips, in decibels, once the effects bus reaches <see cref="DuckFullLevel"/>.</summary>
    public float DuckDecibels { get; init; } = 4f;

    /// <summary>The effects bus's RMS (full scale 1) at which the music is ducked all the way.</summary>
    public float DuckFullLevel { get; init; } = 0.2f;

    /// <summary>The limiter never lets a sample past this (full scale 1).</summary>
    public float Ceiling { get; init; } = 0.89f;

    /// <summary>Most one-shots sounding at once; a new one beyond it fades the oldest out.</summary>
    public int MaxVoices { get; init; } = 24;

    /// <summary>Most overlapping copies of one clip; a new one beyond it fades the oldest copy out.</summary>
    public int VoicesPerClip { get; init; } = 4;

    /// <summary>
    /// A clip asked for again within this time of its last start is not started twice: copies in step only add up to
    /// one louder, harsher sound. The one already sounding takes the louder of the two volumes.
    /// </summary>
    public float MergeSeconds { get; init; } = 0.03f;

    /// <summary>The rise every voice starts with, whatever its clip's first samples.</summary>
    public float AttackSeconds { get; init; } = 0.004f;

    /// <summary>The fall of a voice cut short, so a stolen voice ends at zero.</summary>
    public float ReleaseSeconds { get; init; } = 0.012f;

    /// <summary>How long the music takes to start, stop or reach a new volume.</summary>
    public float MusicFadeSeconds { get; init; } = 0.08f;

    public float GainOf(AudioCategory category) => category switch
    {
        AudioCategory.Music => MusicGain,
        AudioCategory.Interface => InterfaceGain,
        _ => EffectsGain,
    };
}
