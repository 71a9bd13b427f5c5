namespace GridKeep.Engine;

/// <summary>Records every request with <see cref="Time.realtimeSinceStartup"/>, for tests; plays nothing.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<AudioRequest> requests = new();

    public bool isMusicPlaying { get; private set; }
    public float musicVolume { get; private set; }
    public string? musicClipName { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume) =>
        requests.Add(new(AudioRequestKind.OneShot, clip.name, volume, false, Time.realtimeSinceStartup));

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        isMusicPlaying = true;
        musicVolume = volume;
        musicClipName = clip.name;
        requests.Add(new(AudioRequestKind.PlayMusic, clip.name, volume, loop, Time.realtimeSinceStartup));
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        requests.Add(new(AudioRequestKind.SetMusicVolume, musicClipName, volume, false, Time.realtimeSinceStartup));
    }

    public void StopMusic()
    {
        isMusicPlaying = false;
        requests.Add(new(AudioRequestKind.StopMusic, musicClipName, 0f, false, Time.realtimeSinceStartup));
    }

    public void Update() { }

    /// <summary>How many one-shots of a clip were asked for.</summary>
    public int OneShotCount(string clipName)
    {
        var count = 0;
        foreach (var r in requests)
        {
            if (r.kind == AudioRequestKind.OneShot && r.clipName == clipName) count++;
        }
        return count;
    }

    public void Clear() => requests.Clear();
}
