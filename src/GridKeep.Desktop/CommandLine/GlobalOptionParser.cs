/*
 * Parse walks the arguments once from left to right; the index is shared by reference with the
 * helpers that read values, which move it on when a value stands in the next argument. A token is
 * either passed on in the remaining words or split into name and value and kept in a local, and
 * the locals become one HostOptions at the end. Rules that depend on the whole line, such as what
 * may go with a replay, are checked after the walk. Failures are thrown as CommandLineException,
 * so the caller gets a complete result or none.
 */
using System.Globalization;
using GridKeep.Game.Content;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// Takes the global options out of the arguments wherever they stand, before or after a command name.
/// What is left (the command name and its own arguments) keeps its order. After <c>--</c> nothing is taken.
/// An unknown option before the command name is an error; after it, it belongs to the command.
/// </summary>
public static class GlobalOptionParser
{
    public static (HostOptions options, List<string> rest) Parse(IReadOnlyList<string> args)
    {
        // Null means the option was not given, which the code after the loop needs to know for the
        // frame default and the replay checks.
        string? dataDir = null, deviceId = null, language = null, screenshot = null, replay = null;
        int? seed = null, frames = null;
        bool mute = false, autoplay = false, help = false, version = false, unpaced = false;
        var adverts = new AdvertFlags();
        var rules = new List<string>();
        // Holds names without their inline values, so `--seed=1 --seed 2` is caught as a repeat.
        var seen = new List<string>();
        var rest = new List<string>();

        for (var i = 0; i < args.Count; i++)
        {
            var token = args[i];
            if (token == "--")
            {
                // The `--` itself is dropped and the rest is copied unread. The first word after
                // it can still name the command: `-- sim --mute` gives command `sim` with the
                // argument `--mute`.
                for (i++; i < args.Count; i++) rest.Add(args[i]);
                break;
            }
            // A lone `-` counts as a plain word. Values of a command's own options also land here:
            // `bench --seconds 30 --mute` leaves `bench --seconds 30`.
            if (!token.StartsWith('-') || token == "-")
            {
                rest.Add(token);
                continue;
            }

            var (name, inlineValue) = Split(token);
            // The window's --replay comes before any command; after one (sim --replay) it is the command's.
            if (!IsGlobal(name) || (name == ReplayOption && rest.Count > 0))
            {
                if (rest.Count == 0) throw new CommandLineException($"Unknown option '{name}'.");
                // The whole token is passed on, so an inline value stays attached for the command
                // to read.
                rest.Add(token);
                continue;
            }
            // --rules may come again: balance sweeps each mod beside the shipped rules.
            if (name == "--rules")
            {
                rules.Add(Value(name, inlineValue, args, ref i));
                continue;
            }
            if (seen.Contains(name)) throw new CommandLineException($"Option '{name}' is given more than once.");
            seen.Add(name);
            if (AdvertFlags.IsFlag(name))
            {
                // AdvertFlags decides which of its flags take a value; those that take none are
                // stored with null.
                if (AdvertFlags.TakesValue(name)) adverts.Set(name, Value(name, inlineValue, args, ref i));
                else
                {
                    NoValue(name, inlineValue);
                    adverts.Set(name, null);
                }
                continue;
            }

            // There is no default case: a name added to IsGlobal also needs a case here, or it
            // would be accepted without effect.
            switch (name)
            {
                case "--help" or "-h":
                    NoValue(name, inlineValue);
                    help = true;
                    break;
                case "--version":
                    NoValue(name, inlineValue);
                    version = true;
                    break;
                case "--mute":
                    NoValue(name, inlineValue);
                    mute = true;
                    break;
                case "--autoplay":
                    NoValue(name, inlineValue);
                    autoplay = true;
                    break;
                case "--unpaced":
                    NoValue(name, inlineValue);
                    unpaced = true;
                    break;
                case "--data-dir":
                    dataDir = Value(name, inlineValue, args, ref i);
                    // A blank would otherwise name the default folder, where the real progress is.
                    if (string.IsNullOrWhiteSpace(dataDir)) throw new CommandLineException($"{name} needs a folder, not only blanks.");
                    break;
                case "--device-id":
                    deviceId = Value(name, inlineValue, args, ref i);
                    break;
                case "--lang":
                    language = Value(name, inlineValue, args, ref i);
                    // The match is exact, so `EN` is refused.
                    if (language is not ("zh" or "en"))
                        throw new CommandLineException($"--lang takes zh or en, not '{language}'.");
                    break;
                case "--seed":
                    // The lowest int as minimum means no lower limit. `--seed -5` works because
                    // only a following argument that starts with two dashes is refused as a value.
                    seed = Integer(name, Value(name, inlineValue, args, ref i), int.MinValue);
                    break;
                case "--screenshot":
                    screenshot = Value(name, inlineValue, args, ref i);
                    break;
                case "--frames":
                    frames = Integer(name, Value(name, inlineValue, args, ref i), 1);
                    // At least one frame, so `--frames 0` is refused.
                    break;
                case ReplayOption:
                    replay = Value(name, inlineValue, args, ref i);
                    break;
            }
        }

        // An explicit frame count wins: `--frames 10` with a screenshot gives 10, a screenshot
        // alone gives the default 60, and neither gives null, which leaves the window open until
        // it is closed.
        var options = new HostOptions
        {
            Game = new GameOptions
            {
                DataDir = dataDir,
                DeviceId = deviceId,
                Language = language,
                Seed = seed,
                Mute = mute,
                Autoplay = autoplay,
            },
            // Resolved now: the window host later works in the data folder.
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            Frames = frames ?? (screenshot is null ? null : HostOptions.DefaultScreenshotFrames),
            ShowHelp = help,
            ShowVersion = version,
            Unpaced = unpaced,
            Adverts = adverts,
            ReplayPath = replay,
            RuleMods = rules,
        };
        if (replay is not null && autoplay) throw new CommandLineException($"{ReplayOption} plays a recorded battle; it does not go with --autoplay.");
        // `sim --replay FILE` does not get here, because after a command the option stays among
        // the remaining words and the local is still null.
        if (replay is not null && rest.Count > 0) throw new CommandLineException($"{ReplayOption} opens the window on a replay; it takes no command (for '{rest[0]}', give it after the command).");
        return (options, rest);
    }

    /// <summary>The option lines of the usage text.</summary>
    public static readonly string[] UsageLines =
    [
        "  --help               show this help and exit",
        "  --version            show the game's version and exit",
        "  --data-dir DIR       keep preferences, the log and screenshots in DIR",
        "  --device-id ID       use ID as this device's identifier",
        "  --lang zh|en         use this language instead of the system's",
        "  --seed N             seed the game's random numbers (a whole number)",
        "  --mute               start with the sound off",
        "  --autoplay           play by itself: battle after battle, taking each reward",
        "  --screenshot PATH    after the last frame, write a PNG of the window to PATH and exit",
        $"  --frames N           draw N frames and exit (default {HostOptions.DefaultScreenshotFrames} with --screenshot)",
        "  --unpaced            draw as fast as the machine allows (F3 shows frame times)",
        "  --replay FILE        open the window on this replay (before any command)",
        "  --rules DIR          play by the rule files in DIR laid over the shipped ones (docs/RULES.md)",
    ];

    /// <summary>The window's option that opens a replay; <c>sim</c> has its own of the same name.</summary>
    public const string ReplayOption = "--replay";

    /// <summary>
    /// Decides what is taken from the line at all. A name missing here is an unknown option before
    /// the command and the command's own after it.
    /// </summary>
    private static bool IsGlobal(string name) => AdvertFlags.IsFlag(name) || name is "--help" or "-h" or "--version" or "--mute" or "--autoplay"
        or "--data-dir" or "--device-id" or "--lang" or "--seed" or "--screenshot" or "--frames" or "--unpaced" or ReplayOption or "--rules";

    private static (string name, string? value) Split(string token)
    {
        // Only the first `=` splits: `--data-dir=a=b` gives the value `a=b`. The name needs at
        // least one character after the dashes, so `--=x` stays whole, as does a single-dash token
        // such as `-h=1`.
        var eq = token.IndexOf('=');
        return token.StartsWith("--", StringComparison.Ordinal) && eq > 2
            ? (token[..eq], token[(eq + 1)..])
            : (token, null);
    }

    private static void NoValue(string name, string? inlineValue)
    {
        // Tests for null and not for empty, so `--mute=` is refused too.
        if (inlineValue is not null) throw new CommandLineException($"{name} takes no value.");
    }

    private static string Value(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        // An inline value leaves the index alone; otherwise it moves onto the next argument, so
        // the loop in Parse steps past it. An inline value may start with two dashes, a separate
        // one may not.
        var value = inlineValue ?? OptionValue.After(args, ref i);
        // Catches both `--lang=` and an empty quoted argument.
        if (value.Length == 0) throw new CommandLineException($"{name} needs a non-empty value.");
        return value;
    }

    private static int Integer(string name, string value, int minimum)
    {
        // Only a leading sign is allowed besides digits: `+5` and `-5` pass, while `1.0`, `1,000`
        // and a number with blanks around it do not. A number too large for an int, such as
        // 3000000000, gets this same message.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            throw new CommandLineException($"{name} takes a whole number, not '{value}'.");
        if (number < minimum) throw new CommandLineException($"{name} must be at least {minimum}, not {number}.");
        return number;
    }
}
