using GridKeep.Game.Battle;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// Whole battles headless, from a fresh player's level-0 research: the first difficulty falls to an empty field
/// and is won by the reference opening, whose every step goes through; the ninth is lost. The battles run on
/// 0.1 s frames (five physics steps each) to stay within a few seconds; the outcomes are the same on the sim
/// command's 0.02 s frames and a window's 1/60 s.
/// </summary>
public class BalanceTests
{
    private const float frameTime = 0.1f;

    private static BattleOutcome Play(int difficulty, BuildPlan plan, List<string>? refusals = null) =>
        BattleSimulation.run(new SimulationSettings
        {
            difficulty = difficulty,
            plan = plan,
            seed = 1,
            frameTime = frameTime,
            onRefused = (step, result) => refusals?.Add($"{step.describe()}: {result.describe()}"),
        });

    [Fact]
    public void The_reference_opening_wins_the_first_difficulty_with_every_step_built()
    {
        var refusals = new List<string>();
        var outcome = Play(1, ReferencePlan.plan, refusals);

        Assert.True(outcome.victory, outcome.resultLine);
        Assert.Empty(refusals);
        Assert.Equal(737, outcome.kills);
        Assert.True(outcome.wallLife > 0);
    }

    [Fact]
    public void An_empty_field_loses_the_first_difficulty()
    {
        var outcome = Play(1, BuildPlan.none);

        Assert.True(outcome.finished, outcome.resultLine);
        Assert.False(outcome.victory, outcome.resultLine);
        Assert.Equal((0, 0), (outcome.kills, outcome.wallLife));
    }

    [Fact]
    public void The_reference_opening_loses_the_ninth_difficulty()
    {
        var outcome = Play(9, ReferencePlan.plan);

        Assert.True(outcome.finished, outcome.resultLine);
        Assert.False(outcome.victory, outcome.resultLine);
    }

    [Fact]
    public void A_seeded_battle_replays_exactly()
    {
        Assert.Equal(Play(1, BuildPlan.none), Play(1, BuildPlan.none));
    }
}
