using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Platform;
using GridKeep.Game.Economy;

namespace GridKeep.Desktop.CommandLine;

/// <summary>Every command of the executable. New commands are registered here.</summary>
public static class CommandCatalog
{
    public const string ProgramName = "GridKeep";

    public static CommandRouter Build()
    {
        var router = new CommandRouter(ProgramName, static (_, options) => DesktopHost.Run(options));
        router.Register(new Command("save", SaveCommand.Synopsis,
            "show, back up or restore the saved progress", static (args, options) => RunSave(args, options)));
        router.Register(new Command("sim", SimCommand.Usage, SimCommand.Summary,
            static (args, options) => SimCommand.Run(args, options, Console.Out, Console.Error)));
        router.Register(new Command(BalanceCommand.Name, BalanceCommand.Usage, BalanceCommand.Summary,
            static (args, options) => BalanceCommand.Run(args, options.RuleMods, Console.Out, Console.Error)));
        router.Register(new Command(RulesCommand.Name, RulesCommand.Usage, RulesCommand.Summary,
            static (args, options) => RulesCommand.Run(args, options, Console.Out, Console.Error)));
        router.Register(new Command("bench", BenchCommand.Usage, BenchCommand.Summary,
            static (args, _) => BenchCommand.Run(args, Console.Out)));
        return router;
    }

    private static int RunSave(IReadOnlyList<string> args, HostOptions options)
    {
        var folder = HostServices.ConfigureDevice(options.Game);
        return new SaveCommand(folder, DeviceInfo.DeviceUniqueIdentifier, Console.Out, Console.Error).Run(args);
    }
}
