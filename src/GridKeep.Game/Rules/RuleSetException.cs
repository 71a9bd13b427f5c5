namespace GridKeep.Game.Rules;

/// <summary>Rule files that cannot be played by; the message has one line per problem.</summary>
public sealed class RuleSetException : Exception
{
    public RuleSetException(IReadOnlyList<RuleProblem> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<RuleProblem> Problems { get; }
}
