using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Audio;

/// <summary>
/// Plays clips through <see cref="AudioSystem.Backend"/>. A looping source is the music stream: <see cref="Play"/>
/// (re)starts it and changes of <see cref="Volume"/> or <see cref="Mute"/> reach it at once, so a muted stream keeps
/// running silently. Without <see cref="Loop"/>, <see cref="Play"/> plays the clip once; <see cref="PlayOneShot"/>
/// plays any clip on top of whatever is sounding. With <see cref="PlayOnAwake"/> the source plays its clip when it
/// starts and whenever it is enabled again; disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private float _clipEndsAt = float.NegativeInfinity;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake = true;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            RefreshMusicVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshMusicVolume();
        }
    }

    public bool IsPlaying => OwnsMusic
        ? AudioSystem.Backend.IsMusicPlaying
        : Time.RealtimeSinceStartup < _clipEndsAt;

    private bool OwnsMusic => AudioSystem.MusicOwner == this;
    private float AudibleVolume => _mute ? 0f : _volume;

    public void Play()
    {
        if (Clip is null) return;
        if (Loop)
        {
            AudioSystem.MusicOwner = this;
            AudioSystem.Backend.PlayMusic(Clip, true, AudibleVolume);
            return;
        }
        StopMusicIfOwned();
        AudioSystem.Backend.PlayOneShot(Clip, AudibleVolume);
        _clipEndsAt = Time.RealtimeSinceStartup + Clip.Length;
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
        AudioSystem.Backend.PlayOneShot(oneShot, AudibleVolume * Mathf.Clamp01(volumeScale));
    }

    protected internal override void OnEnable()
    {
        // Before Start the scene may still be setting the clip; Start plays it then.
        if (Started) PlayIfAutomatic();
    }

    protected internal override void Start() => PlayIfAutomatic();

    protected internal override void OnDisable() => Stop();

    private void PlayIfAutomatic()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    private void StopMusicIfOwned()
    {
        if (!OwnsMusic) return;
        AudioSystem.MusicOwner = null;
        AudioSystem.Backend.StopMusic();
    }

    private void RefreshMusicVolume()
    {
        if (OwnsMusic) AudioSystem.Backend.SetMusicVolume(AudibleVolume);
    }
}
