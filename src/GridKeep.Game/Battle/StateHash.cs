namespace GridKeep.Game.Battle;

/// <summary>The hash of a battle's whole state at the end of tick <see cref="Tick"/>; replays check them.</summary>
public readonly record struct StateHash(int Tick, ulong Hash);
