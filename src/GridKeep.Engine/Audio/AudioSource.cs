namespace GridKeep.Engine;

/// <summary>
/// Plays clips through <see cref="AudioSystem.backend"/>. A looping source is the music stream: <see cref="Play"/>
/// (re)starts it and changes of <see cref="volume"/> or <see cref="mute"/> reach it at once, so a muted stream keeps
/// running silently. Without <see cref="loop"/>, <see cref="Play"/> plays the clip once; <see cref="PlayOneShot"/>
/// plays any clip on top of whatever is sounding. With <see cref="playOnAwake"/> the source plays its clip when it
/// starts and whenever it is enabled again; disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private float _clipEndsAt = float.NegativeInfinity;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            RefreshMusicVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshMusicVolume();
        }
    }

    public bool isPlaying => ownsMusic
        ? AudioSystem.backend.isMusicPlaying
        : Time.realtimeSinceStartup < _clipEndsAt;

    private bool ownsMusic => AudioSystem.musicOwner == this;
    private float audibleVolume => _mute ? 0f : _volume;

    public void Play()
    {
        if (clip is null) return;
        if (loop)
        {
            AudioSystem.musicOwner = this;
            AudioSystem.backend.PlayMusic(clip, true, audibleVolume);
            return;
        }
        StopMusicIfOwned();
        AudioSystem.backend.PlayOneShot(clip, audibleVolume);
        _clipEndsAt = Time.realtimeSinceStartup + clip.length;
    }

    public void Stop()
    {
        StopMusicIfOwned();
        _clipEndsAt = float.NegativeInfinity;
    }

    /// <summary>Plays <paramref name="oneShot"/> once at this source's volume times <paramref name="volumeScale"/>; several overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        AudioSystem.backend.PlayOneShot(oneShot, audibleVolume * Mathf.Clamp01(volumeScale));
    }

    protected internal override void OnEnable()
    {
        // Before Start the scene may still be setting the clip; Start plays it then.
        if (started) PlayIfAutomatic();
    }

    protected internal override void Start() => PlayIfAutomatic();

    protected internal override void OnDisable() => Stop();

    private void PlayIfAutomatic()
    {
        if (playOnAwake && clip is not null && !isPlaying) Play();
    }

    private void StopMusicIfOwned()
    {
        if (!ownsMusic) return;
        AudioSystem.musicOwner = null;
        AudioSystem.backend.StopMusic();
    }

    private void RefreshMusicVolume()
    {
        if (ownsMusic) AudioSystem.backend.SetMusicVolume(audibleVolume);
    }
}
