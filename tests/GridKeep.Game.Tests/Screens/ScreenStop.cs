using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens;

/// <summary>One stop of the walk through the screens: what was on show, every text a player saw, and the warnings logged on the way there.</summary>
public sealed record ScreenStop(string Name, IReadOnlyList<VisibleText> Texts, IReadOnlyList<string> Warnings);
