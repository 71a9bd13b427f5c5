/*
 * Checks how PlanRunner works through a BuildPlan while the scene's frames pass: a due step is
 * built, dropped with a report, or held if it is marked to wait. The runner is attached after
 * field.Begin(), and the frame times handed to RunFrame are what brings the steps due.
 */
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle;

public class PlanRunnerTests
{
    [Fact]
    public void Steps_run_when_their_time_comes_and_a_refused_one_is_reported_and_dropped()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        var refusals = new List<(PlanStep step, BuildResult result)>();
        // The house is aimed at the tower base's cell, so it is refused as occupied while the
        // factory after it still gets built.
        var runner = PlanRunner.Attach(new BuildPlan(
        [
            PlanStep.Place(1f, BuildingType.TowerBase, 4, 10),
            PlanStep.Place(2f, BuildingType.House, 4, 10),
            PlanStep.Place(3f, BuildingType.Factory, -1, 2),
        ]), (step, result) => refusals.Add((step, result)));

        field.Game.Scene.RunFrame(0.5f);
        Assert.Null(field.At(4, 10));
        // Forty frames of 0.1 s bring the time to 4.5 s, past the last step at 3 s.
        for (var i = 0; i < 40; i++) field.Game.Scene.RunFrame(0.1f);

        Assert.Equal(BuildingType.TowerBase, field.At(4, 10)!.BuildingType);
        Assert.Equal(BuildingType.Factory, field.At(-1, 2)!.BuildingType);
        var (refusedStep, why) = Assert.Single(refusals);
        Assert.Equal((BuildingType.House, BuildRefusal.Occupied), (refusedStep.Kind, why.Refusal));
        Assert.Equal((2, 1), (runner.Done, runner.Refused));
    }

    [Fact]
    public void A_waiting_step_holds_the_plan_until_it_can_be_paid()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        field.SetPurse(150, 0, 5);
        var runner = PlanRunner.Attach(new BuildPlan(
        [
            PlanStep.Place(0f, BuildingType.House, -1, 2, wait: true),
            PlanStep.Place(0f, BuildingType.LumberMill, -2, 2),
        ]));

        for (var i = 0; i < 10; i++) field.Game.Scene.RunFrame(0.1f);
        // The mill is due as well, but a waiting step holds back everything behind it.
        Assert.DoesNotContain(BattleState.Current.Buildings.Keys, cell => cell.X < 0);
        field.Battle.Money.Value = 280;
        field.Game.Scene.RunFrame(0.1f);

        Assert.Equal(BuildingType.House, field.At(-1, 2)!.BuildingType);
        Assert.Equal(BuildingType.LumberMill, field.At(-2, 2)!.BuildingType);
        // 280 pays for both steps exactly, and the time spent waiting does not count as a refusal.
        Assert.Equal((2, 0, 0), (runner.Done, runner.Refused, field.Battle.Money.Value));
    }
}
