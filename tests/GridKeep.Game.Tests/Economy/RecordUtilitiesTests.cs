/*
 * Tests the small helpers around records: dates as seconds or text, the new-day check, colours,
 * weighted picks and shuffling. The fixture holds the clock at 2024-03-05 07:09:01, which
 * NowSeconds and IsNewDay rely on. Random results are checked by repetition, or by properties that
 * hold for any draw.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class RecordUtilitiesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(2020, 1, 1, 0, 0, 0, 0)]
    [InlineData(2020, 1, 2, 0, 0, 0, 86400)]
    [InlineData(2019, 12, 31, 23, 59, 59, -1)]
    [InlineData(2024, 3, 5, 7, 9, 1, 131785741)]
    public void DateToSeconds_counts_whole_seconds_from_the_2020_epoch(int y, int mo, int d, int h, int mi, int s, int expected) =>
        Assert.Equal(expected, RecordUtilities.DateToSeconds(new DateTime(y, mo, d, h, mi, s)));

    [Fact]
    public void DateToSeconds_truncates_toward_zero_and_NowSeconds_reads_the_clock()
    {
        // Half a second before the epoch is -0.5, which gives 0 and not -1.
        Assert.Equal(0, RecordUtilities.DateToSeconds(new DateTime(2019, 12, 31, 23, 59, 59, 500)));
        Assert.Equal(1, RecordUtilities.DateToSeconds(new DateTime(2020, 1, 1, 0, 0, 1, 900)));
        Assert.Equal(131785741, RecordUtilities.NowSeconds());
    }

    [Fact]
    public void The_date_text_form_writes_and_reads_back_the_same_moment()
    {
        var moment = new DateTime(2024, 3, 5, 7, 9, 1);
        Assert.Equal("2024-03-05 07:09:01", RecordUtilities.FormatDateStr(moment));
        Assert.Equal(moment, RecordUtilities.ParseDate("2024-03-05 07:09:01"));
        // Text that is no date gives the earliest moment instead of throwing.
        Assert.Equal(DateTime.MinValue, RecordUtilities.ParseDate("yesterday-ish"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("2024-03-05 00:00:00", false)]
    [InlineData("2024-03-05 23:59:59", false)]
    [InlineData("2024-03-04 23:59:59", true)]
    [InlineData("2024-03-04 00:00:00", true)]
    [InlineData("2023-12-31 12:00:00", true)]
    [InlineData("2024-03-06 00:00:01", false)]
    [InlineData("not a date", true)]
    public void IsNewDay_compares_calendar_days_only(string? stored, bool expected) =>
        Assert.Equal(expected, RecordUtilities.IsNewDay(stored));

    [Fact]
    public void Colours_come_from_bytes_and_hexadecimal_values()
    {
        // The bytes from high to low are red, green and blue: E2, A0 and 19 are 226, 160 and 25.
        Assert.Equal(new Rgba(226 / 255f, 160 / 255f, 25 / 255f, 1f), ColourAndChance.Color(0xE2A019, 1f));
        Assert.Equal(new Rgba(1f, 0f, 128 / 255f, 0.5f), ColourAndChance.CreateColor(255, 0, 128, 0.5f));
    }

    [Fact]
    public void GetProbability_never_picks_a_zero_weight_and_follows_the_weights()
    {
        Assert.Equal(0, ColourAndChance.GetProbability([]));
        // Repeated because a draw at the very low end could land on the first entry despite its
        // zero weight.
        for (var i = 0; i < 500; i++) Assert.Equal(1, ColourAndChance.GetProbability([0f, 1f]));
        var counts = new int[3];
        for (var i = 0; i < 8000; i++) counts[ColourAndChance.GetProbability([1f, 0f, 3f])]++;
        Assert.Equal(0, counts[1]);
        // The expected share is 3 / (1 + 3) = 0.75. Over 8000 draws the spread is about 0.005, so
        // chance alone hardly leaves this range.
        Assert.InRange(counts[2] / 8000.0, 0.72, 0.78);
    }

    [Fact]
    public void GetProbability_falls_back_to_0_when_every_weight_is_0()
    {
        for (var i = 0; i < 50; i++) Assert.Equal(0, ColourAndChance.GetProbability([0f, 0f, 0f]));
    }

    [Fact]
    public void ShuffleArray_moves_every_entry_below_max_and_leaves_the_rest()
    {
        var random = new SeededRandom(7);
        for (var round = 0; round < 200; round++)
        {
            int[] two = [1, 2, 9];
            ArrayShuffle.ShuffleArray(two, 2, random);
            // With two entries the only order that moves both is the swap, whatever the random
            // numbers are.
            Assert.Equal([2, 1, 9], two);

            int[] five = [0, 1, 2, 3, 4, 5, 6];
            ArrayShuffle.ShuffleArray(five, 5, random);
            // Each value starts equal to its index, so equality here would mean an entry stayed in
            // place. Sorting then shows that none was lost or doubled.
            for (var i = 0; i < 5; i++) Assert.NotEqual(i, five[i]);
            Assert.Equal([0, 1, 2, 3, 4], five[..5].Order());
            Assert.Equal([5, 6], five[5..]);
        }
        int[] one = [3, 4];
        // A single entry has nowhere to go, so a max of 1 or 0 must return with the array
        // unchanged.
        ArrayShuffle.ShuffleArray(one, 1, random);
        ArrayShuffle.ShuffleArray(one, 0, random);
        Assert.Equal([3, 4], one);
    }
}
