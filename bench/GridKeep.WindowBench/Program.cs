using System.Globalization;

namespace GridKeep.WindowBench;

/// <summary>
/// The window benchmark: the game's window frame in a heavy late battle against a bare program submitting what the
/// game submits and a plain raylib program drawing the same content. Run under a display (Xvfb will do), from a
/// Release build: <c>compare [--runs N] [--frames N] [--sizes WxH,WxH]</c>; <c>game WxH [--frames N] [--capture FILE]
/// [--screenshot FILE]</c>, <c>bare WxH FILE</c> and <c>plain WxH FILE</c> (both with <c>[--frames N] [--screenshot FILE]</c>) are its single runs; <c>window WxH PNG</c> is the start-up
/// anchor, a bare raylib window's first frame written as a PNG.
/// </summary>
public static class Program
{
    private const string Usage = "usage: compare [--runs N] [--frames N] [--sizes WxH,WxH] | game WxH [--frames N] [--capture FILE] [--screenshot FILE] | bare WxH FILE [--frames N] [--screenshot FILE] | plain WxH FILE [--frames N] [--screenshot FILE] | window WxH PNG";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var options = new Dictionary<string, string>();
        var positional = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length) options[args[i]] = args[++i];
            else positional.Add(args[i]);
        }
        var frames = options.TryGetValue("--frames", out var f) ? int.Parse(f, CultureInfo.InvariantCulture) : 1000;
        switch (args[0])
        {
            case "compare":
                var runs = options.TryGetValue("--runs", out var r) ? int.Parse(r, CultureInfo.InvariantCulture) : 5;
                var sizes = (options.TryGetValue("--sizes", out var s) ? s : "600x1067,1080x1920").Split(',').Select(Size).ToList();
                return Comparison.Run(runs, frames, sizes);
            case "game" when positional.Count == 1:
                var (gw, gh) = Size(positional[0]);
                return GameRun.Run(gw, gh, frames, options.GetValueOrDefault("--capture"), options.GetValueOrDefault("--screenshot"));
            case "bare" when positional.Count == 2:
                var (bw, bh) = Size(positional[0]);
                return BareRun.Run(bw, bh, frames, positional[1], options.GetValueOrDefault("--screenshot"));
            case "plain" when positional.Count == 2:
                var (pw, ph) = Size(positional[0]);
                return PlainRun.Run(pw, ph, frames, positional[1], options.GetValueOrDefault("--screenshot"));
            case "window" when positional.Count == 2:
                var (ww, wh) = Size(positional[0]);
                return WindowRun.Run(ww, wh, positional[1]);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static (int width, int height) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
