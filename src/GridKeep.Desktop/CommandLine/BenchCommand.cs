using System.Globalization;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Game.Hosting;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>bench [--seconds N]</c>: simulates the fixed heavy battle headless and prints <c>speed: X x real time</c>,
/// <c>alloc: B bytes/frame</c>, a line of detail and one on the warm-up.
/// </summary>
public static class BenchCommand
{
    public const string Usage = "bench [--seconds N]";
    public const string Summary = "time a heavy late battle headless; print its speed and allocations";

    /// <summary>Game seconds played between two looks at the runtime during the warm-up.</summary>
    private const float WarmUpPieceSeconds = 1f;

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
        var warmUp = WarmUp();
        var result = BattleBenchmark.Run(seconds);
        output.WriteLine(result.SpeedLine);
        output.WriteLine(result.AllocLine);
        output.WriteLine(result.DetailLine);
        output.WriteLine(warmUp);
        return 0;
    }

    /// <summary>Plays a throwaway benchmark battle until the runtime has settled; returns what the warm-up came to.</summary>
    private static string WarmUp()
    {
        using var warmUp = new RuntimeWarmUp();
        using var battle = new BenchmarkBattle();
        while (!warmUp.IsDone()) battle.Play(WarmUpPieceSeconds);
        return warmUp.Summary();
    }
}
