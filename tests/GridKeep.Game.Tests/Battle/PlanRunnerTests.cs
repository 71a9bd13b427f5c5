using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;

namespace GridKeep.Game.Tests.Battle;

public class PlanRunnerTests
{
    [Fact]
    public void Steps_run_when_their_time_comes_and_a_refused_one_is_reported_and_dropped()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        var refusals = new List<(PlanStep step, BuildResult result)>();
        var runner = PlanRunner.Attach(new BuildPlan(
        [
            PlanStep.Place(1f, BuildingType.T0bas, 4, 10),
            PlanStep.Place(2f, BuildingType.House, 4, 10),
            PlanStep.Place(3f, BuildingType.Money, -1, 2),
        ]), (step, result) => refusals.Add((step, result)));

        field.game.scene.RunFrame(0.5f);
        Assert.Null(field.at(4, 10));
        for (var i = 0; i < 40; i++) field.game.scene.RunFrame(0.1f);

        Assert.Equal(BuildingType.T0bas, field.at(4, 10)!.buildingType);
        Assert.Equal(BuildingType.Money, field.at(-1, 2)!.buildingType);
        var (refusedStep, why) = Assert.Single(refusals);
        Assert.Equal((BuildingType.House, BuildRefusal.Occupied), (refusedStep.kind, why.refusal));
        Assert.Equal((2, 1), (runner.done, runner.refused));
    }

    [Fact]
    public void A_waiting_step_holds_the_plan_until_it_can_be_paid()
    {
        using var field = new BuildRulesFixture();
        field.begin();
        field.setPurse(150, 0, 5);
        var runner = PlanRunner.Attach(new BuildPlan(
        [
            PlanStep.Place(0f, BuildingType.House, -1, 2, wait: true),
            PlanStep.Place(0f, BuildingType.Woode, -2, 2),
        ]));

        for (var i = 0; i < 10; i++) field.game.scene.RunFrame(0.1f);
        Assert.DoesNotContain(field.controller.BuildingDict.Keys, cell => cell.x < 0);
        field.battle.money = 280;
        field.game.scene.RunFrame(0.1f);

        Assert.Equal(BuildingType.House, field.at(-1, 2)!.buildingType);
        Assert.Equal(BuildingType.Woode, field.at(-2, 2)!.buildingType);
        Assert.Equal((2, 0, 0), (runner.done, runner.refused, field.battle.money));
    }
}
