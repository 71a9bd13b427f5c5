using GridKeep.Engine.Audio;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Audio;

/// <summary>
/// The audio service: the music source, the effect source and every effect clip, one operation per effect. Effects
/// play only while the "sound" switch is on; the "music" switch mutes or unmutes the music, which keeps running.
/// Agent hits, strikes and deaths are limited to 7, 6 and 7 within a one-second window.
/// </summary>
// After the music source's own start, so that the first frame's mute finds the background music already playing.
[DefaultExecutionOrder(100)]
public sealed class AudioService : Component
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const int HitSoundsPerWindow = 7;
    public const int StrikeSoundsPerWindow = 6;
    public const int DeathSoundsPerWindow = HitSoundsPerWindow;
    public const float WindowSeconds = 1f;

    public AudioSource? MusicPlayer;
    public AudioSource? SoundPlayer;
    public AudioClip? Ta1;
    public AudioClip? Ta2;
    public AudioClip? Ta3;
    public AudioClip? Ta4;
    public AudioClip? Ta5;
    public AudioClip? Ta6;
    public AudioClip? Ta7;
    public AudioClip? Ta8;
    public AudioClip? Ta9;
    public AudioClip? Ta6shoot;
    public AudioClip? WinClip;
    public AudioClip? FailClip;
    public AudioClip? ButtonClip;
    public AudioClip? LevelUpClip;
    public AudioClip? EnemyDeathClips;
    public AudioClip?[] EnemyHitClip = new AudioClip?[3];
    public AudioClip? EnemyAttackClip;
    public readonly Queue<float> Queue = new(HitSoundsPerWindow + 1);
    public readonly Queue<float> EnemyAttackQueue = new(StrikeSoundsPerWindow + 1);
    private readonly Queue<float> _deathSoundTimes = new(DeathSoundsPerWindow + 1);

    public AudioService()
    {
        SceneSingleton<AudioService>.Register(this);
    }

    /// <summary>The service of the running scene; null before one is made and after it is destroyed.</summary>
    public static AudioService? Instance => SceneSingleton<AudioService>.TryGet(out var instance) ? instance : null;

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(MusicKey)) PlayerPrefs.SetInt(MusicKey, 1);
        if (!PlayerPrefs.HasKey(SoundKey)) PlayerPrefs.SetInt(SoundKey, 1);
        if (PlayerPrefs.GetInt(MusicKey) == 1) OpenMusic();
        else CloseMusic();
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        LetOneLeave(Queue, now);
        LetOneLeave(EnemyAttackQueue, now);
        LetOneLeave(_deathSoundTimes, now);
    }

    /// <summary>Plays <paramref name="clip"/> once on the effect source, over whatever else sounds; nothing while the sound switch is off.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || PlayerPrefs.GetInt(SoundKey) != 1 || SoundPlayer is null) return;
        SoundPlayer.Clip = clip;
        SoundPlayer.PlayOneShot(clip);
    }

    public void PlayButton() => PlaySound(ButtonClip);
    public void PlayWin() => PlaySound(WinClip);
    public void PlayFail() => PlaySound(FailClip);
    public void PlayLevelUp() => PlaySound(LevelUpClip);
    public void Playta1() => PlaySound(Ta1);
    public void Playta2() => PlaySound(Ta2);
    public void Playta3() => PlaySound(Ta3);
    public void Playta4() => PlaySound(Ta4);
    public void Playta5() => PlaySound(Ta5);
    public void Playta6() => PlaySound(Ta6);
    public void Playta7() => PlaySound(Ta7);
    public void Playta8() => PlaySound(Ta8);
    public void Playta9() => PlaySound(Ta9);
    public void Playta6Shoot() => PlaySound(Ta6shoot);

    /// <summary>An agent's death; a blast that kills a crowd at once sounds no more deaths than hits within a second.</summary>
    public void PlayEnemyDeath()
    {
        if (_deathSoundTimes.Count >= DeathSoundsPerWindow) return;
        _deathSoundTimes.Enqueue(Time.RealtimeSinceStartup);
        PlaySound(EnemyDeathClips);
    }

    /// <summary>An agent's strike on the wall; dropped while six strikes sounded within the last second.</summary>
    public void PlayEnemyAttack()
    {
        if (EnemyAttackQueue.Count >= StrikeSoundsPerWindow) return;
        EnemyAttackQueue.Enqueue(Time.RealtimeSinceStartup);
        PlaySound(EnemyAttackClip);
    }

    /// <summary>An agent being hit: three in ten are silent, and at most seven sound within a second, mostly the low variant.</summary>
    public void PlayEnemyHit()
    {
        var r = GameRandom.Range(0, 10);
        if (r < 3) return;
        if (Queue.Count >= HitSoundsPerWindow) return;
        Queue.Enqueue(Time.RealtimeSinceStartup);
        PlaySound(EnemyHitClip[r <= 6 ? 0 : r <= 8 ? 1 : 2]);
    }

    public void OpenMusic() => SetPlayingMusicVolume(1f);

    /// <summary>Mutes the music by volume; it keeps running silently, so opening it again resumes where it is.</summary>
    public void CloseMusic() => SetPlayingMusicVolume(0f);

    /// <summary>Restarts the music with the library clip called <paramref name="name"/>; nothing while the music switch is off.</summary>
    public void PlayMusic(string name)
    {
        if (MusicPlayer is null || PlayerPrefs.GetInt(MusicKey) != 1) return;
        if (MusicPlayer.IsPlaying) MusicPlayer.Stop();
        var clip = ClipLibrary.Load(name);
        if (clip is null) Log.Warning($"No music clip named '{name}'.");
        MusicPlayer.Clip = clip;
        MusicPlayer.Play();
    }

    public void PlayBgm() => PlayMusic(ClipSynth.MusicName);

    private void SetPlayingMusicVolume(float volume)
    {
        if (MusicPlayer is null)
        {
            Log.Info("MusicPlayer is null");
            return;
        }
        if (MusicPlayer.IsPlaying) MusicPlayer.Volume = volume;
    }

    // Only the oldest entry may leave per frame, so a burst drains one sound a frame once its second is over.
    private static void LetOneLeave(Queue<float> times, float now)
    {
        if (times.Count > 0 && now - times.Peek() > WindowSeconds) times.Dequeue();
    }
}
