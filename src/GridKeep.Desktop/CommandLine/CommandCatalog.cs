using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.CommandLine;

/// <summary>Every command of the executable. New commands are registered here.</summary>
public static class CommandCatalog
{
    public const string ProgramName = "GridKeep";

    public static CommandRouter Build()
    {
        var router = new CommandRouter(ProgramName, static (_, options) => DesktopHost.Run(options));
        return router;
    }
}
