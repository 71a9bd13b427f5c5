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
        var router = new CommandRouter(ProgramName, static (_, options) => RunWindow(options));
        router.Register(new Command("save", SaveCommand.Synopsis,
            "show, back up or restore the saved progress", static (args, options) => RunSave(args, options)));
        router.Register(new Command("sim", SimCommand.Usage, SimCommand.Summary,
            static (args, options) =>
            {
                ReadableFolder(options);
                return SimCommand.Run(args, options, Console.Out, Console.Error);
            }));
        router.Register(new Command("balance", BalanceCommand.Usage, BalanceCommand.Summary,
            static (args, options) => BalanceCommand.Run(args, Console.Out, Console.Error, ReadableFolder(options))));
        router.Register(new Command("bench", BenchCommand.Usage, BenchCommand.Summary,
            static (args, options) =>
            {
                ReadableFolder(options);
                return BenchCommand.Run(args, Console.Out);
            }));
        return router;
    }

    private static int RunWindow(HostOptions options)
    {
        if (options.ScreenshotPath is { } screenshot
            && DataFolderFiles.Refusal(Engine.Preferences.DataFolder.Resolve(options.Game.DataDir), screenshot, "written over with a screenshot") is { } refusal)
        {
            throw new CommandLineException($"--screenshot: {refusal}");
        }
        return DesktopHost.Run(options);
    }

    /// <summary>The data folder of a command that only reads, checked before the command does anything.</summary>
    private static string ReadableFolder(HostOptions options)
    {
        var folder = Path.GetFullPath(Engine.Preferences.DataFolder.Resolve(options.Game.DataDir));
        HostServices.CheckDataFolder(folder, writes: false);
        return folder;
    }

    private static int RunSave(IReadOnlyList<string> args, HostOptions options)
    {
        HostServices.CheckDataFolder(Path.GetFullPath(Engine.Preferences.DataFolder.Resolve(options.Game.DataDir)), SaveCommand.Writes(args));
        var folder = HostServices.ConfigureDevice(options.Game, writes: SaveCommand.Writes(args));
        return new SaveCommand(folder, DeviceInfo.DeviceUniqueIdentifier, Console.Out, Console.Error).Run(args);
    }
}
