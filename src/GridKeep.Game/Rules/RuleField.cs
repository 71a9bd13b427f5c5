namespace GridKeep.Game.Rules;

/// <summary>One field of an object in a rule file: its name, the line the name stands on, and its value.</summary>
public sealed record RuleField(string Name, int Line, RuleNode Value);
