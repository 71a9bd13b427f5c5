/*
 * Joins the parent's console before Console.Out is touched, then returns the command's exit code.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return CommandCatalog.Build().Run(args, Console.Out, Console.Error);
    }
}
