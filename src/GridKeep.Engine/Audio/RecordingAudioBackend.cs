/*
 * Turns each play, volume or stop call into an AudioRequest appended to one list, so a test can
 * check what was asked, in what order and when. The music calls also keep the state that
 * IsMusicPlaying reports back to audio sources. PlayMusic stores the clip name that later volume
 * and stop requests are labelled with.
 */
using GridKeep.Engine.Core;

namespace GridKeep.Engine.Audio;

/// <summary>Records every request with <see cref="Time.RealtimeSinceStartup"/>, for tests; plays nothing.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<AudioRequest> Requests = new();

    public bool IsMusicPlaying { get; private set; }
    public float MusicVolume { get; private set; }
    public string? MusicClipName { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume) =>
        Requests.Add(new(AudioRequestKind.OneShot, clip.Name, volume, false, Time.RealtimeSinceStartup));

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        IsMusicPlaying = true;
        MusicVolume = volume;
        MusicClipName = clip.Name;
        Requests.Add(new(AudioRequestKind.PlayMusic, clip.Name, volume, loop, Time.RealtimeSinceStartup));
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        Requests.Add(new(AudioRequestKind.SetMusicVolume, MusicClipName, volume, false, Time.RealtimeSinceStartup));
    }

    public void StopMusic()
    {
        IsMusicPlaying = false;
        // MusicClipName stays set after a stop, so the entry names the stream that ended, or null
        // if PlayMusic has not run.
        Requests.Add(new(AudioRequestKind.StopMusic, MusicClipName, 0f, false, Time.RealtimeSinceStartup));
    }

    /// <summary>How many one-shots of a clip were asked for.</summary>
    public int OneShotCount(string clipName)
    {
        var count = 0;
        foreach (var r in Requests)
        {
            if (r.Kind == AudioRequestKind.OneShot && r.ClipName == clipName) count++;
        }
        return count;
    }

    /// <summary>
    /// Empties the list alone; the music state carries over.
    /// </summary>
    public void Clear() => Requests.Clear();
}
