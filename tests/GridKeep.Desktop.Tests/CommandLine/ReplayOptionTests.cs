/*
 * Checks the window's replay option at two levels. The first test calls the parser alone to settle
 * whether --replay belongs to the window or to a command. The refusal cases put a file in a
 * temporary folder, run the whole catalogue through the Window helper and read the exit code and
 * the captured text. Their files start from the Replay helper or from plain text, so each kind
 * meets its own reason for refusal.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.Tests.CommandLine;

/// <summary>The window's <c>--replay FILE</c>: where it is taken, and the files refused before any window opens.</summary>
public sealed class ReplayOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-replay-cli").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Before_a_command_it_is_the_windows_and_after_one_it_is_the_commands()
    {
        var (window, none) = GlobalOptionParser.Parse(["--replay", "a.gkreplay", "--lang", "en"]);
        Assert.Empty(none);
        Assert.Equal("a.gkreplay", window.ReplayPath);

        // After a command name the option is left alone: ReplayPath stays null and both words
        // reach sim in their place.
        var (sim, rest) = GlobalOptionParser.Parse(["sim", "--replay", "a.gkreplay"]);
        Assert.Null(sim.ReplayPath);
        Assert.Equal(["sim", "--replay", "a.gkreplay"], rest);

        var refused = Assert.Throws<CommandLineException>(() => GlobalOptionParser.Parse(["--replay", "a.gkreplay", "sim"]));
        Assert.Contains("takes no command", refused.Message);
        Assert.Contains("does not go with --autoplay", Assert.Throws<CommandLineException>(() => GlobalOptionParser.Parse(["--autoplay", "--replay", "a.gkreplay"])).Message);
        Assert.Contains("--replay FILE", CommandCatalog.Build().Usage());
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "missing", "no such replay file" },
        { "damaged", "the replay is damaged (its checksum does not match)" },
        { "foreign", "not a GridKeep replay" },
        { "other rules", "the replay was made under other rules" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_with_exit_2_before_any_window(string kind, string reason)
    {
        var path = Path.Combine(_folder, "battle.gkreplay");
        // Made under the rules now in force, so this text is refused only for what a case changes
        // in it.
        var good = ReplayFile.Write(Replay(RuleSet.Active.Hash));
        // The kind "missing" has no case: no file is written, and the path leads to nothing.
        switch (kind)
        {
            case "damaged":
                // One changed digit keeps the JSON well formed and its length the same, so the
                // checksum has to give it away. The text must match the 250 ticks set in the
                // Replay helper; if the two differ, Replace finds nothing and the file stays good.
                File.WriteAllText(path, good.Replace("\"ticks\":250", "\"ticks\":251", StringComparison.Ordinal));
                break;
            case "foreign":
                File.WriteAllText(path, "PNG and more");
                break;
            case "other rules":
                // ReplayFile.Write makes this file whole, checksum included, so only the hash of
                // the rules is wrong.
                File.WriteAllText(path, ReplayFile.Write(Replay("0000000000000000")));
                break;
        }

        var exit = Window("--replay", path);

        Assert.Equal(CommandCatalog.ReplayRefusedExitCode, exit);
        // Pins the number that a calling script sees, which the constant alone would not.
        Assert.Equal(2, exit);
        var lines = _error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith($"GridKeep: the replay is refused: {path}: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.Empty(_output.ToString());
    }

    /// <summary>Runs the real command line with the console captured, as the executable would.</summary>
    private int Window(params string[] args)
    {
        // The console's writers belong to the whole process, so they are kept here and put back in
        // the finally block; otherwise later tests would write into this case's writers. Router
        // and console share the same pair, so a message is caught whichever way it is printed.
        var (console, consoleError) = (Console.Out, Console.Error);
        Console.SetOut(_output);
        Console.SetError(_error);
        try
        {
            return CommandCatalog.Build().Run(args, _output, _error);
        }
        finally
        {
            Console.SetOut(console);
            Console.SetError(consoleError);
        }
    }

    private static BattleReplay Replay(string rulesHash) => new()
    {
        GameVersion = "1.0.0",
        RulesHash = rulesHash,
        Setup = new BattleSetup { Seed = 3 },
        Commands = [new BattleCommand(1, BattleCommandKind.Speed, default, default, 2)],
        Hashes = [],
        Ticks = 250,
        Result = "result: defeat kills=0 time=5.0s wall=0/630",
    };
}
