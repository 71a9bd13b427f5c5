/*
 * Runs the command catalog on the arguments and returns its exit code.
 */
using GridKeep.Desktop.CommandLine;

namespace GridKeep.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandCatalog.Build().Run(args, Console.Out, Console.Error);
}
