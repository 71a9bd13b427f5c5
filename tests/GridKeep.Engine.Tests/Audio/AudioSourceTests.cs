/*
 * Checks what audio sources ask of the audio backend, using one that records requests. The
 * constructor installs the recorder in the shared engine environment and Dispose sets that
 * environment up again without it, so tests don't leave it behind. Looping sources go to the
 * backend as its single music stream, other plays as one-shots. The scene's frames supply real
 * time and trigger play on awake.
 */
using GridKeep.Engine.Audio;
using GridKeep.Engine.Core;

namespace GridKeep.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly Scene _scene = new();
    /// <summary>
    /// At 44100 samples a second, 4410 samples last 0.1 s, which the timing test below depends on.
    /// </summary>
    private static readonly AudioClip _hit = new("hit", new short[4410]);
    private static readonly AudioClip _music = new("music", new short[44100 * 4]);

    public AudioSourceTests() => EngineEnvironment.SetUp(audio: _backend);

    public void Dispose() => EngineEnvironment.SetUp();

    /// <summary>
    /// The properties are set after the component is added. Play on awake still works because it
    /// waits for the scene's next frame.
    /// </summary>
    private static AudioSource Source(string name, AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_volume_and_real_time()
    {
        var sounds = Source("SoundPlayer");
        sounds.Volume = 0.5f;
        _scene.RunFrame(0.1f, realtime: 2.5f);
        sounds.PlayOneShot(_hit);
        sounds.PlayOneShot(_hit, 0.5f);
        sounds.PlayOneShot(null);
        sounds.Mute = true;
        sounds.PlayOneShot(_hit);

        Assert.Equal(3, _backend.OneShotCount("hit"));
        // Source volume and call volume multiply: 0.5 * 1, then 0.5 * 0.5. A muted request is
        // still recorded, with volume 0, while the null clip leaves no record, hence three
        // entries.
        Assert.Equal(new[] { 0.5f, 0.25f, 0f }, _backend.Requests.Select(r => r.Volume));
        Assert.All(_backend.Requests, r => Assert.Equal(2.5f, r.Realtime));
        Assert.DoesNotContain(_backend.Requests, r => r.Kind != AudioRequestKind.OneShot);
    }

    [Fact]
    public void A_looping_source_is_the_music_stream_and_its_volume_drives_the_music_volume()
    {
        var music = Source("MusicPlayer", _music, loop: true, playOnAwake: true);
        Assert.False(music.IsPlaying);
        _scene.RunFrame(0.02f);
        Assert.True(music.IsPlaying);
        // The real time of 0.02 shows that a frame run without a realtime argument advances real
        // time by its own length.
        Assert.Equal(new AudioRequest(AudioRequestKind.PlayMusic, "music", 1f, true, 0.02f), _backend.Requests.Single());

        music.Volume = 0f;
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, _backend.MusicVolume);
        music.Volume = 1f;
        Assert.Equal(1f, _backend.MusicVolume);
        music.Mute = true;
        Assert.Equal(0f, _backend.MusicVolume);
        music.Mute = false;
        Assert.Equal(1f, _backend.MusicVolume);
        // Volume and mute changes act on the running stream; a second PlayMusic request would mean
        // the tune had been restarted.
        Assert.Single(_backend.Requests, r => r.Kind == AudioRequestKind.PlayMusic);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.False(_backend.IsMusicPlaying);
    }

    [Fact]
    public void Disabling_stops_the_music_and_enabling_plays_it_again()
    {
        var music = Source("MusicPlayer", _music, loop: true, playOnAwake: true);
        _scene.RunFrame(0.02f);
        music.GameObject.SetActive(false);
        Assert.False(_backend.IsMusicPlaying);
        music.GameObject.SetActive(true);
        // Enabling plays the music again without waiting for another frame, and it does so with a
        // new request.
        Assert.True(music.IsPlaying);
        Assert.Equal(2, _backend.Requests.Count(r => r.Kind == AudioRequestKind.PlayMusic));
    }

    [Fact]
    public void The_last_looping_source_to_play_owns_the_stream()
    {
        var first = Source("first", _music, loop: true);
        var second = Source("second", new AudioClip("battle", new short[100]), loop: true);
        first.Play();
        second.Play();
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        // Clearing the record here makes the empty check below cover only what the first source
        // does after losing the stream. Its volume and Stop must not reach music that now belongs
        // to the second.
        _backend.Clear();
        first.Volume = 0.3f;
        first.Stop();
        Assert.Empty(_backend.Requests);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void A_non_looping_play_lasts_the_clip_length_in_real_time()
    {
        var source = Source("voice", _hit);
        source.Play();
        Assert.True(source.IsPlaying);
        // Game time stands still, yet real time goes on: after 0.05 s the 0.1 s clip is still
        // playing, after 0.11 s it is over.
        Time.TimeScale = 0f;
        _scene.RunFrame(0.05f);
        Assert.True(source.IsPlaying);
        _scene.RunFrame(0.06f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, _backend.OneShotCount("hit"));
    }

    [Fact]
    public void Clip_library_builds_each_clip_once_and_gives_null_for_unknown_names()
    {
        // The library is static and outlives a test, so it is emptied before and after use.
        ClipLibrary.Clear();
        var built = 0;
        ClipLibrary.Register("music", () =>
        {
            built++;
            return _music;
        });
        Assert.Same(_music, ClipLibrary.Load("music"));
        Assert.Same(_music, ClipLibrary.Load("music"));
        Assert.Equal(1, built);
        Assert.Null(ClipLibrary.Load("missing"));

        // Registering a name again also drops the clip already built for it, so the next Load uses
        // the new builder.
        ClipLibrary.Register("music", () => _hit);
        Assert.Same(_hit, ClipLibrary.Load("music"));
        ClipLibrary.Clear();
        Assert.Null(ClipLibrary.Load("music"));
    }
}
