using System.Globalization;
using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Core;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>sim --difficulty 1..9 --plan none|reference|auto|auto-early|FILE [--use-record | --research 0..19] [--frame-time S]</c>, with the global
/// <c>--seed</c>, <c>--data-dir</c> and <c>--device-id</c>: plays one battle with no window and prints its result
/// line; <c>--save-replay FILE</c> writes its replay. <c>sim --replay FILE</c> plays a replay instead, checks every
/// state hash it recorded and prints its result line. Refused plan steps go to standard error as they happen. Exit 0
/// when the battle ended, 1 when it was given up, 2 for bad arguments, a bad plan file, an unusable record, or a
/// replay that is damaged, made under other rules or that plays another battle. <c>sim --challenge YYYY-MM-DD</c> plays
/// that day's challenge in place of <c>--difficulty</c> and <c>--seed</c>, prints its modifier first and its result with
/// its score last; so does <c>sim --replay</c> of a challenge's replay.
/// </summary>
public static class SimCommand
{
    public const string Usage = "sim --difficulty 1..9|--challenge YYYY-MM-DD --plan none|reference|auto|auto-early|FILE [--use-record | --research 0..19] [--frame-time S] [--speed 1|2|4|8] [--save-replay FILE] [--trace] | sim --replay FILE";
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
        var speed = 1;
        var trace = false;
        string? replayPath = null;
        string? saveReplayPath = null;
        DailyChallenge? challenge = null;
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
                case "--challenge":
                    var dayText = OptionValue.After(args, ref i);
                    if (!DailyChallenge.TryParse(dayText, out var day))
                        throw new CommandLineException($"--challenge takes a date as {DailyChallenge.DayFormat}, not '{dayText}'.");
                    challenge = DailyChallenge.For(day);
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
                    var speedText = OptionValue.After(args, ref i);
                    speed = speedText switch
                    {
                        "1" => 1,
                        "2" => 2,
                        "4" => 4,
                        "8" => 8,
                        _ => throw new CommandLineException($"--speed takes 1, 2, 4 or 8, not '{speedText}'."),
                    };
                    break;
                case "--replay":
                    replayPath = OptionValue.After(args, ref i);
                    break;
                case "--save-replay":
                    saveReplayPath = OptionValue.After(args, ref i);
                    break;
                default:
                    throw new CommandLineException($"sim does not know '{args[i]}'. Usage: {Usage}");
            }
        }
        if (replayPath is not null)
        {
            if (difficulty is not null || challenge is not null || planName is not null || useRecord || research is not null || saveReplayPath is not null)
                throw new CommandLineException("sim --replay plays the battle the replay holds: it takes no --difficulty, --challenge, --plan, --use-record, --research or --save-replay.");
            return RunReplay(replayPath, frameTime, speed, output, error);
        }
        if (difficulty is not null && challenge is not null) throw new CommandLineException("sim takes --difficulty or --challenge, not both: a challenge's day sets its difficulty.");
        if (difficulty is null && challenge is null) throw new CommandLineException($"sim needs --difficulty or --challenge. Usage: {Usage}");
        if (planName is null) throw new CommandLineException($"sim needs --plan. Usage: {Usage}");
        if (useRecord && research is not null) throw new CommandLineException("sim takes --use-record or --research, not both.");

        BuildPlan plan;
        try
        {
            plan = planName switch
            {
                "none" or "auto" or "auto-early" => BuildPlan.None,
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

        if (challenge is not null) output.WriteLine(ChallengeLine(challenge.DayText, challenge.DifficultyIndex, challenge.Modifier));
        var run = BattleSimulation.Play(new SimulationSettings
        {
            Difficulty = difficulty ?? challenge!.DifficultyIndex + 1,
            Challenge = challenge,
            Plan = plan,
            Auto = planName is "auto" or "auto-early",
            CallsNextWave = planName == "auto-early",
            ResearchLevel = research,
            Seed = options.Game.Seed ?? 1,
            FrameTime = frameTime,
            Speed = speed,
            Store = store,
            DeviceId = deviceId,
            OnRefused = (step, result) => error.WriteLine(Refusal(step, result)),
            OnAutoAction = trace ? line => error.WriteLine($"sim: {line}") : null,
        });
        output.WriteLine(challenge is null ? run.Outcome.ResultLine : ChallengeScore.Line(run.Outcome));
        if (saveReplayPath is not null && !TrySaveReplay(run.Replay, saveReplayPath, error)) return ExitRefused;
        return run.Outcome.Finished ? ExitFinished : ExitUnfinished;
    }

    /// <summary>Plays a replay headless, checks it hash for hash, and prints its result line.</summary>
    private static int RunReplay(string path, float frameTime, int speed, TextWriter output, TextWriter error)
    {
        BattleReplay replay;
        try
        {
            replay = ReplayFile.Load(path);
            ReplayFile.CheckRules(replay, path);
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine($"sim: the replay is refused: {e.Message}");
            return ExitRefused;
        }
        if (replay.Setup.ChallengeDay is { } day) output.WriteLine(ChallengeLine(day, replay.Setup.DifficultyIndex, replay.Setup.Modifier));
        var run = BattleSimulation.Play(new SimulationSettings { Replay = replay, FrameTime = frameTime, Speed = speed });
        output.WriteLine(replay.Setup.IsChallenge ? ChallengeScore.Line(run.Outcome) : run.Outcome.ResultLine);
        if (run.Divergence is { } differs)
        {
            error.WriteLine($"sim: the replay is refused: {path}: its battle went otherwise (the state at tick {differs.Tick} is not the recorded one)");
            return ExitRefused;
        }
        return run.Outcome.Finished ? ExitFinished : ExitUnfinished;
    }

    /// <summary>The line naming a challenge's day, difficulty and modifier: "challenge: 2027-01-05 difficulty=3 modifier=SwiftAgents".</summary>
    public static string ChallengeLine(string day, int difficultyIndex, ChallengeModifier modifier) =>
        string.Create(CultureInfo.InvariantCulture, $"challenge: {day} difficulty={difficultyIndex + 1} modifier={modifier}");

    private static bool TrySaveReplay(BattleReplay replay, string path, TextWriter error)
    {
        try
        {
            ReplayFile.Save(replay, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"sim: the replay cannot be written to '{path}': {e.Message}");
            return false;
        }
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
