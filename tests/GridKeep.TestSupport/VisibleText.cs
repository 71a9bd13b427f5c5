namespace GridKeep.TestSupport;

/// <summary>A text a player sees: where it sits in the widget tree, what it says, and how it overflows its box (null when it fits).</summary>
public sealed record VisibleText(string Path, string Value, string? Overflow);
