using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Battle;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_starts_the_first_difficulty_at_once_and_builds_the_reference_opening()
    {
        using var game = new HeadlessGame(new GameOptions { autoplay = true }, frameTime: 0.1f);
        game.Step();
        var controller = ProjectController.instance;
        Assert.Equal(GameStatus.Playing, controller.gameStatus);
        Assert.Equal(0, DataManager.instance.noSaveDataPo.bzLevel);

        game.RunSeconds(20f);

        var (x, y) = ReferencePlan.cannon;
        Assert.Equal(BuildingType.T0bas, controller.BuildingDict[new Vec2(x, y)].buildingType);
        (x, y) = ReferencePlan.firstMill;
        Assert.Equal(BuildingType.Woode, controller.BuildingDict[new Vec2(x, y)].buildingType);
    }

    [Fact]
    public void Without_autoplay_the_game_waits_between_battles()
    {
        using var game = new HeadlessGame(frameTime: 0.1f);
        game.RunSeconds(5f);
        Assert.Equal(GameStatus.Idle, ProjectController.instance.gameStatus);
        Assert.Empty(ProjectController.instance.BuildingDict);
    }
}
