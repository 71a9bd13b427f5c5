using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly Engine.Scene _scene = new();
    private static readonly AudioClip Hit = new("hit", new short[4410]);
    private static readonly AudioClip Bgm = new("bgm", new short[44100 * 4]);

    public AudioSourceTests() => AudioSystem.backend = _backend;

    public void Dispose() => AudioSystem.backend = new SilentAudioBackend();

    private static AudioSource Source(string name, AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        return source;
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_volume_and_real_time()
    {
        var sounds = Source("SoundPlayer");
        sounds.volume = 0.5f;
        _scene.RunFrame(0.1f, realtime: 2.5f);
        sounds.PlayOneShot(Hit);
        sounds.PlayOneShot(Hit, 0.5f);
        sounds.PlayOneShot(null);
        sounds.mute = true;
        sounds.PlayOneShot(Hit);

        Assert.Equal(3, _backend.OneShotCount("hit"));
        Assert.Equal(new[] { 0.5f, 0.25f, 0f }, _backend.requests.Select(r => r.volume));
        Assert.All(_backend.requests, r => Assert.Equal(2.5f, r.realtime));
        Assert.DoesNotContain(_backend.requests, r => r.kind != AudioRequestKind.OneShot);
    }

    [Fact]
    public void A_looping_source_is_the_music_stream_and_its_volume_drives_the_music_volume()
    {
        var music = Source("MusicPlayer", Bgm, loop: true, playOnAwake: true);
        Assert.False(music.isPlaying);
        _scene.RunFrame(0.02f);
        Assert.True(music.isPlaying);
        Assert.Equal(new AudioRequest(AudioRequestKind.PlayMusic, "bgm", 1f, true, 0.02f), _backend.requests.Single());

        music.volume = 0f;
        Assert.True(music.isPlaying);
        Assert.Equal(0f, _backend.musicVolume);
        music.volume = 1f;
        Assert.Equal(1f, _backend.musicVolume);
        music.mute = true;
        Assert.Equal(0f, _backend.musicVolume);
        music.mute = false;
        Assert.Equal(1f, _backend.musicVolume);
        Assert.Single(_backend.requests, r => r.kind == AudioRequestKind.PlayMusic);

        music.Stop();
        Assert.False(music.isPlaying);
        Assert.False(_backend.isMusicPlaying);
    }

    [Fact]
    public void Disabling_stops_the_music_and_enabling_plays_it_again()
    {
        var music = Source("MusicPlayer", Bgm, loop: true, playOnAwake: true);
        _scene.RunFrame(0.02f);
        music.gameObject.SetActive(false);
        Assert.False(_backend.isMusicPlaying);
        music.gameObject.SetActive(true);
        Assert.True(music.isPlaying);
        Assert.Equal(2, _backend.requests.Count(r => r.kind == AudioRequestKind.PlayMusic));
    }

    [Fact]
    public void The_last_looping_source_to_play_owns_the_stream()
    {
        var first = Source("first", Bgm, loop: true);
        var second = Source("second", new AudioClip("battle", new short[100]), loop: true);
        first.Play();
        second.Play();
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        _backend.Clear();
        first.volume = 0.3f;
        first.Stop();
        Assert.Empty(_backend.requests);
        Assert.True(second.isPlaying);
    }

    [Fact]
    public void A_non_looping_play_lasts_the_clip_length_in_real_time()
    {
        var source = Source("voice", Hit);
        source.Play();
        Assert.True(source.isPlaying);
        Time.timeScale = 0f;
        _scene.RunFrame(0.05f);
        Assert.True(source.isPlaying);
        _scene.RunFrame(0.06f);
        Assert.False(source.isPlaying);
        Assert.Equal(1, _backend.OneShotCount("hit"));
    }

    [Fact]
    public void Clip_library_builds_each_clip_once_and_gives_null_for_unknown_names()
    {
        ClipLibrary.Clear();
        var built = 0;
        ClipLibrary.Register("bgm", () =>
        {
            built++;
            return Bgm;
        });
        Assert.Same(Bgm, ClipLibrary.Load("bgm"));
        Assert.Same(Bgm, ClipLibrary.Load("bgm"));
        Assert.Equal(1, built);
        Assert.Null(ClipLibrary.Load("missing"));

        ClipLibrary.Register("bgm", () => Hit);
        Assert.Same(Hit, ClipLibrary.Load("bgm"));
        ClipLibrary.Clear();
        Assert.Null(ClipLibrary.Load("bgm"));
    }
}
