/*
 * Pins what a daily challenge has to reproduce: the draw from the date, the UTC day, the score and
 * the replay text. DailyChallenge.For turns a date into a seed, a difficulty and a modifier,
 * BattleSimulation plays them, ChallengeScore values the outcome and ReplayFile stores the set-up.
 * Tests that need no battle build a minimal replay with the Replay helper, and ZonedClock plays a
 * device in another time zone. Much is compared with literals, so a changed hash, enum number or
 * field name fails here even when reading and writing still agree.
 */
using System.Security.Cryptography;
using System.Text;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle.Challenges;

/// <summary>
/// A day's challenge comes from its UTC date alone: the same seed, difficulty and modifier for everyone, and with the
/// same plan the same battle, result and score on any device; its replay holds the modifier and the day.
/// </summary>
public class DailyChallengeTests
{
    // Shared replays name these battles: the draw from the date must never change.
    [Theory]
    [InlineData("2027-01-05", 2, ChallengeModifier.LeanGold)]
    [InlineData("2027-01-06", 4, ChallengeModifier.SwiftAgents)]
    [InlineData("2027-01-07", 0, ChallengeModifier.SwiftAgents)]
    [InlineData("2027-01-10", 7, ChallengeModifier.HardyAgents)]
    [InlineData("2027-01-12", 5, ChallengeModifier.ThreeTowerKinds)]
    public void A_day_draws_its_difficulty_and_modifier_from_its_date(string dayText, int difficultyIndex, ChallengeModifier modifier)
    {
        Assert.True(DailyChallenge.TryParse(dayText, out var day));
        var challenge = DailyChallenge.For(day);
        Assert.Equal((difficultyIndex, modifier), (challenge.DifficultyIndex, challenge.Modifier));
        // Drawing the day again must give an equal challenge, so the draw may not depend on
        // earlier calls.
        Assert.Equal(challenge, DailyChallenge.For(day));
        Assert.InRange(challenge.Seed, 0, int.MaxValue);
    }

    [Fact]
    public void The_seed_of_a_day_is_the_first_four_bytes_of_the_hash_of_its_date()
    {
        var hash = SHA256.HashData(Encoding.ASCII.GetBytes("2027-01-07"));
        // The mask clears the top bit, so the cast cannot turn negative: 0xFFFFFFFF would become
        // 0x7FFFFFFF, which is int.MaxValue.
        Assert.Equal((int)(BitConverter.ToUInt32(hash, 0) & int.MaxValue), DailyChallenge.For(new DateOnly(2027, 1, 7)).Seed);
    }

    [Fact]
    public void A_year_of_days_draws_every_modifier_and_every_difficulty_and_a_new_seed_each_day()
    {
        // 2027 has 365 days, so this is the whole year. The dates are fixed, so the draws are the
        // same in each run and the check for distinct seeds cannot fail by chance.
        var days = Enumerable.Range(0, 365).Select(i => DailyChallenge.For(new DateOnly(2027, 1, 1).AddDays(i))).ToList();
        // Both sides are sorted and only the right one is made distinct, so Drawn must itself hold
        // no modifier twice.
        Assert.Equal(ChallengeRules.Drawn.Order(), days.Select(d => d.Modifier).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, BattleStart.DifficultyCount), days.Select(d => d.DifficultyIndex).Distinct().Order());
        Assert.Equal(days.Count, days.Select(d => d.Seed).Distinct().Count());
        Assert.DoesNotContain(ChallengeModifier.None, days.Select(d => d.Modifier));
    }

    /// <summary>
    /// 23:00 UTC on 6 January is 13:00 on the 7th at +14 hours, and 01:00 UTC on the 7th is 13:00
    /// on the 6th at -12 hours.
    /// </summary>
    [Theory]
    [InlineData(14, 2027, 1, 6, 23, "2027-01-06")]
    [InlineData(-12, 2027, 1, 7, 1, "2027-01-07")]
    public void Today_is_the_UTC_date_whatever_the_device_time_zone(int zoneHours, int year, int month, int dayOfMonth, int hour, string expected)
    {
        var clock = new ZonedClock(new DateTimeOffset(year, month, dayOfMonth, hour, 0, 0, TimeSpan.Zero), TimeSpan.FromHours(zoneHours));
        // Makes sure the local date really differs from the UTC one; otherwise the case could pass
        // with local time in use.
        Assert.NotEqual(expected, clock.GetLocalNow().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, DailyChallenge.Today(clock).DayText);
    }

    /// <summary>
    /// Refused in turn: missing zero padding, another date format, a day that February does not
    /// have, and no text.
    /// </summary>
    [Theory]
    [InlineData("2027-1-7")]
    [InlineData("07/01/2027")]
    [InlineData("2027-02-30")]
    [InlineData("")]
    public void Only_a_yyyy_mm_dd_date_is_a_day(string text) => Assert.False(DailyChallenge.TryParse(text, out _));

    [Fact]
    public void Two_devices_with_their_own_data_play_the_same_day_to_the_same_battle_result_and_score()
    {
        var challenge = DailyChallenge.For(new DateOnly(2027, 1, 7));
        // The two runs share the challenge and the automatic player but differ in device id, store
        // and game seed, the last being 8 and 16 from the lengths of the ids.
        SimulationRun Play(string deviceId) => BattleSimulation.Play(new SimulationSettings
        {
            Challenge = challenge,
            Auto = true,
            FrameTime = 0.1f,
            DeviceId = deviceId,
            Store = new MemoryPreferenceStore(),
            // The device's own seed for everything else must not reach the battle.
            Seed = deviceId.Length,
        });

        var first = Play("DEVICE-A");
        var second = Play("ANOTHER-DEVICE-B");

        Assert.Equal(challenge.Seed, first.Replay.Setup.Seed);
        Assert.Equal((ChallengeModifier.SwiftAgents, "2027-01-07"), (first.Replay.Setup.Modifier, first.Replay.Setup.ChallengeDay));
        // Record equality does not compare an ordinary collection element by element, so both
        // sides get an empty ResearchLevels and the other set-up values are compared.
        Assert.Equal(first.Replay.Setup with { ResearchLevels = [] }, second.Replay.Setup with { ResearchLevels = [] });
        Assert.Equal(first.Outcome, second.Outcome);
        // The hashes follow the battle's state along the way, so two battles that drift apart and
        // still end alike would be caught.
        Assert.Equal(first.Replay.Hashes, second.Replay.Hashes);
        Assert.Equal(ChallengeScore.Of(first.Outcome), ChallengeScore.Of(second.Outcome));
        // Shows that the battle was played to its end, so the equal scores are not those of a
        // battle cut short.
        Assert.True(first.Outcome.Finished);
    }

    /// <summary>
    /// First case: 900 of 1540 is 58 whole percent, worth 580; with 7370 for kills, 2000 for the
    /// victory and 1200 - 404 = 796 for time it makes 10746. A defeat earns no time bonus, and 1500
    /// seconds earns none either instead of taking points away. A wall maximum of 0 must give 0
    /// points, not a division error.
    /// </summary>
    [Theory]
    [InlineData(true, 737, 404.9f, 900, 1540, 737 * 10 + 58 * 10 + 2000 + 1200 - 404)]
    [InlineData(false, 621, 375.3f, 0, 1040, 6210)]
    [InlineData(true, 10, 1500f, 1040, 1040, 100 + 1000 + 2000)]
    [InlineData(false, 0, 10f, 5, 0, 0)]
    public void The_score_counts_kills_the_wall_left_and_for_a_victory_the_seconds_under_twenty_minutes(
        bool victory, int kills, float seconds, int wall, int wallMax, int expected)
    {
        var outcome = new BattleOutcome(true, victory, kills, seconds, wall, wallMax, 0);
        Assert.Equal(expected, ChallengeScore.Of(outcome));
        Assert.EndsWith($" score={expected}", ChallengeScore.Line(outcome));
        Assert.StartsWith(outcome.ResultLine, ChallengeScore.Line(outcome));
    }

    [Fact]
    public void An_ordinary_replay_stores_no_challenge_and_reads_back_with_none_as_one_made_before_challenges()
    {
        var replay = Replay(new BattleSetup { Seed = 4, DifficultyIndex = 1 });
        var text = ReplayFile.Write(replay);
        // The challenge fields are left out when there is no challenge, so a text without them has
        // to read back as modifier None and a null day.
        Assert.DoesNotContain("modifier", text);
        Assert.DoesNotContain("challengeDay", text);
        var read = ReplayFile.Read(text, "old");
        Assert.Equal((ChallengeModifier.None, null, false), (read.Setup.Modifier, read.Setup.ChallengeDay, read.Setup.IsChallenge));

        var challenge = Replay(new BattleSetup { Seed = 4, Modifier = ChallengeModifier.HalfWall, ChallengeDay = "2027-01-07" });
        var challengeText = ReplayFile.Write(challenge);
        // The modifier is stored as its number, so renumbering the enum would change what stored
        // replays mean.
        Assert.Contains("\"modifier\":5,\"challengeDay\":\"2027-01-07\"", challengeText);
        Assert.Equal(challenge.Setup with { ResearchLevels = [] }, ReplayFile.Read(challengeText, "c").Setup with { ResearchLevels = [] });
    }

    /// <summary>
    /// The last case gives the right name as a string and is still refused, since only the number
    /// is read.
    /// </summary>
    [Theory]
    [InlineData("\"modifier\":5", "\"modifier\":99", "challenge modifier 99 is not one of the game's")]
    [InlineData("\"challengeDay\":\"2027-01-07\"", "\"challengeDay\":\"yesterday\"", "challenge day 'yesterday' is not a date")]
    [InlineData("\"modifier\":5", "\"modifier\":\"HalfWall\"", "cannot be read")]
    public void A_replay_with_an_unknown_modifier_or_day_is_refused(string from, string to, string message)
    {
        var text = ReplayFile.Write(Replay(new BattleSetup { Modifier = ChallengeModifier.HalfWall, ChallengeDay = "2027-01-07" }));
        // A replay text is a header, one line of JSON and a checksum line, so index 1 is the JSON.
        // The checksum is worked out again over the changed JSON; with the old one, Read could
        // refuse the text for its checksum before reaching the field under test.
        var json = text.Split('\n')[1].Replace(from, to, StringComparison.Ordinal);
        var forged = $"{ReplayFile.Header}\n{json}\n{ReplayFile.ChecksumPrefix}{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json)))}\n";
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(forged, "f"));
        Assert.Contains(message, refused.Message);
    }

    /// <summary>
    /// The smallest replay the file tests need, with no commands or hashes. The rules hash comes
    /// from the active rules, so a change of rules needs no edit here.
    /// </summary>
    private static BattleReplay Replay(BattleSetup setup) => new()
    {
        GameVersion = "1.0.0",
        RulesHash = RuleSet.Active.Hash,
        Setup = setup,
        Commands = [],
        Hashes = [],
        Ticks = 1,
        Result = "result: defeat kills=0 time=0.0s wall=0/1",
    };

    /// <summary>
    /// TimeProvider works out GetLocalNow from these two members, so overriding them is enough. The
    /// custom zone has no daylight saving, and .NET allows offsets of at most 14 hours either way.
    /// </summary>
    private sealed class ZonedClock(DateTimeOffset utc, TimeSpan offset) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utc;

        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test");
    }
}
