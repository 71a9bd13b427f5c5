using System.Globalization;
using GridKeep.Game.Battle;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>bench [--seconds N]</c>: simulates the fixed heavy battle headless and prints <c>speed: X x real time</c>,
/// <c>alloc: B bytes/frame</c> and a line of detail.
/// </summary>
public static class BenchCommand
{
    public const string Usage = "bench [--seconds N]";
    public const string Summary = "time a heavy late battle headless; print its speed and allocations";

    /// <summary>Game seconds of the untimed pass before the timed one.</summary>
    public const float WarmUpPassSeconds = 60f;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var seconds = BattleBenchmark.DefaultSeconds;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != "--seconds" || i + 1 >= args.Count)
                throw new CommandLineException($"bench does not know '{args[i]}'. Usage: {Usage}");
            var text = args[++i];
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !(seconds >= 1f && seconds <= 3600f))
                throw new CommandLineException($"--seconds takes game seconds from 1 to 3600, not '{text}'.");
        }
        // A throwaway pass first: the runtime compiles hot code in tiers, optimising it fully only after it has
        // run a while, so a cold pass would time half-compiled code rather than a game that has been played a minute.
        BattleBenchmark.Run(WarmUpPassSeconds);
        var result = BattleBenchmark.Run(seconds);
        output.WriteLine(result.SpeedLine);
        output.WriteLine(result.AllocLine);
        output.WriteLine(result.DetailLine);
        return 0;
    }
}
