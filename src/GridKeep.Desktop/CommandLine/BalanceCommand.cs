using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.CommandLine;

/// <summary>
/// <c>balance [--seeds N] [--jobs N] [--plans P,...] [--research L,...] [--difficulties D,...] [--json FILE]</c>, with
/// the global <c>--rules DIR</c> once for each mod to sweep beside the shipped rules:
/// plays the balance sweep (<see cref="BalanceSweep"/>), each battle a <c>sim</c> in a process of its own, as many
/// at once as the machine has cores (the game keeps its scene in process-wide state, so one process plays one
/// battle at a time). A progress line on standard error; the table on standard output, then the JSON, or the JSON
/// into FILE. Exit 0, 1 when a battle could not be played, 2 for bad arguments or a mod with a problem.
/// </summary>
public static class BalanceCommand
{
    public const string Name = "balance";
    public const string Usage = "balance [--seeds N] [--jobs N] [--plans reference,auto,auto-early] [--research 0,5,10,15,19] [--difficulties 1,...,9] [--json FILE] [--rules DIR]...";
    public const string Summary = "play every plan at every research level against every difficulty; print the table";

    /// <summary>Runs the sweep; <paramref name="dataFolder"/> is the data folder, whose own files <c>--json</c> may not name.</summary>
    public static int Run(IReadOnlyList<string> args, IReadOnlyList<string> mods, TextWriter output, TextWriter error, string dataFolder)
    {
        var plans = BalanceSweep.DefaultPlans;
        var research = BalanceSweep.DefaultResearch;
        IReadOnlyList<int> difficulties = Enumerable.Range(1, BattleStart.DifficultyCount).ToList();
        var seeds = BalanceSweep.DefaultSeeds;
        var jobs = Environment.ProcessorCount;
        string? jsonPath = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--seeds": seeds = Whole(args, ref i, 1, 100); break;
                case "--jobs": jobs = Whole(args, ref i, 1, 1024); break;
                case "--plans":
                    plans = OptionValue.After(args, ref i).Split(',');
                    if (plans.Any(static p => p is not ("reference" or "auto" or "auto-early")))
                        throw new CommandLineException("--plans takes reference, auto and auto-early, separated by commas.");
                    break;
                case "--research": research = Numbers(args, ref i, 0, SimCommand.MaxResearchLevel); break;
                case "--difficulties": difficulties = Numbers(args, ref i, 1, BattleStart.DifficultyCount); break;
                case "--json": jsonPath = OptionValue.After(args, ref i); break;
                default: throw new CommandLineException($"balance does not know '{args[i]}'. Usage: {Usage}");
            }
        }

        // Each mod is checked before a battle is played, and each table names the rules it was played by.
        var ruleSets = new List<string> { $"{BalanceCase.ShippedRulesName}: {RuleSet.Shipped.Describe()}" };
        foreach (var mod in mods)
        {
            var problems = RuleFiles.Check([mod]);
            if (problems.Count > 0)
            {
                RuleChoice.Report(mod, problems, error);
                return RuleChoice.RefusedExitCode;
            }
            ruleSets.Add($"{mod}: {RuleFiles.Load([mod]).Describe()}");
        }
        // Opened before the sweep, so a path that cannot be written costs no minute of battles.
        var existed = jsonPath is not null && File.Exists(jsonPath);
        using var jsonFile = jsonPath is null ? null : OpenJsonTarget(jsonPath, dataFolder);
        var cases = BalanceSweep.Cases(plans, research, difficulties, seeds, mods);
        var results = Play(cases, jobs, error, out var failures);
        if (failures.Count > 0)
        {
            foreach (var failure in failures) error.WriteLine($"balance: {failure}");
            jsonFile?.Dispose();
            if (jsonPath is not null && !existed) File.Delete(jsonPath);
            return 1;
        }
        if (mods.Count > 0)
        {
            foreach (var line in ruleSets) output.WriteLine(line);
            output.WriteLine();
        }
        output.Write(BalanceSweep.Table(results));
        var json = BalanceSweep.Json(results);
        if (jsonFile is null)
        {
            output.Write(json);
            return 0;
        }
        jsonFile.SetLength(0);
        jsonFile.Write(new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(json));
        return 0;
    }

    /// <exception cref="CommandLineException">The path is one of the data folder's own files, or cannot be written.</exception>
    private static FileStream OpenJsonTarget(string path, string dataFolder)
    {
        if (DataFolderFiles.Refusal(dataFolder, path, "written over with the sweep's JSON") is { } refusal)
            throw new CommandLineException($"--json: {refusal}");
        try
        {
            // Not truncated yet: an earlier sweep's JSON stays until this one has its own.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--json: '{path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>Plays the cases, the longest first (high difficulties) so that the last to finish are short ones.</summary>
    private static List<BalanceResult> Play(IReadOnlyList<BalanceCase> cases, int jobs, TextWriter error, out List<string> failures)
    {
        var outcomes = new BattleOutcome?[cases.Count];
        var problems = new List<string>();
        var order = Enumerable.Range(0, cases.Count).OrderByDescending(i => cases[i].Difficulty).ThenBy(i => i).ToList();
        var done = 0;
        var clock = Stopwatch.StartNew();
        var progress = new object();
        void Report()
        {
            lock (progress)
            {
                var elapsed = clock.Elapsed;
                error.Write(string.Create(CultureInfo.InvariantCulture, $"\rbalance: {done}/{cases.Count} battles on {jobs} cores, {(int)elapsed.TotalMinutes}:{elapsed.Seconds:00} "));
                error.Flush();
            }
        }
        Report();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (outcome, problem) = PlayInChild(cases[i]);
            lock (progress)
            {
                outcomes[i] = outcome;
                if (problem is not null) problems.Add(problem);
                done++;
            }
            Report();
        });
        error.WriteLine();
        failures = problems;
        var results = new List<BalanceResult>(cases.Count);
        for (var i = 0; i < cases.Count; i++)
        {
            if (outcomes[i] is { } outcome) results.Add(new BalanceResult(cases[i], outcome));
        }
        return results;
    }

    private static (BattleOutcome? outcome, string? problem) PlayInChild(BalanceCase c)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The running executable cannot be found.");
        start.FileName = host;
        // Under "dotnet GridKeep.dll" the process is the runtime's host, which needs the game's assembly first.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in c.SimArguments(BalanceSweep.FrameTime)) start.ArgumentList.Add(argument);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{host} could not be started.");
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? string.Empty;
        if (BattleOutcome.TryParse(line, out var outcome)) return (outcome, null);
        return (null, $"{string.Join(' ', c.SimArguments(BalanceSweep.FrameTime))} gave no result (exit {child.ExitCode}): {stderr.Result.Trim()}");
    }

    private static int Whole(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        var name = args[i];
        var text = OptionValue.After(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new CommandLineException($"{name} takes a whole number from {min} to {max}, not '{text}'.");
        return value;
    }

    private static List<int> Numbers(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        var name = args[i];
        var text = OptionValue.After(args, ref i);
        var numbers = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
                throw new CommandLineException($"{name} takes whole numbers from {min} to {max} separated by commas, not '{text}'.");
            numbers.Add(value);
        }
        return numbers;
    }
}
