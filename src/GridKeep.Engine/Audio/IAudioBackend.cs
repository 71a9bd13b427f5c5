namespace GridKeep.Engine.Audio;

/// <summary>
/// What the engine's audio sources ask of a sound device. The desktop plays through the game's own mixer; tests record
/// the requests. A backend without a device accepts every call and plays nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once; several may overlap.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts (or restarts) the music stream with a clip.</summary>
    void PlayMusic(AudioClip clip, bool loop, float volume);

    void SetMusicVolume(float volume);
    void StopMusic();
    bool IsMusicPlaying { get; }
}
