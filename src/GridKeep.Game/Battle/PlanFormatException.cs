namespace GridKeep.Game.Battle;

/// <summary>A plan file that cannot be used; the message names the file, the line and the field at fault.</summary>
public sealed class PlanFormatException(string message) : Exception(message);
