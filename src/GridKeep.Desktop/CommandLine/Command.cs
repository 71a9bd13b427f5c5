namespace GridKeep.Desktop.CommandLine;

/// <summary>Runs a command with the arguments that follow its name (global options taken out) and returns the exit code.</summary>
public delegate int CommandHandler(IReadOnlyList<string> args, HostOptions options);

/// <summary>A named command of the executable, such as <c>sim</c> or <c>save</c>.</summary>
/// <param name="Name">The first word after the executable's name.</param>
/// <param name="Usage">One usage line without the executable's name, e.g. <c>save show</c>.</param>
/// <param name="Summary">What the command does, in a few words.</param>
/// <param name="Handler">Runs it.</param>
public sealed record Command(string Name, string Usage, string Summary, CommandHandler Handler);
