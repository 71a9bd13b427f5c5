/*
 * Turns an argument list into an exit code. Commands are registered first; Run then parses the
 * global options, answers help, lets RuleChoice put the rules in play, answers version, and last
 * calls the default action or the command named by the first word left. Arguments that make no
 * sense travel as CommandLineException from the parser, the rule choice or a handler, and are
 * turned into a message and the usage text in one place; other exceptions pass through to the
 * caller.
 */
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Core;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// Dispatches the command line: global options are taken out wherever they stand, the first word left names
/// a registered command, and with no word left the default action runs (the game window).
/// </summary>
public sealed class CommandRouter
{
    public const int UsageErrorExitCode = 2;

    private readonly List<Command> _commands = new();
    private readonly string _programName;
    private readonly CommandHandler _defaultAction;

    public CommandRouter(string programName, CommandHandler defaultAction)
    {
        _programName = programName;
        _defaultAction = defaultAction;
    }

    public IReadOnlyList<Command> Commands => _commands;

    public void Register(Command command)
    {
        // Names are compared exactly, case included. Refusing duplicates here means the lookup in
        // Run has at most one match.
        if (_commands.Exists(c => c.Name == command.Name))
            throw new InvalidOperationException($"A command named '{command.Name}' is already registered.");
        _commands.Add(command);
    }

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            var (options, rest) = GlobalOptionParser.Parse(args);
            if (options.ShowHelp)
            {
                // Answered before the rules are loaded, so help still prints when the rule files
                // are broken.
                output.Write(Usage());
                return 0;
            }
            // Null means go on. This has to come before the version output, which describes the
            // active rule set, and before any handler that plays by it.
            if (RuleChoice.Apply(options, rest.Count > 0 ? rest[0] : null, error) is { } refused) return refused;
            if (options.ShowVersion)
            {
                output.WriteLine($"{_programName} {GameVersion.Number}");
                output.WriteLine(RuleSet.Active.Describe());
                return 0;
            }
            if (rest.Count == 0) return _defaultAction(rest, options);
            var command = _commands.Find(c => c.Name == rest[0])
                ?? throw new CommandLineException($"Unknown command '{rest[0]}'.");
            // The handler does not see its own name: `sim --mute x` leaves `sim x`, and the
            // handler gets `x`. A command on its own gets an empty list.
            return command.Handler(rest.GetRange(1, rest.Count - 1), options);
        }
        catch (CommandLineException e)
        {
            // The message quotes the arguments, which may hold anything.
            error.WriteLine($"{_programName}: {OutsideText.Escape(e.Message)}");
            error.WriteLine();
            error.Write(Usage());
            return UsageErrorExitCode;
        }
    }

    public string Usage()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine($"Usage: {_programName} [options] [command [arguments]]");
        text.AppendLine();
        text.AppendLine("With no command, opens the game window.");
        if (_commands.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("Commands:");
            // Registration order is the order shown. `bench [--seconds N]` has 19 characters, one
            // over the column, so its summary goes below it.
            foreach (var command in _commands)
            {
                // A long usage line gets its summary on the next line, indented like the options.
                if (command.Usage.Length <= 18) text.AppendLine($"  {command.Usage,-18} {command.Summary}");
                else text.AppendLine($"  {command.Usage}").AppendLine($"  {"",-18} {command.Summary}");
            }
        }
        text.AppendLine();
        text.AppendLine("Options (before or after the command):");
        foreach (var line in GlobalOptionParser.UsageLines) text.AppendLine(line);
        foreach (var line in AdvertFlags.UsageLines) text.AppendLine(line);
        return text.ToString();
    }
}
