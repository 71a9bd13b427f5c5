namespace GridKeep.Game.Guidance;

/// <summary>The widgets <see cref="HintView"/> made: the card, its message, and the "Got it" button with its caption.</summary>
public sealed record HintWidgets(GameObject Card, Text Message, Button GotIt, Text GotItText);
