/*
 * Pins the text form of a build plan: what BuildPlan.Parse accepts, how it orders and fills in the
 * steps, and how it words a refusal. Two tests compare parsed steps as whole values, one of them
 * after a trip through ToJson. The rest expect a PlanFormatException and look for a piece of its
 * message. No scene or battle is needed and the tests share no state, so they can run in any
 * order.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle;

public class BuildPlanTests
{
    [Fact]
    public void A_plan_file_reads_every_action_in_time_order_keeping_ties_in_written_order()
    {
        const string text = """
            // opening
            [
              {"t": 30, "do": "upgrade", "cell": [4, 12]},
              {"t": 0, "do": "place", "kind": "T0bas", "cell": [4, 12]},
              {"t": 12.5, "do": "convert", "cell": [4, 12], "tower": "T2pao", "wait": true},
              {"cell": [-1, 3], "do": "sell", "t": 12.5},
            ]
            """;

        var steps = BuildPlan.Parse(text, "plan.json").Steps;

        // By time the order is 0, 12.5, 12.5, 30. The two steps at 12.5 must stay convert, then
        // sell, so the sort has to be stable. A step that names no kind carries the default
        // BuildingType, and one without "wait" does not wait.
        Assert.Equal(
        [
            new PlanStep(0f, PlanAction.Place, BuildingType.TowerBase, new Vec2(4, 12), Line: 4),
            new PlanStep(12.5f, PlanAction.Convert, BuildingType.CannonTower, new Vec2(4, 12), Wait: true, Line: 5),
            new PlanStep(12.5f, PlanAction.Sell, default, new Vec2(-1, 3), Line: 6),
            new PlanStep(30f, PlanAction.Upgrade, default, new Vec2(4, 12), Line: 3),
        ], steps);
    }

    [Fact]
    public void A_plan_written_out_reads_back_the_same()
    {
        // Each of the four actions appears once. The times already ascend, so the ordering done on
        // reading leaves the steps where they are.
        var plan = new BuildPlan(
        [
            PlanStep.Place(0.25f, BuildingType.LumberMill, -2, 3),
            PlanStep.Convert(15f, 4, 12, BuildingType.MoneyTower, wait: true),
            PlanStep.Upgrade(61.5f, 4, 12, wait: true),
            PlanStep.Sell(90f, -2, 3),
        ]);

        var again = BuildPlan.Parse(plan.ToJson(), "out.json");

        // Line tells where a step stood in the text that was read, so it is set to 0 on both sides
        // and the comparison covers the remaining values.
        Assert.Equal(plan.Steps.Select(s => s with { Line = 0 }), again.Steps.Select(s => s with { Line = 0 }));
    }

    /// <summary>
    /// Lines, columns and steps are counted from 1: in "[] []" the second list opens at offset 3,
    /// hence column 4. Where a wrong field stands on a later line than its step's opening brace,
    /// the expected line is the field's own. Kind names are case-sensitive, so "t0bas" is refused.
    /// </summary>
    [Theory]
    [InlineData("", "plan.json: the file is empty")]
    [InlineData("{\"t\": 1}", "plan.json, line 1: a plan is a JSON list")]
    [InlineData("[\n  {\"t\": 1, \"do\": \"place\", \"kind\": \"T0bas\", \"cell\": [4, 12]},\n  3\n]", "line 3: step 2 is not an object")]
    [InlineData("[\n  {\"t\": 1, \"do\": \"place\", \"kind\": \"T0bas\" \"cell\": [4, 12]}\n]", "line 2, column")]
    [InlineData("[\n {\"do\": \"place\", \"kind\": \"T0bas\", \"cell\": [4, 12]}\n]", "line 2: step 1 has no \"t\"")]
    [InlineData("[\n {\"t\": -2, \"do\": \"upgrade\", \"cell\": [4, 12]}\n]", "line 2: step 1, \"t\" must be a number of seconds")]
    [InlineData("[\n {\"t\": \"soon\", \"do\": \"upgrade\", \"cell\": [4, 12]}\n]", "line 2: step 1, \"t\" must be")]
    [InlineData("[\n {\"t\": 1,\n  \"do\": \"build\", \"cell\": [4, 12]}\n]", "line 3: step 1, \"do\" must be \"place\", \"convert\", \"upgrade\" or \"sell\"")]
    [InlineData("[\n {\"t\": 1, \"do\": \"place\",\n  \"kind\": \"T2pao\", \"cell\": [4, 12]}\n]", "line 3: step 1, \"kind\" must be Money, Woode, House or T0bas")]
    [InlineData("[\n {\"t\": 1, \"do\": \"place\", \"kind\": \"t0bas\", \"cell\": [4, 12]}\n]", "\"kind\" must be")]
    [InlineData("[\n {\"t\": 1, \"do\": \"convert\", \"cell\": [4, 12],\n  \"tower\": \"T0bas\"}\n]", "line 3: step 1, \"tower\" must be one of T1mul")]
    [InlineData("[\n {\"t\": 1, \"do\": \"convert\", \"cell\": [4, 12]}\n]", "line 2: step 1 converts into nothing")]
    [InlineData("[\n {\"t\": 1, \"do\": \"place\", \"cell\": [4, 12]}\n]", "line 2: step 1 places nothing")]
    [InlineData("[\n {\"t\": 1, \"do\": \"place\", \"kind\": \"T0bas\"}\n]", "line 2: step 1 has no \"cell\"")]
    [InlineData("[\n {\"t\": 1, \"do\": \"upgrade\",\n  \"cell\": [4.5, 12]}\n]", "line 3: step 1, \"cell\" must be the cell's whole x and z")]
    [InlineData("[\n {\"t\": 1, \"do\": \"upgrade\", \"cell\": [4, 12, 1]}\n]", "\"cell\" must be")]
    [InlineData("[\n {\"t\": 1, \"do\": \"upgrade\", \"cell\": [4]}\n]", "\"cell\" must be")]
    [InlineData("[\n {\"t\": 1, \"do\": \"upgrade\", \"cell\": [4, 12],\n  \"towers\": \"T1mul\"}\n]", "line 3: step 1 has an unknown field \"towers\"")]
    [InlineData("[\n {\"t\": 1, \"do\": \"upgrade\", \"cell\": [4, 12],\n  \"kind\": \"House\"}\n]", "line 3: step 1: \"upgrade\" takes no \"kind\"")]
    [InlineData("[\n {\"t\": 1, \"do\": \"place\", \"kind\": \"House\", \"cell\": [4, 12],\n  \"tower\": \"T1mul\"}\n]", "line 3: step 1: \"tower\" belongs to \"convert\"")]
    [InlineData("[\n {\"t\": 1, \"do\": \"upgrade\", \"cell\": [4, 12],\n  \"wait\": 1}\n]", "line 3: step 1, \"wait\" must be true or false")]
    [InlineData("[\n {\"t\": 1, \"do\": \"sell\", \"cell\": [4, 12],\n  \"wait\": true}\n]", "line 3: step 1: a sale has nothing to wait for")]
    [InlineData("[\n {\"t\": 1, \"t\": 2, \"do\": \"upgrade\", \"cell\": [4, 12]}\n]", "line 2: step 1, \"t\" is given twice")]
    [InlineData("[] []", "line 1, column 4: not valid JSON")]
    public void A_bad_plan_is_refused_naming_the_line_and_the_field(string text, string expected)
    {
        // Assert.Throws takes the exact type only, so an exception of the JSON reader that escaped
        // Parse would fail the case.
        var error = Assert.Throws<PlanFormatException>(() => BuildPlan.Parse(text, "plan.json"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        // Nothing creates this file; the test relies on the temp folder not holding one of that
        // name.
        var path = Path.Combine(Path.GetTempPath(), "gridkeep-no-such-plan.json");
        var error = Assert.Throws<PlanFormatException>(() => BuildPlan.Load(path));
        Assert.StartsWith(path, error.Message);
    }
}
