using GridKeep.Engine;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;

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
    public void Autoplay_takes_each_reward_and_plays_on_at_the_next_difficulty_after_a_victory_and_the_same_after_a_defeat()
    {
        using var game = new HeadlessGame(new GameOptions { autoplay = true }, frameTime: 0.1f);
        game.Step();
        var controller = ProjectController.instance;
        var record = DataManager.instance.saveDataPo;
        var autoplay = GameObject.Find("Autoplay")!.GetComponent<Autoplay>()!;
        var diamonds = record.diamond;

        controller.GameOver(true);
        Assert.True(game.RunUntil(() => autoplay.BattlesStarted == 2, 10f));
        Assert.Equal(GameStatus.Playing, controller.gameStatus);
        Assert.Equal(1, DataManager.instance.noSaveDataPo.bzLevel);
        Assert.Equal(diamonds + GameOverPanel.reward(0, 0, true), record.diamond);
        game.RunSeconds(1f);
        Assert.False(SignPanel.instance.openUI.isShow);
        game.RunSeconds(5f);
        Assert.Contains(controller.BuildingDict.Values, b => b.buildingType != BuildingType.Walls);

        controller.GameOver(false);
        Assert.True(game.RunUntil(() => autoplay.BattlesStarted == 3, 10f));
        Assert.Equal(1, DataManager.instance.noSaveDataPo.bzLevel);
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
