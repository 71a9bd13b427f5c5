namespace GridKeep.Engine.Audio;

/// <summary>A backend without a device: accepts every request, plays nothing, and keeps the music state so the game behaves the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsMusicPlaying { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume) { }

    public void PlayMusic(AudioClip clip, bool loop, float volume) => IsMusicPlaying = true;

    public void SetMusicVolume(float volume) { }

    public void StopMusic() => IsMusicPlaying = false;
}
