/*
 * Turns the argument array into paths and flags, or returns null with a one-line problem that
 * Program prints above the usage text before exiting with 64.
 */
namespace GridKeep.Tools.Renamer;

/// <summary>What the command line asks for.</summary>
public sealed record RunOptions(string Solution, string Map, string? PlanFile, bool DryRun, bool Audit)
{
    public static RunOptions? Parse(string[] args, out string problem)
    {
        string? solution = null, map = null, plan = null;
        bool dryRun = false, audit = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A value option in last place fails this guard and is reported by the default
                // case. The next argument is taken as the value whatever it looks like, and a
                // repeated option keeps its last value.
                case "--solution" when i + 1 < args.Length:
                    solution = args[++i];
                    break;
                case "--map" when i + 1 < args.Length:
                    map = args[++i];
                    break;
                case "--plan" when i + 1 < args.Length:
                    plan = args[++i];
                    break;
                case "--dry-run":
                    dryRun = true;
                    break;
                case "--audit":
                    audit = true;
                    break;
                default:
                    problem = $"Unknown or incomplete option '{args[i]}'.";
                    return null;
            }
        }
        if (solution is null || map is null)
        {
            problem = "--solution and --map are required.";
            return null;
        }
        problem = string.Empty;
        // RenameRun takes the solution's folder as its root, and a bare "GridKeep.sln" would give
        // an empty one.
        return new RunOptions(Path.GetFullPath(solution), Path.GetFullPath(map), plan, dryRun, audit);
    }
}
