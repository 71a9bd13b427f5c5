namespace GridKeep.Desktop.CommandLine;

/// <summary>Arguments that cannot be understood; the router prints the message and the usage and exits with 2.</summary>
public sealed class CommandLineException(string message) : Exception(message);
