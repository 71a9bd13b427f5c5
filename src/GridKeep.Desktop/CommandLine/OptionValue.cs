namespace GridKeep.Desktop.CommandLine;

/// <summary>Reads the value written after an option, for the global options and every command's own.</summary>
public static class OptionValue
{
    /// <summary>The argument after the option at <paramref name="i"/>, which moves onto it; an option or the end in its place is refused.</summary>
    public static string After(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a value.");
        return args[++i];
    }
}
