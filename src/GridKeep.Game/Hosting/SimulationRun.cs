using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;

namespace GridKeep.Game.Hosting;

/// <summary>
/// A simulated battle: how it ended, its replay, and for a replayed battle the first recorded state hash it did not
/// reproduce (null when it reproduced every one).
/// </summary>
public sealed record SimulationRun(BattleOutcome Outcome, BattleReplay Replay, StateHash? Divergence);
