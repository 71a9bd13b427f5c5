namespace GridKeep.Engine;

/// <summary>A backend without a device: accepts every request, plays nothing, and keeps the music state so the game behaves the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool isMusicPlaying { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume) { }

    public void PlayMusic(AudioClip clip, bool loop, float volume) => isMusicPlaying = true;

    public void SetMusicVolume(float volume) { }

    public void StopMusic() => isMusicPlaying = false;

    public void Update() { }
}
