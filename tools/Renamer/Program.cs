using System.Runtime.CompilerServices;
using Microsoft.Build.Locator;

namespace GridKeep.Tools.Renamer;

/// <summary>
/// Renames the solution's symbols into plain English with .NET casing: the explicit entries of a mapping file, then a
/// casing pass over everything else, every reference following through Roslyn's renamer.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: Renamer --solution GridKeep.sln --map tools/Renamer/renames.txt [--plan FILE] [--dry-run] [--audit]

          --plan FILE  write every planned rename (old -> new, and why) to FILE
          --dry-run    plan and check for conflicts, change nothing
          --audit      list the places where a name becomes text (enum values formatted, nameof, Type.Name)
        """;

    public static async Task<int> Main(string[] args)
    {
        var options = RunOptions.Parse(args, out var problem);
        if (options is null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 64;
        }
        // MSBuild must be found before any of its types is loaded, so the work sits in a method of its own.
        MSBuildLocator.RegisterDefaults();
        return await RunAsync(options);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Task<int> RunAsync(RunOptions options) => new RenameRun(options).RunAsync();
}
