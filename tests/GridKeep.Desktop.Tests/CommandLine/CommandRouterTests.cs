/*
 * Drives a CommandRouter whose window handler and two commands, save and sim, only record that
 * they were called, so a test can see which one ran, with which arguments and which global
 * options. The handlers write to _calls, while the router writes to the _output and _error passed
 * to Run. xUnit makes a new instance of the class for each case, so the constructor gives each one
 * a fresh router and empty records.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Game.Core;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.Tests.CommandLine;

public class CommandRouterTests
{
    private readonly List<string> _calls = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private readonly CommandRouter _router;

    public CommandRouterTests()
    {
        // Runs when no command name is left once the global options are taken out: "--data-dir D"
        // alone records "window |D", with no arguments before the bar.
        _router = new CommandRouter("GridKeep", (args, options) =>
        {
            _calls.Add($"window {string.Join(' ', args)}|{options.Game.DataDir}");
            return 0;
        });
        _router.Register(new Command("save", "save show", "print the saved progress", (args, options) =>
        {
            _calls.Add($"save {string.Join(' ', args)}|{options.Game.DataDir}");
            return 0;
        }));
        _router.Register(new Command("sim", "sim [--waves N]", "play a battle without a window", (args, options) =>
        {
            // Thrown before the call is recorded, so _calls stays empty and the test sees how the
            // router turns a handler's exception into a message and an exit code.
            if (args.Count > 0 && args[0] == "--broken") throw new CommandLineException("sim cannot take --broken.");
            _calls.Add($"sim {string.Join(' ', args)}|{options.Game.Seed}");
            // Differs from 0 so that the routing test can tell that a command's own exit code is
            // passed back.
            return 5;
        }));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "D", "save", "show" }, 0, "save show|D")]
    [InlineData(new[] { "save", "--data-dir", "D", "show" }, 0, "save show|D")]
    [InlineData(new[] { "save", "show", "--data-dir=D" }, 0, "save show|D")]
    [InlineData(new[] { "--seed", "9", "sim", "--waves", "3" }, 5, "sim --waves 3|9")]
    [InlineData(new[] { "--data-dir", "D" }, 0, "window |D")]
    [InlineData(new string[0], 0, "window |")]
    public void Routes_to_the_named_command_with_global_options_on_either_side(string[] args, int exitCode, string call)
    {
        // For "--seed 9 sim --waves 3" the seed is taken out as a global option and sim receives
        // only "--waves 3", which records "sim --waves 3|9" and returns 5.
        Assert.Equal(exitCode, _router.Run(args, _output, _error));
        Assert.Equal([call], _calls);
        Assert.Equal("", _error.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("sim -h")]
    public void Help_prints_the_usage_of_every_command_and_option_without_running_anything(string commandLine)
    {
        // "sim -h" splits into two arguments, so this also shows that help after a command name is
        // answered by the router and never reaches the command.
        Assert.Equal(0, _router.Run(commandLine.Split(' '), _output, _error));

        var usage = _output.ToString();
        Assert.StartsWith("Usage: GridKeep", usage, StringComparison.Ordinal);
        Assert.Contains("save show", usage, StringComparison.Ordinal);
        Assert.Contains("sim [--waves N]", usage, StringComparison.Ordinal);
        foreach (var option in new[] { "--data-dir", "--device-id", "--lang", "--seed", "--mute", "--screenshot", "--frames", "--autoplay" })
            Assert.Contains(option, usage, StringComparison.Ordinal);
        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("sim --version")]
    public void Version_prints_the_builds_version_and_its_rules_without_running_anything(string commandLine)
    {
        Assert.Equal(0, _router.Run(commandLine.Split(' '), _output, _error));

        Assert.Equal($"GridKeep {GameVersion.Number}{Environment.NewLine}{RuleSet.Shipped.Describe()}{Environment.NewLine}", _output.ToString());
        // The one version of the build, not the assembly default.
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(new[] { "launch" }, "GridKeep: Unknown command 'launch'.")]
    [InlineData(new[] { "--frames", "x", "save" }, "GridKeep: --frames takes a whole number, not 'x'.")]
    [InlineData(new[] { "sim", "--broken" }, "GridKeep: sim cannot take --broken.")]
    [InlineData(new[] { "la\u001b]0;owned\u0007unch\r" }, "GridKeep: Unknown command 'la\\u001B]0;owned\\u0007unch\\u000D'.")]
    public void Bad_arguments_print_the_message_and_the_usage_to_standard_error_and_exit_with_2(string[] args, string firstLine)
    {
        Assert.Equal(CommandRouter.UsageErrorExitCode, _router.Run(args, _output, _error));

        var lines = _error.ToString().Split(Environment.NewLine);
        Assert.Equal(firstLine, lines[0]);
        Assert.Contains("Usage: GridKeep", _error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", _output.ToString());
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_command_name_can_only_be_registered_once()
    {
        // The constructor has already registered sim, so this is the second registration of that
        // name.
        Assert.Throws<InvalidOperationException>(() => _router.Register(new Command("sim", "sim", "again", (_, _) => 0)));
    }
}
