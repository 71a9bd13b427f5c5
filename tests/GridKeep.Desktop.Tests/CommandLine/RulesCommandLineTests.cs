/*
 * Runs the rules command and the --rules option through a CommandRouter whose window and sim
 * handlers only note which rules were in force when they ran. Each case gets its own mod folder,
 * filled by Broken or by the test itself. A run that accepts a mod changes the static
 * RuleSet.Active, which outlives the test, so Dispose puts the shipped rules back as well as
 * deleting the folder.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.Tests.CommandLine;

public sealed class RulesCommandLineTests : IDisposable
{
    private readonly string _mod = Path.Combine(Path.GetTempPath(), "gridkeep-rules-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private readonly List<string> _ran = new();
    private readonly CommandRouter _router;

    public RulesCommandLineTests()
    {
        Directory.CreateDirectory(_mod);
        _router = new CommandRouter("GridKeep", (_, options) =>
        {
            // Notes how many problems a refused mod had, then how many mods are in force; "window
            // 2|0" means two problems and no mod. The first number is left out when no mod was
            // refused.
            _ran.Add($"window {options.Game.RefusedMod?.Problems.Count}|{RuleSet.Active.Mods.Count}");
            return 0;
        });
        _router.Register(new Command(RulesCommand.Name, RulesCommand.Usage, RulesCommand.Summary,
            (args, options) => RulesCommand.Run(args, options, _output, _error)));
        _router.Register(new Command("sim", "sim", "play", (_, _) =>
        {
            _ran.Add($"sim {RuleSet.Active.Hash}");
            return 0;
        }));
    }

    public void Dispose()
    {
        RuleSet.UseShipped();
        Directory.Delete(_mod, recursive: true);
    }

    [Fact]
    public void Rules_check_passes_the_shipped_rules_and_names_their_hash()
    {
        Assert.Equal(0, _router.Run(["rules", "check"], _output, _error));

        Assert.Equal($"rules {RuleSet.Shipped.Hash} (shipped): no problems{Environment.NewLine}", _output.ToString());
    }

    [Fact]
    public void Rules_check_prints_every_problem_of_a_mod_on_a_line_and_exits_with_2()
    {
        Broken();

        // The mod is a plain argument here, not --rules, so its problems are the result of the
        // command: they go to the output writer, and the count goes to the error writer.
        Assert.Equal(RuleChoice.RefusedExitCode, _router.Run(["rules", "check", _mod], _output, _error));

        var lines = _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(lines, l => l.StartsWith($"{Path.Combine(_mod, "buildings.json")}, line 2: Wall.levels[0].life:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"{Path.Combine(_mod, "agents.json")}, line 1: (syntax):", StringComparison.Ordinal));
        Assert.Contains("2 problems", _error.ToString());
    }

    [Fact]
    public void A_command_refuses_a_broken_mod_with_each_problem_and_exit_2_and_does_not_run()
    {
        Broken();

        Assert.Equal(RuleChoice.RefusedExitCode, _router.Run(["sim", "--rules", _mod], _output, _error));

        Assert.Empty(_ran);
        // One line with the count and one for each of the two problems.
        Assert.Equal(3, _error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains($"the rules in {_mod} were refused (2 problems)", _error.ToString());
    }

    [Fact]
    public void The_window_with_a_broken_mod_plays_by_the_shipped_rules_and_is_told_why()
    {
        Broken();

        Assert.Equal(0, _router.Run(["--rules", _mod], _output, _error));

        // Unlike sim in the test above, the window still opens and exits with 0; it learns of the
        // problems through RefusedMod in its options.
        Assert.Equal(["window 2|0"], _ran);
        Assert.Same(RuleSet.Shipped, RuleSet.Active);
    }

    [Fact]
    public void A_good_mod_is_played_by_and_named_by_version()
    {
        // The mod states a single life value, and the rules in force are the shipped ones with
        // that change on top.
        File.WriteAllText(Path.Combine(_mod, "buildings.json"), """{ "buildings": [ { "kind": "Wall", "levels": [ { "level": 1, "life": 700 } ] } ] }""");

        Assert.Equal(0, _router.Run(["sim", "--rules", _mod], _output, _error));
        Assert.Equal(0, _router.Run(["--version", "--rules", _mod], _output, _error));

        // Loaded again from the folder, so the expected hash does not come from the runs under
        // test. Both runs must agree with it, although the second starts with the first one's
        // rules still active.
        var modded = RuleFiles.Load([_mod]).Hash;
        Assert.Equal([$"sim {modded}"], _ran);
        Assert.NotEqual(RuleSet.Shipped.Hash, modded);
        Assert.EndsWith($"rules {modded} (shipped + {_mod}){Environment.NewLine}", _output.ToString());
    }

    [Fact]
    public void Two_mods_are_for_balance_only()
    {
        // The number of --rules options alone is refused, even when both name the same folder.
        Assert.Equal(CommandRouter.UsageErrorExitCode, _router.Run(["sim", "--rules", _mod, "--rules", _mod], _output, _error));

        Assert.Contains("--rules is given once, except to balance", _error.ToString());
    }

    private void Broken()
    {
        File.WriteAllText(Path.Combine(_mod, "buildings.json"), "{ \"buildings\": [ { \"kind\": \"Wall\", \"levels\": [\n { \"level\": 1, \"life\": -3 } ] } ] }");
        File.WriteAllText(Path.Combine(_mod, "agents.json"), "{ \"agents\": [ ");
    }
}
