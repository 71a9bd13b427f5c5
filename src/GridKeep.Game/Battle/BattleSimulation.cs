using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Battle;

/// <summary>
/// Plays one whole battle headless, as fast as the machine allows: the real scene in a <see cref="HeadlessGame"/>
/// with a fixed frame time, the battle started at once (no screens) and a build plan played as it goes.
/// </summary>
public static class BattleSimulation
{
    public static BattleOutcome run(SimulationSettings settings)
    {
        if (settings.difficulty is < 1 or > BattleStart.difficultyCount)
            throw new ArgumentOutOfRangeException(nameof(settings), settings.difficulty, $"The difficulty runs from 1 to {BattleStart.difficultyCount}.");
        var options = new GameOptions { seed = settings.seed, deviceId = settings.deviceId, language = "en-US" };
        using var game = new HeadlessGame(options, settings.store, frameTime: settings.frameTime);
        game.Step();
        var wall = BattleStart.begin(settings.difficulty - 1)
            ?? throw new InvalidOperationException("The scene has no wall template; no battle can be simulated.");
        var runner = PlanRunner.Attach(settings.plan, settings.onRefused);
        if (settings.doubleSpeed) BattleClock.Instance!.ToggleFastForward();
        var controller = ProjectController.instance;
        while (controller.gameStatus == GameStatus.Playing && runner.battleTime < settings.maxSeconds) game.Step();

        var finished = controller.gameStatus == GameStatus.GameOver;
        return new BattleOutcome(
            finished,
            finished && wall.life > 0f,
            DataManager.instance.noSaveDataPo.killCount,
            runner.battleTime,
            (int)wall.life,
            (int)wall.maxLife,
            runner.refused);
    }
}
