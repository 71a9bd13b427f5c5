using GridKeep.Desktop.Hosting;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// Puts the rules of <c>--rules DIR</c> in play before anything runs. A command refuses a mod with a problem (each
/// problem on a line of standard error, exit 2); the window plays by the shipped rules instead and tells the player.
/// Broken shipped files stop everything but <c>rules check</c>, which lists their problems. <c>balance</c> and
/// <c>rules</c> read their mods themselves.
/// </summary>
public static class RuleChoice
{
    public const int RefusedExitCode = 2;

    /// <summary>Null to go on, or the exit code of a refused mod.</summary>
    public static int? Apply(HostOptions options, string? command, TextWriter error)
    {
        var mods = options.RuleMods;
        RuleSet.UseShipped();
        if (command is RulesCommand.Name) return null;
        var window = command is null && !options.ShowVersion && !options.ShowHelp;
        // The shipped files are a player's to edit too: broken ones leave nothing to play by.
        if (ShippedProblems() is { } shipped)
        {
            Report("assets/rules", shipped, error);
            if (window && DisplayRequirements.FindProblem() is null)
                MessageWindow.Show($"GridKeep cannot start: its rule files have {Count(shipped)}. The first: {shipped[0]}", options);
            return RefusedExitCode;
        }
        if (mods.Count == 0 || command is BalanceCommand.Name) return null;
        if (mods.Count > 1)
            throw new CommandLineException("--rules is given once, except to balance, which sweeps each mod beside the shipped rules.");
        try
        {
            RuleSet.Active = RuleFiles.Load(mods);
            return null;
        }
        catch (RuleSetException e)
        {
            if (window)
            {
                options.Game.RefusedMod = new RefusedMod(mods[0], e.Problems);
                return null;
            }
            Report(mods[0], e.Problems, error);
            return RefusedExitCode;
        }
    }

    private static IReadOnlyList<RuleProblem>? ShippedProblems()
    {
        try
        {
            _ = RuleSet.Shipped;
            return null;
        }
        catch (RuleSetException e)
        {
            return e.Problems;
        }
    }

    /// <summary>Each problem on a line, then what became of the mod.</summary>
    public static void Report(string mod, IReadOnlyList<RuleProblem> problems, TextWriter error)
    {
        foreach (var problem in problems) error.WriteLine(problem);
        error.WriteLine($"{CommandCatalog.ProgramName}: the rules in {mod} were refused ({Count(problems)}).");
    }

    /// <summary>"1 problem", "3 problems".</summary>
    public static string Count(IReadOnlyList<RuleProblem> problems) => problems.Count == 1 ? "1 problem" : $"{problems.Count} problems";
}
