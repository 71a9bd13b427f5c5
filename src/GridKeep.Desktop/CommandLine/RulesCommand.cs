using GridKeep.Game.Rules;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>rules check [DIR...]</c>: reads the shipped rule files with each DIR (and each <c>--rules DIR</c>) laid over
/// them in order, prints every problem on a line of its own and the rule set's hash when there is none. Exit 0 when
/// the rules load, 2 when they have a problem or the arguments are wrong.
/// </summary>
public static class RulesCommand
{
    public const string Name = "rules";
    public const string Usage = "rules check [DIR...]";
    public const string Summary = "check the shipped rule files, or a mod's laid over them; print every problem";

    public static int Run(IReadOnlyList<string> args, HostOptions options, TextWriter output, TextWriter error)
    {
        if (args.Count == 0 || args[0] != "check") throw new CommandLineException($"rules takes check. Usage: {Usage}");
        var mods = new List<string>(options.RuleMods);
        foreach (var folder in args.Skip(1))
        {
            if (folder.StartsWith('-')) throw new CommandLineException($"rules check does not know '{folder}'. Usage: {Usage}");
            mods.Add(folder);
        }
        var problems = RuleFiles.Check(mods);
        foreach (var problem in problems) output.WriteLine(problem);
        if (problems.Count > 0)
        {
            error.WriteLine($"{CommandCatalog.ProgramName}: {RuleChoice.Count(problems)} in the rules.");
            return RuleChoice.RefusedExitCode;
        }
        output.WriteLine(RuleFiles.Load(mods).Describe() + ": no problems");
        return 0;
    }
}
