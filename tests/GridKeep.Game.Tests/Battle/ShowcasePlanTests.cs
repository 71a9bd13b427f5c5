using GridKeep.Engine.Core;
using GridKeep.Game.Core;
using GridKeep.Game.Hosting;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// The autoplay's showcase plays a whole battle at the first difficulty: it is won with every step of both its plans
/// built, and each of the nine tower kinds stands on the field while agents are within its reach.
/// </summary>
public class ShowcasePlanTests
{
    [Fact]
    public void The_autoplay_showcase_wins_and_every_tower_kind_gets_agents_in_reach()
    {
        using var game = new HeadlessGame(new GameOptions { Autoplay = true }, frameTime: 0.1f);
        var controller = GameController.Instance;
        var engaged = new SortedSet<BuildingType>();
        game.Step();
        while (controller.GameStatus == GameStatus.Playing && Time.Elapsed < 1200f)
        {
            game.Step();
            foreach (var building in controller.Buildings.Values)
            {
                if (building.BuildingType < BuildingType.MultiTargetTower || building.LevelDefinition is not { } level) continue;
                if (TargetFinder.GetTarget(building.Transform.Position, level.Range, SelectMode.Closest) is not null)
                    engaged.Add(building.BuildingType);
            }
        }

        Assert.Equal(GameStatus.GameOver, controller.GameStatus);
        Assert.True(controller.Wall!.Life > 0f, "the wall fell");
        Assert.DoesNotContain(game.Log.Lines, line => line.message.StartsWith("Plan step refused", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range((int)BuildingType.MultiTargetTower, 9).Select(static kind => (BuildingType)kind), engaged);
    }
}
