using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Auto;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Hosting;

/// <summary>
/// Plays one whole battle headless, as fast as the machine allows: the real scene in a <see cref="HeadlessGame"/>
/// with a fixed frame time, the battle started at once (no screens) and a build plan, the auto player or a replay's
/// commands played as it goes.
/// </summary>
public static class BattleSimulation
{
    /// <summary>Plays the battle and returns how it ended.</summary>
    public static BattleOutcome Run(SimulationSettings settings) => Play(settings).Outcome;

    /// <summary>
    /// Plays the battle and returns how it ended with its replay. A replay's battle is checked hash for hash; a state
    /// that differs from the recorded one is reported in <see cref="SimulationRun.Divergence"/>.
    /// </summary>
    public static SimulationRun Play(SimulationSettings settings)
    {
        if (settings.Difficulty is < 1 or > BattleStart.DifficultyCount && settings.Replay is null)
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Difficulty, $"The difficulty runs from 1 to {BattleStart.DifficultyCount}.");
        var options = new GameOptions { Seed = settings.Seed, DeviceId = settings.DeviceId, Language = "en-US" };
        using var game = new HeadlessGame(options, settings.Store, frameTime: settings.FrameTime);
        game.Step();
        settings.BeforeBattle?.Invoke(game);
        var wall = settings.Replay is { } replay
            ? BattleStart.Begin(replay.Setup, replay.Commands)
            : BeginPlayed(settings);
        if (wall is null) throw new InvalidOperationException("The scene has no wall template; no battle can be simulated.");
        var state = BattleState.Current;
        var battle = state.Battle!;
        PlanRunner? runner = null;
        if (settings.Replay is null)
        {
            if (settings.Auto) AutoPlayer.Attach(settings.OnAutoAction, settings.CallsNextWave);
            else runner = PlanRunner.Attach(settings.Plan, settings.OnRefused);
        }
        if (settings.Speed > 1) BattleClock.Instance!.SetSpeed(settings.Speed);
        // A battle is given up at exactly its last tick, whatever the frames; a replay runs as far as the recorded
        // battle ran (a battle given up was given up there), never past it.
        var lastTick = (int)MathF.Min(MathF.Round(settings.MaxSeconds / BattleWorld.TickSeconds), settings.Replay?.Ticks ?? int.MaxValue);
        battle.StopAtTick = lastTick;
        var record = DataManager.Instance.BattleRecord;
        int killsSeen = record.Kills.Value, lastKillTick = battle.Tick;
        while (state.Field.Status == GameStatus.Playing && battle.Tick < lastTick)
        {
            game.Step();
            if (record.Kills.Value == killsSeen) continue;
            killsSeen = record.Kills.Value;
            lastKillTick = battle.Tick;
        }

        var refusals = runner?.Refused ?? 0;
        var finished = state.Field.Status == GameStatus.GameOver;
        var stalled = !finished && (battle.Tick - lastKillTick) * BattleWorld.TickSeconds >= BattleOutcome.StallSeconds;
        var outcome = finished && state.LastOutcome is { } ended
            ? ended with { Refusals = refusals }
            : BattleOutcome.Of(battle, finished: false, victory: false, refusals) with { Stalled = stalled };
        battle.Finish();
        return new SimulationRun(outcome, BattleReplay.Of(battle, outcome.ResultLine), Divergence(settings.Replay, battle));
    }

    /// <summary>Every research kind at <paramref name="level"/>, or at its highest where the level is beyond it.</summary>
    public static void SetResearch(int level)
    {
        var record = DataManager.Instance.PlayerRecord;
        var definitions = Catalogue.Current.ResearchDefinitions;
        ResearchRules.EnsureRecords(record, definitions);
        foreach (var def in definitions) ResearchRules.ResearchRecordOf(record, def.Kind)!.Level = Math.Clamp(level, 0, def.MaxLevel);
    }

    private static Towers.Building? BeginPlayed(SimulationSettings settings)
    {
        if (settings.ResearchLevel is { } level) SetResearch(level);
        return settings.Challenge is { } challenge ? challenge.Begin() : BattleStart.Begin(settings.Difficulty - 1, settings.Seed);
    }

    // The first recorded hash the battle did not reproduce, or null when it reproduced them all.
    private static StateHash? Divergence(BattleReplay? replay, BattleWorld battle)
    {
        if (replay is null) return null;
        var played = new Dictionary<int, ulong>();
        foreach (var hash in battle.Hashes) played.TryAdd(hash.Tick, hash.Hash);
        foreach (var expected in replay.Hashes)
        {
            if (!played.TryGetValue(expected.Tick, out var hash) || hash != expected.Hash) return expected;
        }
        return battle.Tick == replay.Ticks ? null : new StateHash(replay.Ticks, 0);
    }
}
