using System.Globalization;
using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Core;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>sim --difficulty 1..9 --plan none|reference|auto|FILE [--use-record | --research 0..19] [--frame-time S]</c>, with the global
/// <c>--seed</c>, <c>--data-dir</c> and <c>--device-id</c>: plays one battle with no window and prints its result
/// line. Refused plan steps go to standard error as they happen. Exit 0 when the battle ended, 1 when it was given
/// up, 2 for bad arguments, a bad plan file or an unusable record.
/// </summary>
public static class SimCommand
{
    public const string Usage = "sim --difficulty 1..9 --plan none|reference|auto|FILE [--use-record | --research 0..19] [--frame-time S] [--speed 1|2] [--trace]";
    public const string Summary = "play a battle headless (seed with --seed) and print its result";

    /// <summary>The highest research level of any kind; the building limits stop at their own highest.</summary>
    public const int MaxResearchLevel = 19;

    public const int ExitFinished = 0;
    public const int ExitUnfinished = 1;
    public const int ExitRefused = 2;

    public static int Run(IReadOnlyList<string> args, HostOptions options, TextWriter output, TextWriter error)
    {
        int? difficulty = null;
        string? planName = null;
        var useRecord = false;
        int? research = null;
        var frameTime = SimulationSettings.DefaultFrameTime;
        var doubleSpeed = false;
        var trace = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--difficulty":
                    var text = OptionValue.After(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var d) || d is < 1 or > BattleStart.DifficultyCount)
                        throw new CommandLineException($"--difficulty takes a whole number from 1 to {BattleStart.DifficultyCount}, not '{text}'.");
                    difficulty = d;
                    break;
                case "--plan":
                    planName = OptionValue.After(args, ref i);
                    break;
                case "--use-record":
                    useRecord = true;
                    break;
                case "--research":
                    var levelText = OptionValue.After(args, ref i);
                    if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > MaxResearchLevel)
                        throw new CommandLineException($"--research takes a level from 0 to {MaxResearchLevel}, not '{levelText}'.");
                    research = level;
                    break;
                case "--frame-time":
                    var seconds = OptionValue.After(args, ref i);
                    if (!float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out frameTime) || !(frameTime >= 0.005f && frameTime <= Time.MaximumDeltaTime))
                        throw new CommandLineException($"--frame-time takes seconds from 0.005 to {Time.MaximumDeltaTime.ToString(CultureInfo.InvariantCulture)}, not '{seconds}'.");
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--speed":
                    var speed = OptionValue.After(args, ref i);
                    doubleSpeed = speed switch
                    {
                        "1" => false,
                        "2" => true,
                        _ => throw new CommandLineException($"--speed takes 1 (normal) or 2 (double), not '{speed}'."),
                    };
                    break;
                default:
                    throw new CommandLineException($"sim does not know '{args[i]}'. Usage: {Usage}");
            }
        }
        if (difficulty is null) throw new CommandLineException($"sim needs --difficulty. Usage: {Usage}");
        if (planName is null) throw new CommandLineException($"sim needs --plan. Usage: {Usage}");
        if (useRecord && research is not null) throw new CommandLineException("sim takes --use-record or --research, not both.");

        BuildPlan plan;
        try
        {
            plan = planName switch
            {
                "none" or "auto" => BuildPlan.None,
                "reference" => ReferencePlan.Plan,
                _ => BuildPlan.Load(planName),
            };
        }
        catch (PlanFormatException e)
        {
            error.WriteLine($"sim: the plan is refused: {e.Message}");
            return ExitRefused;
        }

        string? deviceId = null;
        IPreferenceStore? store = null;
        if (useRecord && !TryCopyRecord(options, error, out store, out deviceId)) return ExitRefused;

        var outcome = BattleSimulation.Run(new SimulationSettings
        {
            Difficulty = difficulty.Value,
            Plan = plan,
            Auto = planName == "auto",
            ResearchLevel = research,
            Seed = options.Game.Seed ?? 1,
            FrameTime = frameTime,
            DoubleSpeed = doubleSpeed,
            Store = store,
            DeviceId = deviceId,
            OnRefused = (step, result) => error.WriteLine(Refusal(step, result)),
            OnAutoAction = trace ? line => error.WriteLine($"sim: {line}") : null,
        });
        output.WriteLine(outcome.ResultLine);
        return outcome.Finished ? ExitFinished : ExitUnfinished;
    }

    /// <summary>The line written for a refused step, naming where it stands in its file.</summary>
    public static string Refusal(PlanStep step, BuildResult result)
    {
        var where = step.Line > 0 ? $"line {step.Line}: " : string.Empty;
        return $"sim: {where}{step.Describe()} refused: {result.Describe()}";
    }

    /// <summary>
    /// Reads the record of the data folder into a memory store, so the battle's changes never reach the player's
    /// file, and checks it can be read on this device before any battle starts. The folder is only looked at: a
    /// damaged preference file is reported and left as it is.
    /// </summary>
    private static bool TryCopyRecord(HostOptions options, TextWriter error, out IPreferenceStore? store, out string? deviceId)
    {
        var folder = HostServices.ConfigureDevice(options.Game, writes: false);
        deviceId = DeviceInfo.DeviceUniqueIdentifier;
        store = null;
        var path = SaveCommand.PreferencePath(folder);
        var prefs = FilePreferenceStore.OpenReadOnly(path);
        if (prefs.ReadError is not null)
        {
            error.WriteLine($"sim: --use-record: the preference file '{path}' is damaged ({prefs.ReadError.ReplaceLineEndings(" ")}); it is left as it is.");
            return false;
        }
        var stored = prefs.GetString(DataManager.RecordKey);
        if (string.IsNullOrEmpty(stored))
        {
            error.WriteLine($"sim: --use-record: there is no saved progress in '{path}'.");
            return false;
        }
        if (!DataManager.TryReadStored(stored, deviceId, out var record, out var problem))
        {
            error.WriteLine($"sim: --use-record: the saved progress cannot be read with this device's key ({problem}).");
            return false;
        }
        if (record.DeviceId != deviceId)
        {
            error.WriteLine($"sim: --use-record: the saved progress was written on another device ({record.DeviceId}).");
            return false;
        }
        var copy = new MemoryPreferenceStore();
        copy.SetString(DataManager.RecordKey, stored);
        store = copy;
        return true;
    }
}
