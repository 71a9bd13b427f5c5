using GridKeep.Engine.Audio;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Audio;

/// <summary>
/// The audio service: the music source, the effect source and every effect clip, one operation per effect. Effects
/// play only while the "sound" switch is on; the "music" switch mutes or unmutes the music, which keeps running.
/// A volume for each, 0 to 100 in the preference store, sets the level of the music and of every effect.
/// Agent hits, strikes and deaths are limited to 7, 6 and 7 within a one-second window.
/// </summary>
// After the music source's own start, so that the first frame's mute finds the background music already playing.
[DefaultExecutionOrder(100)]
public sealed class AudioService : Component
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string MusicVolumeKey = "musicVolume";
    public const string SoundVolumeKey = "soundVolume";
    public const int FullVolume = 100;
    public const int HitSoundsPerWindow = 7;
    public const int StrikeSoundsPerWindow = 6;
    public const int DeathSoundsPerWindow = HitSoundsPerWindow;
    public const float WindowSeconds = 1f;

    public AudioSource? MusicPlayer;
    public AudioSource? SoundPlayer;
    public AudioClip? MultiTargetShot;
    public AudioClip? ShellBlast;
    public AudioClip? MoneyShot;
    public AudioClip? ChainShot;
    public AudioClip? BombShot;
    public AudioClip? MissileBlast;
    public AudioClip? LaserHum;
    public AudioClip? LightningCrack;
    public AudioClip? Bite;
    public AudioClip? MissileLaunch;
    public AudioClip? WinClip;
    public AudioClip? FailClip;
    public AudioClip? ButtonClip;
    public AudioClip? LevelUpClip;
    public AudioClip? EnemyDeathClip;
    public AudioClip?[] EnemyHitClip = new AudioClip?[3];
    public AudioClip? EnemyAttackClip;
    public readonly Queue<float> HitSoundTimes = new(HitSoundsPerWindow + 1);
    public readonly Queue<float> StrikeSoundTimes = new(StrikeSoundsPerWindow + 1);
    private readonly Queue<float> _deathSoundTimes = new(DeathSoundsPerWindow + 1);

    public AudioService()
    {
        SceneSingleton<AudioService>.Register(this);
    }

    /// <summary>The service of the running scene; null before one is made and after it is destroyed.</summary>
    public static AudioService? Instance => SceneSingleton<AudioService>.TryGet(out var instance) ? instance : null;

    /// <summary>The stored music volume, 0 to 100; full until the player lowers it.</summary>
    public static int MusicVolume => StoredVolume(MusicVolumeKey);

    /// <summary>The stored volume of the effects and interface sounds, 0 to 100; full until the player lowers it.</summary>
    public static int SoundVolume => StoredVolume(SoundVolumeKey);

    /// <summary>The gain of a volume: its square, so that the middle of the slider sounds about half as loud.</summary>
    public static float GainOf(int volume)
    {
        var share = Math.Clamp(volume, 0, FullVolume) / (float)FullVolume;
        return share * share;
    }

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(MusicKey)) PlayerPrefs.SetInt(MusicKey, 1);
        if (!PlayerPrefs.HasKey(SoundKey)) PlayerPrefs.SetInt(SoundKey, 1);
        if (SoundPlayer is not null) SoundPlayer.Volume = GainOf(SoundVolume);
        if (PlayerPrefs.GetInt(MusicKey) == 1) OpenMusic();
        else CloseMusic();
    }

    /// <summary>Stores the music volume and plays the music at it at once, unless the music is switched off.</summary>
    public void SetMusicVolume(int volume)
    {
        PlayerPrefs.SetInt(MusicVolumeKey, Math.Clamp(volume, 0, FullVolume));
        if (PlayerPrefs.GetInt(MusicKey, 1) == 1) OpenMusic();
    }

    /// <summary>Stores the sound volume; every effect from now on plays at it.</summary>
    public void SetSoundVolume(int volume)
    {
        PlayerPrefs.SetInt(SoundVolumeKey, Math.Clamp(volume, 0, FullVolume));
        if (SoundPlayer is not null) SoundPlayer.Volume = GainOf(SoundVolume);
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        LetOneLeave(HitSoundTimes, now);
        LetOneLeave(StrikeSoundTimes, now);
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
    public void PlayMultiTargetShot() => PlaySound(MultiTargetShot);
    public void PlayShellBlast() => PlaySound(ShellBlast);
    public void PlayMoneyShot() => PlaySound(MoneyShot);
    public void PlayChainShot() => PlaySound(ChainShot);
    public void PlayBombShot() => PlaySound(BombShot);
    public void PlayMissileBlast() => PlaySound(MissileBlast);
    public void PlayLaserHum() => PlaySound(LaserHum);
    public void PlayLightningCrack() => PlaySound(LightningCrack);
    public void PlayBite() => PlaySound(Bite);
    public void PlayMissileLaunch() => PlaySound(MissileLaunch);

    /// <summary>An agent's death; a blast that kills a crowd at once sounds no more deaths than hits within a second.</summary>
    public void PlayEnemyDeath()
    {
        if (_deathSoundTimes.Count >= DeathSoundsPerWindow) return;
        _deathSoundTimes.Enqueue(Time.RealtimeSinceStartup);
        PlaySound(EnemyDeathClip);
    }

    /// <summary>An agent's strike on the wall; dropped while six strikes sounded within the last second.</summary>
    public void PlayEnemyAttack()
    {
        if (StrikeSoundTimes.Count >= StrikeSoundsPerWindow) return;
        StrikeSoundTimes.Enqueue(Time.RealtimeSinceStartup);
        PlaySound(EnemyAttackClip);
    }

    /// <summary>An agent being hit: three in ten are silent, and at most seven sound within a second, mostly the low variant.</summary>
    public void PlayEnemyHit()
    {
        var r = GameRandom.Range(0, 10);
        if (r < 3) return;
        if (HitSoundTimes.Count >= HitSoundsPerWindow) return;
        HitSoundTimes.Enqueue(Time.RealtimeSinceStartup);
        PlaySound(EnemyHitClip[r <= 6 ? 0 : r <= 8 ? 1 : 2]);
    }

    /// <summary>Unmutes the music at the stored music volume.</summary>
    public void OpenMusic() => SetPlayingMusicVolume(GainOf(MusicVolume));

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

    public void PlayBackgroundMusic() => PlayMusic(ClipSynth.MusicName);

    private void SetPlayingMusicVolume(float volume)
    {
        if (MusicPlayer is null)
        {
            Log.Info($"The music cannot be {(volume > 0f ? "opened" : "closed")}: the scene has no music source.");
            return;
        }
        if (MusicPlayer.IsPlaying) MusicPlayer.Volume = volume;
    }

    private static int StoredVolume(string key) => Math.Clamp(PlayerPrefs.GetInt(key, FullVolume), 0, FullVolume);

    // Only the oldest entry may leave per frame, so a burst drains one sound a frame once its second is over.
    private static void LetOneLeave(Queue<float> times, float now)
    {
        if (times.Count > 0 && now - times.Peek() > WindowSeconds) times.Dequeue();
    }
}
