using GridKeep.Game.Battle;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// Whole battles headless. From a fresh player's level-0 research the first difficulty falls to an empty field
/// and is won by the reference opening, whose every step goes through, and the second is lost by it. The auto
/// player holds the corners of the balance sweep's shape: it wins the first difficulty without research and loses
/// the ninth, and the second needs the first research tier (lost at 0, won at 5). The battles run on 0.1 s frames
/// (five physics steps each) to stay within a few seconds; the outcomes are the same on the sim command's 0.02 s
/// frames and a window's 1/60 s.
/// </summary>
public class BalanceTests
{
    private const float FrameTime = 0.1f;

    private static BattleOutcome Play(int difficulty, BuildPlan plan, List<string>? refusals = null) =>
        BattleSimulation.Run(new SimulationSettings
        {
            Difficulty = difficulty,
            Plan = plan,
            Seed = 1,
            FrameTime = FrameTime,
            OnRefused = (step, result) => refusals?.Add($"{step.Describe()}: {result.Describe()}"),
        });

    [Fact]
    public void The_reference_opening_wins_the_first_difficulty_with_every_step_built()
    {
        var refusals = new List<string>();
        var outcome = Play(1, ReferencePlan.Plan, refusals);

        Assert.True(outcome.Victory, outcome.ResultLine);
        Assert.Empty(refusals);
        Assert.Equal(737, outcome.Kills);
        Assert.True(outcome.WallLife > 0);
    }

    /// <summary>
    /// Income and a wall raised to level 10 but no tower: the first wave crowds the wall, which regenerates what it
    /// takes, no agent falls and the spawner waits for kills that never come. Given up at its cap, the battle is
    /// reported as stalled; one still killing when it is cut short is only unfinished.
    /// </summary>
    [Fact]
    public void A_battle_where_no_agent_falls_for_ten_minutes_is_stalled_at_its_cap()
    {
        const string wallOnly = """
            [
              {"t": 0, "do": "place", "kind": "Money", "cell": [4, 1], "wait": true},
              {"t": 0, "do": "place", "kind": "Woode", "cell": [5, 1], "wait": true},
              {"t": 0, "do": "place", "kind": "Money", "cell": [6, 1], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true},
              {"t": 0, "do": "upgrade", "cell": [2, 4], "wait": true}
            ]
            """;
        var stalled = BattleSimulation.Run(new SimulationSettings
        {
            Plan = BuildPlan.Parse(wallOnly, "wall-only"),
            ResearchLevel = 19,
            FrameTime = FrameTime,
            MaxSeconds = 1800f,
        });
        Assert.Equal("stalled", stalled.Word);
        Assert.StartsWith("result: stalled kills=0 time=1800.0s", stalled.ResultLine);

        var cut = BattleSimulation.Run(new SimulationSettings { Plan = ReferencePlan.Plan, FrameTime = FrameTime, MaxSeconds = 300f });
        Assert.Equal("unfinished", cut.Word);
    }

    [Fact]
    public void An_empty_field_loses_the_first_difficulty()
    {
        var outcome = Play(1, BuildPlan.None);

        Assert.True(outcome.Finished, outcome.ResultLine);
        Assert.False(outcome.Victory, outcome.ResultLine);
        Assert.Equal((0, 0), (outcome.Kills, outcome.WallLife));
    }

    [Fact]
    public void The_reference_opening_loses_the_second_difficulty()
    {
        var outcome = Play(2, ReferencePlan.Plan);

        Assert.True(outcome.Finished, outcome.ResultLine);
        Assert.False(outcome.Victory, outcome.ResultLine);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 5, true)]
    [InlineData(9, 0, false)]
    public void The_auto_player_wins_a_difficulty_from_the_research_it_needs_and_loses_it_a_tier_lower(int difficulty, int research, bool wins)
    {
        var outcome = BalanceSweep.Play(new BalanceCase("auto", research, difficulty, Seed: 1), FrameTime);

        Assert.True(outcome.Finished, outcome.ResultLine);
        Assert.Equal(wins, outcome.Victory);
    }

    [Fact]
    public void A_seeded_battle_replays_exactly()
    {
        Assert.Equal(Play(1, BuildPlan.None), Play(1, BuildPlan.None));
        var auto = new BalanceCase("auto", 0, 9, Seed: 2);
        Assert.Equal(BalanceSweep.Play(auto, FrameTime), BalanceSweep.Play(auto, FrameTime));
    }
}
