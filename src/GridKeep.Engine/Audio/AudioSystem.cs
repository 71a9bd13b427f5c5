namespace GridKeep.Engine.Audio;

/// <summary>
/// The sound device every audio source plays through: the desktop host sets a real backend, tests a
/// <see cref="RecordingAudioBackend"/>; by default nothing is heard. One music stream exists at a time,
/// owned by the looping source that last started it.
/// </summary>
public static class AudioSystem
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            MusicOwner = null;
        }
    }

    /// <summary>The source whose clip is on the music stream, if any.</summary>
    internal static AudioSource? MusicOwner { get; set; }
}
