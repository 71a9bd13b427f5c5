using GridKeep.Engine.Core;
using GridKeep.Game.Battle.Auto;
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
    public static BattleOutcome Run(SimulationSettings settings)
    {
        if (settings.Difficulty is < 1 or > BattleStart.DifficultyCount)
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Difficulty, $"The difficulty runs from 1 to {BattleStart.DifficultyCount}.");
        var options = new GameOptions { Seed = settings.Seed, DeviceId = settings.DeviceId, Language = "en-US" };
        using var game = new HeadlessGame(options, settings.Store, frameTime: settings.FrameTime);
        game.Step();
        if (settings.ResearchLevel is { } level) SetResearch(level);
        var wall = BattleStart.Begin(settings.Difficulty - 1)
            ?? throw new InvalidOperationException("The scene has no wall template; no battle can be simulated.");
        var start = Time.Elapsed;
        PlanRunner? runner = null;
        if (settings.Auto) AutoPlayer.Attach(settings.OnAutoAction);
        else runner = PlanRunner.Attach(settings.Plan, settings.OnRefused);
        if (settings.DoubleSpeed) BattleClock.Instance!.ToggleFastForward();
        var controller = GameController.Instance;
        while (controller.GameStatus == GameStatus.Playing && Time.Elapsed - start < settings.MaxSeconds) game.Step();

        var finished = controller.GameStatus == GameStatus.GameOver;
        return new BattleOutcome(
            finished,
            finished && wall.Life > 0f,
            DataManager.Instance.BattleRecord.Kills,
            Time.Elapsed - start,
            (int)wall.Life,
            (int)wall.MaxLife,
            runner?.Refused ?? 0);
    }

    /// <summary>Every research kind at <paramref name="level"/>, or at its highest where the level is beyond it.</summary>
    public static void SetResearch(int level)
    {
        var record = DataManager.Instance.PlayerRecord;
        var definitions = GameController.Instance.ResearchDefinitions;
        ResearchRules.EnsureRecords(record, definitions);
        foreach (var def in definitions) ResearchRules.ResearchRecordOf(record, def.Kind)!.Level = Math.Clamp(level, 0, def.MaxLevel);
    }
}
