namespace GridKeep.Desktop.CommandLine;

/// <summary>Runs a command with the arguments that follow its name (global options taken out) and returns the exit code.</summary>
public delegate int CommandHandler(IReadOnlyList<string> args, HostOptions options);

/// <summary>A named command of the executable, such as <c>sim</c> or <c>save</c>.</summary>
/// <param name="name">The first word after the executable's name.</param>
/// <param name="usage">One usage line without the executable's name, e.g. <c>save show</c>.</param>
/// <param name="summary">What the command does, in a few words.</param>
public sealed record Command(string name, string usage, string summary, CommandHandler handler);
