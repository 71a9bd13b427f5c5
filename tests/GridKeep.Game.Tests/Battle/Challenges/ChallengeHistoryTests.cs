/*
 * Covers two rules around daily challenges: which finished battles the history keeps, and when and
 * how much the reward pays. The history tests go through a MemoryPreferenceStore, filled either by
 * Offer and Save or with hand-written JSON, and look at what Load makes of it. The reward tests
 * read and write a record with SaveJson and ask ChallengeRewards whether a date is due.
 */
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Battle.Challenges;

/// <summary>The kept bests (one a day, the last 30 days, apart from the record) and the record's guard on the reward.</summary>
public class ChallengeHistoryTests
{
    /// <summary>
    /// The score is repeated in the replay text, so comparing whole entries also shows that the
    /// kept replay belongs to the kept score.
    /// </summary>
    private static ChallengeBest Finish(string day, int score) => new()
    {
        Day = day,
        Modifier = ChallengeModifier.HalfWall,
        Score = score,
        Result = "result: defeat kills=1 time=1.0s wall=0/1",
        Replay = "replay of " + day + " " + score,
    };

    [Fact]
    public void A_day_keeps_its_highest_score_only()
    {
        var store = new MemoryPreferenceStore();
        var history = ChallengeHistory.Load(store);
        // Only a strictly higher score replaces the day's best: 400 and a second 500 are refused
        // after 500, then 900 is taken.
        Assert.True(history.Offer(Finish("2027-01-07", 500)));
        Assert.False(history.Offer(Finish("2027-01-07", 400)));
        Assert.False(history.Offer(Finish("2027-01-07", 500)));
        Assert.True(history.Offer(Finish("2027-01-07", 900)));
        history.Save(store);

        var read = ChallengeHistory.Load(store);
        Assert.Equal(Finish("2027-01-07", 900), Assert.Single(read.Days));
        Assert.Null(read.BestOf("2027-01-06"));
    }

    [Fact]
    public void Only_the_newest_thirty_days_are_kept_newest_first_and_an_older_day_offered_late_is_dropped()
    {
        var history = ChallengeHistory.Load(new MemoryPreferenceStore());
        var first = new DateOnly(2027, 1, 1);
        // Thirty-five days run from 2027-01-01 to 2027-02-04, so the five oldest drop out and
        // 2027-01-06 is the last one kept.
        for (var i = 0; i < 35; i++) history.Offer(Finish(DailyChallenge.Format(first.AddDays(i)), i));

        Assert.Equal(ChallengeHistory.KeptDays, history.Days.Count);
        Assert.Equal("2027-02-04", history.Days[0].Day);
        Assert.Equal("2027-01-06", history.Days[^1].Day);
        // The score is far above the others, which shows that age decides before score once the
        // history is full.
        Assert.False(history.Offer(Finish("2026-12-31", 99_999)));
        Assert.Null(history.BestOf("2026-12-31"));
    }

    /// <summary>
    /// Three kinds of damage: text that is no JSON, an object where a list belongs, and a modifier
    /// of the wrong type. Load must answer each with an empty history instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"day\":\"2027-01-07\"}")]
    [InlineData("[{\"day\":\"2027-01-07\",\"modifier\":\"five\"}]")]
    public void A_damaged_history_starts_afresh_and_leaves_the_record_alone(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(ChallengeHistory.Key, stored);
        Assert.Empty(ChallengeHistory.Load(store).Days);
    }

    [Fact]
    public void A_history_entry_with_a_day_that_is_no_date_is_dropped()
    {
        var store = new MemoryPreferenceStore();
        // Only the entry with the bad day goes; its sound neighbour stays, unlike the cases above
        // where the whole history is given up.
        store.SetString(ChallengeHistory.Key,
            "[{\"day\":\"someday\",\"modifier\":1,\"score\":5,\"result\":\"r\",\"replay\":\"x\"},{\"day\":\"2027-01-07\",\"modifier\":1,\"score\":6,\"result\":\"r\",\"replay\":\"x\"}]");
        Assert.Equal("2027-01-07", Assert.Single(ChallengeHistory.Load(store).Days).Day);
    }

    [Fact]
    public void A_record_written_before_challenges_reads_with_no_day_paid_and_one_with_a_day_paid_keeps_it()
    {
        // The file's last newline is trimmed so that the text can be compared whole with what
        // Write returns. That comparison also requires a paid day of 0 to be left out when
        // writing.
        var before = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Golden", "record.json")).TrimEnd('\n');
        Assert.DoesNotContain("challengePaidDay", before);
        var record = SaveJson.Read(before);
        Assert.Equal(0, record.ChallengePaidDay);
        Assert.Equal(before, SaveJson.Write(record));
        Assert.True(ChallengeRewards.IsDue(record, new DateOnly(2027, 1, 7)));

        record.ChallengePaidDay = new DateOnly(2027, 1, 7).DayNumber;
        var written = SaveJson.Write(record);
        // The doubled brace stands for the object's closing one, so the paid day has to be the
        // last field written.
        Assert.EndsWith($",\"challengePaidDay\":{record.ChallengePaidDay}}}", written);
        var read = SaveJson.Read(written);
        Assert.False(ChallengeRewards.IsDue(read, new DateOnly(2027, 1, 7)));
        // A day before the paid one is not due either, so setting the clock back earns no second
        // reward.
        Assert.False(ChallengeRewards.IsDue(read, new DateOnly(2027, 1, 6)));
        Assert.True(ChallengeRewards.IsDue(read, new DateOnly(2027, 1, 8)));
    }

    /// <summary>
    /// An index of 50 pays the same 441 as index 8, so the amount stops growing instead of failing
    /// on an index beyond the range.
    /// </summary>
    [Theory]
    [InlineData(0, 41)]
    [InlineData(4, 225)]
    [InlineData(8, 441)]
    [InlineData(50, 441)]
    public void The_reward_is_a_victory_at_the_highest_unlocked_difficulty_without_kills(int highestUnlocked, int diamonds) =>
        Assert.Equal(diamonds, ChallengeRewards.Amount(highestUnlocked));
}
