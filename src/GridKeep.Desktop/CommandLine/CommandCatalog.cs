using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Platform;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Economy;

namespace GridKeep.Desktop.CommandLine;

/// <summary>Every command of the executable. New commands are registered here.</summary>
public static class CommandCatalog
{
    public const string ProgramName = "GridKeep";

    /// <summary>The exit code for a <c>--replay</c> file that cannot be played.</summary>
    public const int ReplayRefusedExitCode = 2;

    public static CommandRouter Build()
    {
        var router = new CommandRouter(ProgramName, static (_, options) => OpenWindow(options));
        router.Register(new Command("save", SaveCommand.Synopsis,
            "show, back up or restore the saved progress", static (args, options) => RunSave(args, options)));
        router.Register(new Command("sim", SimCommand.Usage, SimCommand.Summary,
            static (args, options) =>
            {
                ReadableFolder(options);
                return SimCommand.Run(args, options, Console.Out, Console.Error);
            }));
        router.Register(new Command(BalanceCommand.Name, BalanceCommand.Usage, BalanceCommand.Summary,
            static (args, options) => BalanceCommand.Run(args, options.RuleMods, Console.Out, Console.Error, ReadableFolder(options))));
        router.Register(new Command(RulesCommand.Name, RulesCommand.Usage, RulesCommand.Summary,
            static (args, options) => RulesCommand.Run(args, options, Console.Out, Console.Error)));
        router.Register(new Command("bench", BenchCommand.Usage, BenchCommand.Summary,
            static (args, options) =>
            {
                ReadableFolder(options);
                return BenchCommand.Run(args, Console.Out);
            }));
        return router;
    }

    /// <summary>
    /// Opens the game window. A <c>--replay</c> file is read and checked first: one that is damaged, not a replay or
    /// made under other rules is refused in one line on standard error before any window opens.
    /// </summary>
    private static int OpenWindow(HostOptions options)
    {
        if (options.ScreenshotPath is { } screenshot
            && DataFolderFiles.Refusal(Engine.Preferences.DataFolder.Resolve(options.Game.DataDir), screenshot, "written over with a screenshot") is { } refusal)
        {
            throw new CommandLineException($"--screenshot: {refusal}");
        }
        if (options.ReplayPath is { } path)
        {
            try
            {
                var replay = ReplayFile.Load(path);
                ReplayFile.CheckRules(replay, path);
                options.Game.Replay = replay;
            }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine($"{ProgramName}: the replay is refused: {e.Message}");
                return ReplayRefusedExitCode;
            }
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
