using GridKeep.Engine;

namespace GridKeep.Game.Audio;

/// <summary>
/// The audio service: the music source, the effect source and every effect clip, one operation per effect. Effects
/// play only while the "sound" switch is on; the "music" switch mutes or unmutes the music, which keeps running.
/// Agent hits, strikes and deaths are limited to 7, 6 and 7 within a one-second window.
/// </summary>
// After the music source's own start, so that the first frame's mute finds the background music already playing.
[DefaultExecutionOrder(100)]
public sealed class MyAudioController : Component
{
    public const string musicKey = "music";
    public const string soundKey = "sound";
    public const int hitSoundsPerWindow = 7;
    public const int strikeSoundsPerWindow = 6;
    public const int DeathSoundsPerWindow = hitSoundsPerWindow;
    public const float windowSeconds = 1f;

    private static MyAudioController? _instance;

    public AudioSource? MusicPlayer;
    public AudioSource? SoundPlayer;
    public AudioClip? ta1;
    public AudioClip? ta2;
    public AudioClip? ta3;
    public AudioClip? ta4;
    public AudioClip? ta5;
    public AudioClip? ta6;
    public AudioClip? ta7;
    public AudioClip? ta8;
    public AudioClip? ta9;
    public AudioClip? ta6shoot;
    public AudioClip? winClip;
    public AudioClip? failClip;
    public AudioClip? buttonClip;
    public AudioClip? levelUpClip;
    public AudioClip? studentdies;
    public AudioClip?[] hitStudent = new AudioClip?[3];
    public AudioClip? studentAtk;
    public readonly Queue<float> _queue = new(hitSoundsPerWindow + 1);
    public readonly Queue<float> studentAtkQueue = new(strikeSoundsPerWindow + 1);
    private readonly Queue<float> _deathSoundTimes = new(DeathSoundsPerWindow + 1);

    public MyAudioController()
    {
        _instance = this;
    }

    /// <summary>The service of the running scene; null before one is made and after it is destroyed.</summary>
    public static MyAudioController? Instance => _instance;

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(musicKey)) PlayerPrefs.SetInt(musicKey, 1);
        if (!PlayerPrefs.HasKey(soundKey)) PlayerPrefs.SetInt(soundKey, 1);
        if (PlayerPrefs.GetInt(musicKey) == 1) OpenMusic();
        else CloseMusic();
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        LetOneLeave(_queue, now);
        LetOneLeave(studentAtkQueue, now);
        LetOneLeave(_deathSoundTimes, now);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Plays <paramref name="clip"/> once on the effect source, over whatever else sounds; nothing while the sound switch is off.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || PlayerPrefs.GetInt(soundKey) != 1 || SoundPlayer is null) return;
        SoundPlayer.clip = clip;
        SoundPlayer.PlayOneShot(clip);
    }

    public void PlayButton() => PlaySound(buttonClip);
    public void PlayWin() => PlaySound(winClip);
    public void PlayFail() => PlaySound(failClip);
    public void PlayLevelUp() => PlaySound(levelUpClip);
    public void playta1() => PlaySound(ta1);
    public void playta2() => PlaySound(ta2);
    public void playta3() => PlaySound(ta3);
    public void playta4() => PlaySound(ta4);
    public void playta5() => PlaySound(ta5);
    public void playta6() => PlaySound(ta6);
    public void playta7() => PlaySound(ta7);
    public void playta8() => PlaySound(ta8);
    public void playta9() => PlaySound(ta9);
    public void playta6Shoot() => PlaySound(ta6shoot);

    /// <summary>An agent's death; a blast that kills a crowd at once sounds no more deaths than hits within a second.</summary>
    public void playStdentDie()
    {
        if (_deathSoundTimes.Count >= DeathSoundsPerWindow) return;
        _deathSoundTimes.Enqueue(Time.realtimeSinceStartup);
        PlaySound(studentdies);
    }

    /// <summary>An agent's strike on the wall; dropped while six strikes sounded within the last second.</summary>
    public void playStudentAtk()
    {
        if (studentAtkQueue.Count >= strikeSoundsPerWindow) return;
        studentAtkQueue.Enqueue(Time.realtimeSinceStartup);
        PlaySound(studentAtk);
    }

    /// <summary>An agent being hit: three in ten are silent, and at most seven sound within a second, mostly the low variant.</summary>
    public void playHitStudent()
    {
        var r = GameRandom.Range(0, 10);
        if (r < 3) return;
        if (_queue.Count >= hitSoundsPerWindow) return;
        _queue.Enqueue(Time.realtimeSinceStartup);
        PlaySound(hitStudent[r <= 6 ? 0 : r <= 8 ? 1 : 2]);
    }

    public void OpenMusic() => SetPlayingMusicVolume(1f);

    /// <summary>Mutes the music by volume; it keeps running silently, so opening it again resumes where it is.</summary>
    public void CloseMusic() => SetPlayingMusicVolume(0f);

    /// <summary>Restarts the music with the library clip called <paramref name="name"/>; nothing while the music switch is off.</summary>
    public void PlayMusic(string name)
    {
        if (MusicPlayer is null || PlayerPrefs.GetInt(musicKey) != 1) return;
        if (MusicPlayer.isPlaying) MusicPlayer.Stop();
        var clip = ClipLibrary.Load(name);
        if (clip is null) Log.Warning($"No music clip named '{name}'.");
        MusicPlayer.clip = clip;
        MusicPlayer.Play();
    }

    public void PlayBgm() => PlayMusic(ClipSynth.musicName);

    private void SetPlayingMusicVolume(float volume)
    {
        if (MusicPlayer is null)
        {
            Log.Info("MusicPlayer is null");
            return;
        }
        if (MusicPlayer.isPlaying) MusicPlayer.volume = volume;
    }

    // Only the oldest entry may leave per frame, so a burst drains one sound a frame once its second is over.
    private static void LetOneLeave(Queue<float> times, float now)
    {
        if (times.Count > 0 && now - times.Peek() > windowSeconds) times.Dequeue();
    }
}
