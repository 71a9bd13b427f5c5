namespace GridKeep.Game.Battle.Replays;

/// <summary>A replay file that cannot be played: damaged, cut short, too large, or made under other rules. The message says which.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
