/*
 * Pins down how many enemy hit, strike and death sounds get through in a second, and how the
 * random draw chooses a hit sound. Each test sets the fixture's clock with FrameAt, requests
 * sounds and counts the one-shots that were played. Requests made without moving the clock belong
 * to the same frame, which matters because a full window frees only one place a frame. Hits also
 * depend on the shared random generator, so tests that count them seed it first.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Game.Tests.Audio;

public sealed class RateLimitTests
{
    [Fact]
    public void Ten_audible_hits_in_one_frame_play_seven_and_later_ones_get_in_only_as_old_entries_leave_one_a_frame()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.5f);
        // The seed search itself draws from the shared generator, so the found seed has to be set
        // again before use. Twenty audible draws cover the 17 hits requested below, so a missing
        // sound can only be due to the limit.
        GameRandom.Seed(RandomSeeds.WithDrawsFromThree(20));

        for (var i = 0; i < 10; i++) f.Audio.PlayEnemyHit();
        Assert.Equal(7, f.OneShots());

        // Still inside the second: nothing leaves, nothing gets in.
        f.FrameAt(1.4f);
        f.Audio.PlayEnemyHit();
        Assert.Equal(7, f.OneShots());

        // Past it, each frame lets exactly one old entry go, whatever the number of requests.
        for (var frame = 1; frame <= 3; frame++)
        {
            // Frames fall at 1.52, 1.54 and 1.56 s, when all seven entries from 0.5 s are over a
            // second old. One leaves per frame, so the second request of each frame is refused.
            f.FrameAt(1.5f + frame * 0.02f);
            f.Audio.PlayEnemyHit();
            f.Audio.PlayEnemyHit();
            Assert.Equal(7 + frame, f.OneShots());
        }
        // Ten sounds have played and three entries have left, so the window is still full at
        // seven.
        Assert.Equal(7, f.Audio.HitSoundTimes.Count);
    }

    [Fact]
    public void Strikes_are_limited_to_six_within_a_second_then_admitted_one_a_frame()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.5f);

        for (var i = 0; i < 10; i++) f.Audio.PlayEnemyAttack();
        Assert.Equal(6, f.Backend.OneShotCount("enemyAttack"));

        // The entries are exactly one second old here and still count; a place opens only once
        // they are older, as at 1.52 s below.
        f.FrameAt(1.5f);
        f.Audio.PlayEnemyAttack();
        Assert.Equal(6, f.Backend.OneShotCount("enemyAttack"));

        f.FrameAt(1.52f);
        f.Audio.PlayEnemyAttack();
        f.Audio.PlayEnemyAttack();
        Assert.Equal(7, f.Backend.OneShotCount("enemyAttack"));
    }

    [Fact]
    public void Deaths_are_limited_to_seven_within_a_second_then_admitted_one_a_frame()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.5f);

        // A blast that kills a dozen agents in one frame, then more kills through the rest of the second.
        for (var i = 0; i < 12; i++) f.Audio.PlayEnemyDeath();
        Assert.Equal(7, f.Backend.OneShotCount("enemyDeath"));
        f.FrameAt(1.0f);
        f.Audio.PlayEnemyDeath();
        // Again exactly one second after the blast, so the window is still full and this death is
        // refused.
        f.FrameAt(1.5f);
        f.Audio.PlayEnemyDeath();
        Assert.Equal(7, f.Backend.OneShotCount("enemyDeath"));

        for (var frame = 1; frame <= 3; frame++)
        {
            f.FrameAt(1.5f + frame * 0.02f);
            f.Audio.PlayEnemyDeath();
            f.Audio.PlayEnemyDeath();
            Assert.Equal(7 + frame, f.Backend.OneShotCount("enemyDeath"));
        }
    }

    [Fact]
    public void Hits_strikes_and_deaths_keep_separate_windows()
    {
        using var f = new AudioFixture();
        f.FrameAt(0.5f);
        // Hits are requested first, so the seven audible draws are theirs whatever the later calls
        // do with the generator.
        GameRandom.Seed(RandomSeeds.WithDrawsFromThree(7));

        for (var i = 0; i < 7; i++) f.Audio.PlayEnemyHit();
        for (var i = 0; i < 6; i++) f.Audio.PlayEnemyAttack();
        for (var i = 0; i < 7; i++) f.Audio.PlayEnemyDeath();

        // 7 + 6 + 7: each kind fills its own limit, and a window shared by any two would bring the
        // total below 20.
        Assert.Equal(20, f.OneShots());
    }

    [Fact]
    public void Three_draws_in_ten_are_silent_and_the_rest_pick_the_low_middle_or_high_hit_four_two_and_one_in_seven()
    {
        // Indexed by the draw: 0 to 2 are silent, 3 to 6 low, 7 and 8 middle, 9 high. A draw of 8
        // therefore expects enemyHit1.
        string?[] byDraw = [null, null, null, "enemyHit0", "enemyHit0", "enemyHit0", "enemyHit0", "enemyHit1", "enemyHit1", "enemyHit2"];
        const int seed = 12345;
        GameRandom.Seed(seed);
        var draws = new int[300];
        for (var i = 0; i < draws.Length; i++) draws[i] = GameRandom.Range(0, 10);

        using var f = new AudioFixture();
        // Seeding again after the fixture is built replays the recorded draws from the start. The
        // comparison holds only while each hit takes exactly one Range(0, 10) draw; another draw
        // in between would shift all later expectations.
        GameRandom.Seed(seed);
        for (var i = 0; i < draws.Length; i++)
        {
            // Two seconds apart, so the window never fills and only the draw decides.
            f.FrameAt(2f * (i + 1));
            // Emptied before each hit so that Empty and Single judge this request alone.
            f.Backend.Clear();
            f.Audio.PlayEnemyHit();
            var expected = byDraw[draws[i]];
            if (expected is null) Assert.Empty(f.Backend.Requests);
            else Assert.Equal(expected, Assert.Single(f.Backend.Requests).ClipName);
        }
    }
}
