namespace GridKeep.Game.Field;

/// <summary>A strike the wall took: the wave of the agent that struck (counted from 1) and whether it was a boss.</summary>
public readonly record struct WallStrike(int Wave, bool ByBoss);
