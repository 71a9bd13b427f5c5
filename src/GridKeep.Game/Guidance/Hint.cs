namespace GridKeep.Game.Guidance;

/// <summary>
/// One first-battle hint: the key of its text, when the player has done what it asks, the cell its marker points
/// at while it shows (none for hints about controls), and when it may come (always, unless it says).
/// </summary>
public sealed record Hint(string TextKey, Func<bool> IsDone, Func<Vec2?> MarkedCell, Func<bool>? IsDue = null);
