/*
 * Pins the balance sweep without playing a battle: how cases are multiplied out, how results turn
 * into the table and JSON, and how a result line is parsed. Outcomes are made by hand through Won,
 * Lost and Result, then handed to BalanceSweep as if they had been played. The figures of the two
 * helpers differ on purpose in kills and wall life, so an average or a swapped row shows up in the
 * expected text. BattleOutcome is tested in both directions, since the text it writes must parse
 * back to an equal value.
 */
using GridKeep.Game.Battle;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Battle;

/// <summary>The sweep's cases, its table and JSON, and the result line they are read from.</summary>
public class BalanceSweepTests
{
    /// <summary>
    /// Full wall, 2990 of 2990, with 737 kills; only the time varies between cases, so the expected
    /// table cells can be worked out by hand.
    /// </summary>
    private static BattleOutcome Won(float seconds) => new(true, true, 737, seconds, 2990, 2990, 0);

    /// <summary>
    /// Finished but not won: the wall is at 0 of 1040, which the table shows as 0w.
    /// </summary>
    private static BattleOutcome Lost(float seconds) => new(true, false, 420, seconds, 0, 1040, 0);

    private static BalanceResult Result(int research, int difficulty, int seed, BattleOutcome outcome) =>
        new(new BalanceCase("auto", research, difficulty, seed), outcome);

    [Fact]
    public void The_default_sweep_is_every_plan_research_level_difficulty_and_seed_once()
    {
        var cases = BalanceSweep.Cases(BalanceSweep.DefaultPlans, BalanceSweep.DefaultResearch, Enumerable.Range(1, 9).ToList(), BalanceSweep.DefaultSeeds);

        // 3 plans, 5 research levels, 9 difficulties and 3 seeds give 405 cases; the distinct
        // count then rules out a repeated combination standing in for a missing one.
        Assert.Equal(3 * 5 * 9 * 3, cases.Count);
        Assert.Equal(cases.Count, cases.Distinct().Count());
        Assert.Equal(
            ["sim", "--difficulty", "9", "--plan", "auto", "--research", "19", "--seed", "3", "--frame-time", "0.1"],
            new BalanceCase("auto", 19, 9, 3).SimArguments(0.1f));
    }

    [Fact]
    public void A_sweep_with_a_mod_plays_every_case_under_it_too_and_tables_its_row_under_the_shipped_one()
    {
        // The fourth argument is how many seeds to play. One plan, two research levels, one
        // difficulty, one seed and two rule sets (shipped and the mod) make the 4 cases expected
        // below.
        var cases = BalanceSweep.Cases(["auto"], [0, 5], [1], 1, ["mods/strong"]);
        // Shipped cases lose and modded ones win, so a row printed under the wrong rules would
        // carry the wrong figures.
        var results = cases.Select(c => new BalanceResult(c, c.Rules is null ? Lost(300f) : Won(400f))).ToList();

        // Keeps only lines that open with a bar and a space, which leaves the header and the data
        // rows. Splitting on the line feed can leave a carriage return at the end, so the
        // comparison trims it.
        var rows = BalanceSweep.Table(results).Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal)).ToList();

        Assert.Equal(4, cases.Count);
        Assert.Equal(["--rules", "mods/strong"], cases.Single(c => c is { Research: 5, Rules: not null }).SimArguments(0.1f).TakeLast(2));
        Assert.Equal(
            ["| research | rules | d1 |", "| 0 | shipped | 0/1 300s 420k 0w |", "| 0 | mods/strong | 1/1 400s 737k 2990w |",
                "| 5 | shipped | 0/1 300s 420k 0w |", "| 5 | mods/strong | 1/1 400s 737k 2990w |"],
            rows.Select(r => r.TrimEnd('\r')));
        Assert.Contains("\"rules\": \"mods/strong\"", BalanceSweep.Json(results));
    }

    /// <summary>
    /// The word carries two flags: victory and defeat are finished, while unfinished and stalled
    /// are not. Stalled differs from unfinished only by the extra flag that the expected outcome
    /// takes from the line itself.
    /// </summary>
    [Theory]
    [InlineData("result: victory kills=737 time=412.3s wall=2990/2990", true, true, 737, 412.3f, 2990, 2990)]
    [InlineData("result: defeat kills=0 time=126.0s wall=0/630", true, false, 0, 126f, 0, 630)]
    [InlineData("result: unfinished kills=5 time=14400.0s wall=12/630", false, false, 5, 14400f, 12, 630)]
    [InlineData("result: stalled kills=0 time=14400.0s wall=95938/95940", false, false, 0, 14400f, 95938, 95940)]
    public void A_result_line_reads_back_as_the_outcome_it_was_written_from(string line, bool finished, bool victory, int kills, float seconds, int wall, int wallMax)
    {
        Assert.True(BattleOutcome.TryParse(line, out var outcome));
        // The seventh value is 0 because the line has no field for it, so parsing cannot bring it
        // back.
        Assert.Equal(new BattleOutcome(finished, victory, kills, seconds, wall, wallMax, 0, line.Contains("stalled", StringComparison.Ordinal)), outcome);
        // Writing the parsed outcome must give the same text, including the single decimal in a
        // time such as 126.0s.
        Assert.Equal(line, outcome.ResultLine);
    }

    /// <summary>
    /// An empty line, one cut off after the kills, and one that is complete but uses a word outside
    /// the known four.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("result: victory kills=737")]
    [InlineData("result: won kills=737 time=412.3s wall=2990/2990")]
    public void Anything_else_is_no_result_line(string line) => Assert.False(BattleOutcome.TryParse(line, out _));

    [Fact]
    public void A_difficulty_needs_the_lowest_research_that_wins_it_on_every_seed()
    {
        // Two seeds at research 0 and 5. Difficulty 1 is won throughout, difficulty 2 loses one
        // seed at research 0 and so needs 5, and difficulty 3 is won at neither level, which gives
        // null and is printed as a dash.
        var results = new List<BalanceResult>
        {
            Result(0, 1, 1, Won(400)), Result(0, 1, 2, Won(420)),
            Result(0, 2, 1, Won(500)), Result(0, 2, 2, Lost(300)),
            Result(5, 1, 1, Won(380)), Result(5, 1, 2, Won(390)),
            Result(5, 2, 1, Won(480)), Result(5, 2, 2, Won(470)),
            Result(0, 3, 1, Lost(200)), Result(0, 3, 2, Lost(210)),
            Result(5, 3, 1, Lost(250)), Result(5, 3, 2, Lost(260)),
        };

        Assert.Equal(0, BalanceSweep.NeededResearch(results, 1));
        Assert.Equal(5, BalanceSweep.NeededResearch(results, 2));
        Assert.Null(BalanceSweep.NeededResearch(results, 3));
        Assert.Equal("d1 0, d2 5, d3 -", BalanceSweep.Needs(results));

        var table = BalanceSweep.Table(results);
        Assert.Contains("| research | d1 | d2 | d3 |", table);
        // Each cell averages its seeds. For difficulty 2 at research 0, 500 and 300 give 400s, 737
        // and 420 give 578.5 shown as 579k, and 2990 and 0 give 1495w. The 1/2 is wins over
        // battles.
        Assert.Contains("| 0 | 2/2 410s 737k 2990w | 1/2 400s 579k 1495w | 0/2 205s 420k 0w |", table);
        Assert.Contains("research each difficulty needs (won on every seed): d1 0, d2 5, d3 -", table);
    }

    [Fact]
    public void The_json_lists_every_battle_with_its_case_and_outcome()
    {
        var json = BalanceSweep.Json([Result(19, 9, 3, Won(2787.46f))]);

        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var battle = Assert.Single(doc.RootElement.EnumerateArray().ToList());
        Assert.Equal("auto", battle.GetProperty("plan").GetString());
        Assert.Equal((19, 9, 3), (battle.GetProperty("research").GetInt32(), battle.GetProperty("difficulty").GetInt32(), battle.GetProperty("seed").GetInt32()));
        Assert.Equal("victory", battle.GetProperty("result").GetString());
        // Seconds are written with one decimal, so 2787.46 becomes 2787.5; the 3 is only the
        // precision of the comparison.
        Assert.Equal(2787.5, battle.GetProperty("seconds").GetDouble(), 3);
        Assert.Equal((737, 2990, 2990), (battle.GetProperty("kills").GetInt32(), battle.GetProperty("wall").GetInt32(), battle.GetProperty("wallMax").GetInt32()));
    }
}
