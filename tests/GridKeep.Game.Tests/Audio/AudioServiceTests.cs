/*
 * Checks what the audio service asks of its backend for effects, music, the two switches and the
 * stored volumes. Each test builds an AudioFixture, whose recording backend keeps the requests in
 * order. Preferences that must count from the start are passed to its constructor, as they have to
 * be stored before the service is built. The first frame starts the music, so many tests run it
 * and then clear the backend, leaving only the requests they cause themselves.
 */
using GridKeep.Engine.Audio;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Tests.Audio;

public sealed class AudioServiceTests
{
    /// <summary>
    /// Pairs each method with the name of the clip it must play. The methods are called by
    /// reflection without arguments, so only public ones without parameters fit here.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(AudioService.PlayButton), "buttonClip" },
        { nameof(AudioService.PlayWin), "winClip" },
        { nameof(AudioService.PlayFail), "failClip" },
        { nameof(AudioService.PlayLevelUp), "levelUpClip" },
        { nameof(AudioService.PlayMultiTargetShot), "multiTargetShot" },
        { nameof(AudioService.PlayShellBlast), "shellBlast" },
        { nameof(AudioService.PlayMoneyShot), "moneyShot" },
        { nameof(AudioService.PlayChainShot), "chainShot" },
        { nameof(AudioService.PlayBombShot), "bombShot" },
        { nameof(AudioService.PlayMissileBlast), "missileBlast" },
        { nameof(AudioService.PlayLaserHum), "laserHum" },
        { nameof(AudioService.PlayLightningCrack), "lightningCrack" },
        { nameof(AudioService.PlayBite), "bite" },
        { nameof(AudioService.PlayMissileLaunch), "missileLaunch" },
        { nameof(AudioService.PlayEnemyDeath), "enemyDeath" },
        { nameof(AudioService.PlayEnemyAttack), "enemyAttack" },
    };

    private static void Invoke(AudioService audio, string operation) =>
        typeof(AudioService).GetMethod(operation)!.Invoke(audio, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_own_clip_once_as_a_one_shot_on_the_effect_source(string operation, string clipName)
    {
        using var f = new AudioFixture();
        f.FrameAt(0.1f);
        // Drops the requests made when the music started, so the effect is the only one left to
        // find.
        f.Backend.Clear();

        Invoke(f.Audio, operation);

        var played = Assert.Single(f.Backend.Requests);
        // Full volume, not looped, and stamped with the 0.1 s of the frame above.
        Assert.Equal(new AudioRequest(AudioRequestKind.OneShot, clipName, 1f, false, 0.1f), played);
        Assert.Equal(clipName, f.Audio.SoundPlayer!.Clip!.Name);
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_plays_hits_and_strikes_included()
    {
        using var f = new AudioFixture(prefs => prefs.SetInt("sound", 0));
        // A fixed seed makes the random draws the same in each run.
        GameRandom.Seed(RandomSeeds.WithDrawsFromThree(10));
        f.FrameAt(0.1f);
        f.Backend.Clear();

        // Goes through the same table as the theory above, so an operation added there is covered
        // here too.
        foreach (var operation in Operations) Invoke(f.Audio, (string)operation[0]);
        for (var i = 0; i < 10; i++) f.Audio.PlayEnemyHit();
        f.Audio.PlaySound(f.Clips.MultiTargetShot);

        Assert.Empty(f.Backend.Requests);
    }

    [Fact]
    public void PlaySound_of_no_clip_does_nothing()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.1f);
        f.Backend.Clear();
        f.Audio.PlaySound(null);
        Assert.Empty(f.Backend.Requests);
    }

    [Fact]
    public void The_first_start_creates_both_switches_on_and_the_music_source_starts_the_background_music_at_full_volume()
    {
        using var f = new AudioFixture();
        Assert.Same(f.Audio, AudioService.Instance);
        // Building the service stores nothing yet; the switches are written in the first frame.
        Assert.False(f.Prefs.HasKey("music"));

        f.FrameAt(0.02f);

        Assert.Equal(1, f.Prefs.GetInt("music"));
        Assert.Equal(1, f.Prefs.GetInt("sound"));
        Assert.True(f.Backend.IsMusicPlaying);
        Assert.Equal("music", f.Backend.MusicClipName);
        Assert.Equal(1f, f.Backend.MusicVolume);
        Assert.Single(f.Backend.Requests, r => r is { Kind: AudioRequestKind.PlayMusic, Loop: true });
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

        Assert.Equal(0, f.Prefs.GetInt("music"));
        Assert.Equal(0, f.Prefs.GetInt("sound"));
        // The switch mutes the music but does not keep it from starting, so turning it on later
        // only has to raise the volume.
        Assert.True(f.Backend.IsMusicPlaying);
        Assert.Equal(0f, f.Backend.MusicVolume);
    }

    [Fact]
    public void Music_off_silences_at_once_without_stopping_and_music_on_restores_full_volume()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.02f);
        f.Backend.Clear();

        f.Audio.CloseMusic();
        Assert.Equal(0f, f.Audio.MusicPlayer!.Volume);
        Assert.Equal(0f, f.Backend.MusicVolume);
        Assert.True(f.Audio.MusicPlayer.IsPlaying);

        f.FrameAt(5f);
        f.Audio.OpenMusic();
        Assert.Equal(1f, f.Audio.MusicPlayer.Volume);
        Assert.Equal(1f, f.Backend.MusicVolume);
        // Only volume requests were made, so the music was neither stopped nor started again on
        // the way.
        Assert.All(f.Backend.Requests, r => Assert.Equal(AudioRequestKind.SetMusicVolume, r.Kind));
    }

    [Fact]
    public void Without_a_music_source_opening_closing_and_playing_ask_nothing_of_the_backend()
    {
        using var f = new AudioFixture();
        // Removed before the first frame, so the service never gets to use the source.
        f.Audio.MusicPlayer = null;
        f.FrameAt(0.02f);
        // Counted after the frame, so requests made at start-up do not matter.
        var before = f.Backend.Requests.Count;
        f.Audio.OpenMusic();
        f.Audio.CloseMusic();
        f.Audio.PlayMusic("music");

        Assert.Equal(before, f.Backend.Requests.Count);
    }

    [Fact]
    public void PlayMusic_restarts_the_music_with_the_named_clip_and_PlayBackgroundMusic_goes_back_to_the_background_music()
    {
        using var f = new AudioFixture();
        // Registers a short silent clip under the name that PlayMusic looks up.
        ClipLibrary.Register("battle", () => new AudioClip("battle", new short[441]));
        f.FrameAt(0.02f);
        f.Backend.Clear();

        f.Audio.PlayMusic("battle");
        // The old music must be stopped before the new clip starts, so the order is part of the
        // check.
        Assert.Equal([AudioRequestKind.StopMusic, AudioRequestKind.PlayMusic], f.Backend.Requests.Select(r => r.Kind));
        Assert.Equal("battle", f.Backend.MusicClipName);
        Assert.True(f.Backend.Requests[^1].Loop);

        f.Audio.PlayBackgroundMusic();
        Assert.Equal("music", f.Backend.MusicClipName);
        Assert.True(f.Backend.IsMusicPlaying);
    }

    [Fact]
    public void PlayMusic_does_nothing_while_the_music_switch_is_off()
    {
        using var f = new AudioFixture(prefs => prefs.SetInt("music", 0));
        f.FrameAt(0.02f);
        f.Backend.Clear();

        f.Audio.PlayMusic("battle");
        f.Audio.PlayBackgroundMusic();

        Assert.Empty(f.Backend.Requests);
        // The first frame started the background music at volume 0, and the refused calls leave
        // that clip in place.
        Assert.Equal("music", f.Backend.MusicClipName);
    }

    [Fact]
    public void PlayMusic_of_an_unknown_name_stops_the_music_and_the_switch_then_leaves_the_silent_source_alone()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.02f);

        f.Audio.PlayMusic("no-such-tune");
        f.Audio.CloseMusic();

        Assert.False(f.Backend.IsMusicPlaying);
        // CloseMusic does not touch a source that is not playing, so the volume is still 1 and not
        // 0.
        Assert.Equal(1f, f.Audio.MusicPlayer!.Volume);
    }

    [Fact]
    public void Starting_the_service_synthesises_no_clip_and_playing_reads_only_what_is_played()
    {
        using var f = new AudioFixture();
        for (var i = 1; i <= 3; i++) f.FrameAt(i * 0.02f);
        f.Audio.PlayShellBlast();

        // The music and one effect have been requested by now, but a request passes the clip on
        // without producing its samples, and the recording backend does not read them.
        Assert.All(f.Clips.Effects, clip => Assert.False(clip.IsLoaded, clip.Name));
        Assert.False(f.Clips.Music.IsLoaded);
    }

    [Fact]
    public void Stored_volumes_set_the_music_and_every_effect_from_the_start_and_a_new_volume_applies_at_once()
    {
        using var f = new AudioFixture(prefs =>
        {
            prefs.SetInt("musicVolume", 50);
            prefs.SetInt("soundVolume", 20);
        });
        f.FrameAt(0.02f);
        // The volume is the square of the stored percentage: 50 gives 0.5 x 0.5 = 0.25, and 20
        // gives 0.04 for the effect below.
        Assert.Equal(0.25f, f.Backend.MusicVolume, 4);
        f.Audio.PlayButton();
        Assert.Equal(0.04f, f.Backend.Requests[^1].Volume, 4);

        f.Audio.SetMusicVolume(80);
        // Above the range: it is stored as 100 and plays at volume 1.
        f.Audio.SetSoundVolume(150);
        f.Audio.PlayShellBlast();

        Assert.Equal(0.64f, f.Backend.MusicVolume, 4);
        Assert.Equal(80, f.Prefs.GetInt("musicVolume"));
        Assert.Equal(100, f.Prefs.GetInt("soundVolume"));
        Assert.Equal(1f, f.Backend.Requests[^1].Volume);
    }

    [Fact]
    public void A_new_music_volume_while_the_music_is_off_is_kept_for_later_and_the_music_stays_silent()
    {
        using var f = new AudioFixture(prefs => prefs.SetInt("music", 0));
        f.FrameAt(0.02f);

        f.Audio.SetMusicVolume(30);
        Assert.Equal(0f, f.Backend.MusicVolume);

        // The switch is turned on in the store before OpenMusic is called.
        f.Prefs.SetInt("music", 1);
        f.Audio.OpenMusic();
        // The 30 set while the music was off now applies: 0.3 x 0.3 = 0.09.
        Assert.Equal(0.09f, f.Backend.MusicVolume, 4);
    }
}
