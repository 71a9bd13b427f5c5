using GridKeep.Game.Rules;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// Puts the rules of <c>--rules DIR</c> in play before anything runs. A command refuses a mod with a problem (each
/// problem on a line of standard error, exit 2); the window plays by the shipped rules instead and tells the player.
/// <c>balance</c> and <c>rules</c> read their mods themselves.
/// </summary>
public static class RuleChoice
{
    public const int RefusedExitCode = 2;

    /// <summary>Null to go on, or the exit code of a refused mod.</summary>
    public static int? Apply(HostOptions options, string? command, TextWriter error)
    {
        var mods = options.RuleMods;
        RuleSet.UseShipped();
        if (mods.Count == 0 || command is BalanceCommand.Name or RulesCommand.Name) return null;
        if (mods.Count > 1)
            throw new CommandLineException("--rules is given once, except to balance, which sweeps each mod beside the shipped rules.");
        try
        {
            RuleSet.Active = RuleFiles.Load(mods);
            return null;
        }
        catch (RuleSetException e)
        {
            if (command is null)
            {
                options.Game.RefusedMod = new RefusedMod(mods[0], e.Problems);
                return null;
            }
            Report(mods[0], e.Problems, error);
            return RefusedExitCode;
        }
    }

    /// <summary>Each problem on a line, then what became of the mod.</summary>
    public static void Report(string mod, IReadOnlyList<RuleProblem> problems, TextWriter error)
    {
        foreach (var problem in problems) error.WriteLine(problem);
        error.WriteLine($"{CommandCatalog.ProgramName}: the rules in {mod} were refused ({problems.Count} {(problems.Count == 1 ? "problem" : "problems")}).");
    }
}
