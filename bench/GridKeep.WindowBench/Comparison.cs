/*
 * Measures the three modes by starting this same executable again for each run and reading the
 * result line the child prints. For each window size Run first has the game write a capture, which
 * the bare and plain children then replay. It collects one Reading per child, and Print and Ratio
 * reduce the lists to medians and ranges.
 */
using System.Diagnostics;
using System.Globalization;

namespace GridKeep.WindowBench;

/// <summary>
/// Runs the game's window, the bare replay of its last frame and the plain raylib program turn about, several times per
/// window size, in child processes of this program (each its own window, one at a time), and prints medians, spreads
/// and the game's ratios to both, with the machine's load before and after.
/// </summary>
internal static class Comparison
{
    /// <summary>
    /// Needs at least one run, since medians and ranges of empty lists throw.
    /// </summary>
    public static int Run(int runs, int frames, IReadOnlyList<(int width, int height)> sizes)
    {
        var folder = Directory.CreateTempSubdirectory("gridkeep-window-compare").FullName;
        Console.WriteLine($"load before: {Load()}");
        foreach (var (width, height) in sizes)
        {
            var capture = Path.Combine(folder, $"frame-{width}x{height}.bin");
            // One game run first, to capture the content the bare replay draws (it is not counted).
            Child("game", width, height, frames, "--capture", capture);
            var game = new List<Reading>();
            var bare = new List<Reading>();
            var plain = new List<Reading>();
            for (var run = 0; run < runs; run++)
            {
                // Taking turns spreads a drift in the machine's load over all three modes, and
                // gives the readings of one round the same index for Ratio.
                bare.Add(Child("bare", width, height, frames, capture));
                game.Add(Child("game", width, height, frames));
                plain.Add(Child("plain", width, height, frames, capture));
            }
            Console.WriteLine($"{width} x {height}, {runs} runs each of {frames} frames, interleaved (load {Load()}):");
            Print("bare", bare);
            Print("plain raylib", plain);
            Print("game", game);
            Ratio("bare", game, bare);
            Ratio("plain raylib", game, plain);
        }
        return 0;
    }

    private static void Ratio(string name, List<Reading> game, List<Reading> anchor)
    {
        // Pairs the readings of the same round and sorts the quotients, so the first and last are
        // the printed range. The headline figure is instead the quotient of the two medians: game
        // 4, 6, 5 against 2, 2, 4 prints 2.50x with pairs 1.25-3.00.
        var frameRatios = game.Zip(anchor, (g, b) => g.MedianMs / b.MedianMs).Order().ToList();
        var cpuRatios = game.Zip(anchor, (g, b) => g.CpuMs / b.CpuMs).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  ratio game / {name}: frame time {Median(game, r => r.MedianMs) / Median(anchor, r => r.MedianMs):F2}x (pairs {frameRatios[0]:F2}-{frameRatios[^1]:F2}), CPU per frame {Median(game, r => r.CpuMs) / Median(anchor, r => r.CpuMs):F2}x (pairs {cpuRatios[0]:F2}-{cpuRatios[^1]:F2})"));
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, where the system tells them.</summary>
    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static void Print(string name, List<Reading> readings) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {name,-12} frame {Median(readings, r => r.MedianMs):F2} ms ({readings.Min(r => r.MedianMs):F2}-{readings.Max(r => r.MedianMs):F2}), CPU {Median(readings, r => r.CpuMs):F2} ms/frame ({readings.Min(r => r.CpuMs):F2}-{readings.Max(r => r.CpuMs):F2}), {Median(readings, r => r.AllocBytes):F1} B/frame, allocating in {Median(readings, r => r.AllocFrames):F0} frames"));

    private static double Median(List<Reading> readings, Func<Reading, double> value)
    {
        // Sorting a copy leaves the readings in run order, which the pairing in Ratio relies on.
        // An even count averages the middle two: 1, 2, 4, 9 gives 3.
        var sorted = readings.Select(value).Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// Runs one mode to its end and returns its reading. The call blocks until the child exits, so
    /// no two windows compete and a capture is complete before it is replayed.
    /// </summary>
    private static Reading Child(string mode, int width, int height, int frames, params string[] more)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { mode, $"{width}x{height}", "--frames", frames.ToString(CultureInfo.InvariantCulture) }.Concat(more)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Other output is allowed; only the last line starting with "frames=" counts.
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("frames=", StringComparison.Ordinal));
        // One failed child ends the whole comparison, with its output in the message, so no median
        // is taken over missing runs.
        if (process.ExitCode != 0 || line is null) throw new InvalidOperationException($"The {mode} run failed ({process.ExitCode}): {errors}{output}");
        return Reading.Parse(line);
    }

    private sealed record Reading(double MedianMs, double CpuMs, double AllocBytes, double AllocFrames)
    {
        public static Reading Parse(string line)
        {
            // Each space-separated field must be a name, an equals sign and a number in invariant
            // format, as in "median_ms=4.2". A repeated name or a missing one of the four read
            // below throws.
            var fields = line.Split(' ').Select(f => f.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
            return new Reading(fields["median_ms"], fields["cpu_ms"], fields["alloc_bytes"], fields["alloc_frames"]);
        }
    }
}
