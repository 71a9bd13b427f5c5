namespace GridKeep.Game.Rules;

/// <summary>One thing wrong in a rule file: where, which field, and what was expected there.</summary>
public sealed record RuleProblem(string File, int Line, string Field, string Expected)
{
    /// <summary>The problem as one line: <c>FILE, line N: FIELD: EXPECTED</c>.</summary>
    public override string ToString() => $"{File}, line {Line}: {Field}: {Expected}";
}
