using GridKeep.Engine;
using GridKeep.Game.Battle;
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
        using var game = new HeadlessGame(new GameOptions { autoplay = true }, frameTime: 0.1f);
        var controller = ProjectController.instance;
        var engaged = new SortedSet<BuildingType>();
        game.Step();
        while (controller.gameStatus == GameStatus.Playing && Time.time < 1200f)
        {
            game.Step();
            foreach (var building in controller.BuildingDict.Values)
            {
                if (building.buildingType < BuildingType.T1mul || building.buildLevelDef is not { } level) continue;
                if (BuildingUtil.getTargetStudent(building.transform.position, level.range, SelectMode.closest) is not null)
                    engaged.Add(building.buildingType);
            }
        }

        Assert.Equal(GameStatus.GameOver, controller.gameStatus);
        Assert.True(controller.chengqiang!.life > 0f, "the wall fell");
        Assert.DoesNotContain(game.log.lines, line => line.message.StartsWith("Plan step refused", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range((int)BuildingType.T1mul, 9).Select(static kind => (BuildingType)kind), engaged);
    }
}
