using System.Globalization;
using GridKeep.Game.Battle;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>bench [--seconds N]</c>: simulates the fixed heavy battle headless and prints <c>speed: X x real time</c>,
/// <c>alloc: B bytes/frame</c>, a line of detail and one on the warm-up.
/// </summary>
public static class BenchCommand
{
    public const string Usage = "bench [--seconds N]";
    public const string Summary = "time a heavy late battle headless; print its speed and allocations";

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
        // Timed on fully compiled code, as in a game played a while, so the figure does not hang on how far the runtime got.
        var (stretches, settled) = BattleBenchmark.WarmUp();
        var result = BattleBenchmark.Run(seconds);
        output.WriteLine(result.SpeedLine);
        output.WriteLine(result.AllocLine);
        output.WriteLine(result.DetailLine);
        var state = settled ? string.Create(CultureInfo.InvariantCulture, $"the last {BattleBenchmark.SettledStretches} compiling nothing") : "the runtime still compiling";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warm-up: {stretches} stretches of {BattleBenchmark.WarmUpStretchSeconds:0} game s, {state}"));
        return 0;
    }
}
