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

    public IReadOnlyList<Command> commands => _commands;

    public void Register(Command command)
    {
        if (_commands.Exists(c => c.name == command.name))
            throw new InvalidOperationException($"A command named '{command.name}' is already registered.");
        _commands.Add(command);
    }

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            var (options, rest) = GlobalOptionParser.Parse(args);
            if (options.showHelp)
            {
                output.Write(Usage());
                return 0;
            }
            if (rest.Count == 0) return _defaultAction(rest, options);
            var command = _commands.Find(c => c.name == rest[0])
                ?? throw new CommandLineException($"Unknown command '{rest[0]}'.");
            return command.handler(rest.GetRange(1, rest.Count - 1), options);
        }
        catch (CommandLineException e)
        {
            error.WriteLine($"{_programName}: {e.Message}");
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
            foreach (var command in _commands)
            {
                // A long usage line gets its summary on the next line, indented like the options.
                if (command.usage.Length <= 18) text.AppendLine($"  {command.usage,-18} {command.summary}");
                else text.AppendLine($"  {command.usage}").AppendLine($"  {"",-18} {command.summary}");
            }
        }
        text.AppendLine();
        text.AppendLine("Options (before or after the command):");
        foreach (var line in GlobalOptionParser.UsageLines) text.AppendLine(line);
        foreach (var line in AdvertFlags.usageLines) text.AppendLine(line);
        return text.ToString();
    }
}
