/*
 * Checks the audio controller through a fixture whose backend records the requests it receives.
 * Each test moves the game to a chosen time with FrameAt, usually clears the backend, calls the
 * controller and then reads the requests, the music state, the stored switches or the log. The
 * first frame matters because the controller writes its default switches and starts the music
 * there, so clearing earlier would leave those requests mixed with the ones under test.
 */
using GridKeep.Engine;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Tests.Audio;

public sealed class MyAudioControllerTests
{
    /// <summary>
    /// Pairs a method name with the clip it must play. The names are resolved by reflection, so a
    /// row needs a public method without parameters or overloads. The hit sound is left out because
    /// a random draw decides whether and what it plays.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(MyAudioController.PlayButton), "buttonClip" },
        { nameof(MyAudioController.PlayWin), "winClip" },
        { nameof(MyAudioController.PlayFail), "failClip" },
        { nameof(MyAudioController.PlayLevelUp), "levelUpClip" },
        { nameof(MyAudioController.playta1), "ta1" },
        { nameof(MyAudioController.playta2), "ta2" },
        { nameof(MyAudioController.playta3), "ta3" },
        { nameof(MyAudioController.playta4), "ta4" },
        { nameof(MyAudioController.playta5), "ta5" },
        { nameof(MyAudioController.playta6), "ta6" },
        { nameof(MyAudioController.playta7), "ta7" },
        { nameof(MyAudioController.playta8), "ta8" },
        { nameof(MyAudioController.playta9), "ta9" },
        { nameof(MyAudioController.playta6Shoot), "ta6shoot" },
        { nameof(MyAudioController.playStdentDie), "studentdies" },
        { nameof(MyAudioController.playStudentAtk), "studentAtk" },
    };

    /// <summary>
    /// GetMethod finds public methods only and returns null for an unknown name, so a bad row fails
    /// here with an exception rather than passing unnoticed.
    /// </summary>
    private static void Invoke(MyAudioController audio, string operation) =>
        typeof(MyAudioController).GetMethod(operation)!.Invoke(audio, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_own_clip_once_as_a_one_shot_on_the_effect_source(string operation, string clipName)
    {
        using var f = new AudioFixture();
        f.FrameAt(0.1f);
        // Drops the music requests of the first frame, otherwise Assert.Single below would count
        // them too.
        f.backend.Clear();

        Invoke(f.audio, operation);

        var played = Assert.Single(f.backend.requests);
        // The final 0.1 is the time given to FrameAt, so the request must be issued in the same
        // frame as the call.
        Assert.Equal(new AudioRequest(AudioRequestKind.OneShot, clipName, 1f, false, 0.1f), played);
        Assert.Equal(clipName, f.audio.SoundPlayer!.clip!.name);
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_plays_hits_and_strikes_included()
    {
        using var f = new AudioFixture(prefs => prefs.SetInt("sound", 0));
        // The search inside WithDrawsFromThree uses up draws, so the seed is set again to start
        // from the first one. With ten draws of 3 or more, silence can come only from the switch
        // and not from an unlucky draw.
        GameRandom.Seed(RandomSeeds.WithDrawsFromThree(10));
        f.FrameAt(0.1f);
        f.backend.Clear();

        foreach (var operation in Operations) Invoke(f.audio, (string)operation[0]);
        for (var i = 0; i < 10; i++) f.audio.playHitStudent();
        f.audio.PlaySound(f.clips.ta1);

        Assert.Empty(f.backend.requests);
    }

    [Fact]
    public void PlaySound_of_no_clip_does_nothing()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.1f);
        f.backend.Clear();
        f.audio.PlaySound(null);
        Assert.Empty(f.backend.requests);
    }

    [Fact]
    public void The_first_start_creates_both_switches_on_and_the_music_source_starts_the_background_music_at_full_volume()
    {
        using var f = new AudioFixture();
        Assert.Same(f.audio, MyAudioController.Instance);
        // The instance is available before the first frame, but the switches are not yet stored;
        // that happens in the frame below.
        Assert.False(f.prefs.HasKey("music"));

        f.FrameAt(0.02f);

        Assert.Equal(1, f.prefs.GetInt("music"));
        Assert.Equal(1, f.prefs.GetInt("sound"));
        Assert.True(f.backend.isMusicPlaying);
        Assert.Equal("bgm", f.backend.musicClipName);
        Assert.Equal(1f, f.backend.musicVolume);
        Assert.Single(f.backend.requests, r => r is { kind: AudioRequestKind.PlayMusic, loop: true });
    }

    [Fact]
    public void Stored_switches_are_kept_and_music_off_starts_the_music_silently()
    {
        using var f = new AudioFixture(prefs =>
        {
            prefs.SetInt("music", 0);
            prefs.SetInt("sound", 0);
        });
        f.FrameAt(0.02f);

        Assert.Equal(0, f.prefs.GetInt("music"));
        Assert.Equal(0, f.prefs.GetInt("sound"));
        // With music off the source still plays, only at volume 0, so switching it on later needs
        // no restart.
        Assert.True(f.backend.isMusicPlaying);
        Assert.Equal(0f, f.backend.musicVolume);
    }

    [Fact]
    public void Music_off_silences_at_once_without_stopping_and_music_on_restores_full_volume()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.02f);
        f.backend.Clear();

        f.audio.CloseMusic();
        // No frame runs between the call and these checks, so the volume has to drop immediately
        // and not fade.
        Assert.Equal(0f, f.audio.MusicPlayer!.volume);
        Assert.Equal(0f, f.backend.musicVolume);
        Assert.True(f.audio.MusicPlayer.isPlaying);

        f.FrameAt(5f);
        f.audio.OpenMusic();
        Assert.Equal(1f, f.audio.MusicPlayer.volume);
        Assert.Equal(1f, f.backend.musicVolume);
        // Volume changes are the only requests allowed since the clear, which rules out a hidden
        // stop and restart.
        Assert.All(f.backend.requests, r => Assert.Equal(AudioRequestKind.SetMusicVolume, r.kind));
    }

    [Fact]
    public void Without_a_music_source_opening_and_closing_only_report_it()
    {
        using var f = new AudioFixture();
        // Removed before the first frame, so the controller's start also has to cope without a
        // source.
        f.audio.MusicPlayer = null;
        f.FrameAt(0.02f);
        f.audio.OpenMusic();
        f.audio.CloseMusic();
        f.audio.PlayMusic("bgm");

        // Three calls give three lines, so the frame itself must not add one.
        Assert.Equal(3, f.log.lines.Count(l => l.message == "MusicPlayer is null"));
    }

    [Fact]
    public void PlayMusic_restarts_the_music_with_the_named_clip_and_PlayBgm_goes_back_to_the_background_music()
    {
        using var f = new AudioFixture();
        ClipLibrary.Register("battle", () => new AudioClip("battle", new short[441]));
        f.FrameAt(0.02f);
        f.backend.Clear();

        f.audio.PlayMusic("battle");
        // The order counts: the old clip is stopped before the new one starts.
        Assert.Equal([AudioRequestKind.StopMusic, AudioRequestKind.PlayMusic], f.backend.requests.Select(r => r.kind));
        Assert.Equal("battle", f.backend.musicClipName);
        Assert.True(f.backend.requests[^1].loop);

        f.audio.PlayBgm();
        Assert.Equal("bgm", f.backend.musicClipName);
        Assert.True(f.backend.isMusicPlaying);
    }

    [Fact]
    public void PlayMusic_does_nothing_while_the_music_switch_is_off()
    {
        using var f = new AudioFixture(prefs => prefs.SetInt("music", 0));
        f.FrameAt(0.02f);
        f.backend.Clear();

        f.audio.PlayMusic("battle");
        f.audio.PlayBgm();

        Assert.Empty(f.backend.requests);
        Assert.Equal("bgm", f.backend.musicClipName);
    }

    [Fact]
    public void PlayMusic_of_an_unknown_name_stops_the_music_and_warns_and_the_switch_then_leaves_the_silent_source_alone()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.02f);

        f.audio.PlayMusic("no-such-tune");
        f.audio.CloseMusic();

        Assert.False(f.backend.isMusicPlaying);
        // Volume stays at 1 although CloseMusic was called, because the unknown name had already
        // stopped the source and the switch adjusts only one that is playing.
        Assert.Equal(1f, f.audio.MusicPlayer!.volume);
        Assert.Contains(f.log.lines, l => l is { level: LogLevel.Warning } && l.message.Contains("no-such-tune"));
    }

    [Fact]
    public void Starting_the_service_synthesises_no_clip_and_playing_reads_only_what_is_played()
    {
        using var f = new AudioFixture();
        for (var i = 1; i <= 3; i++) f.FrameAt(i * 0.02f);
        f.audio.playta2();

        // Music and one effect have been requested by now, yet no clip is loaded: asking for
        // playback does not produce the samples.
        Assert.All(f.clips.effects, clip => Assert.False(clip.isLoaded, clip.name));
        Assert.False(f.clips.bgm.isLoaded);
    }
}
