/*
 * Runs the sim command through the real catalogue, both with arguments and files it must refuse
 * and with battles it plays to the end. The Sim helper runs one command line and gathers what the
 * router and the console print: results in _output, refusals and trace lines in _error. Both
 * writers keep growing over the calls of a test, so a test that compares exact text after a second
 * call clears them first. Plans, replays and saved progress live in a temporary folder that
 * Dispose deletes.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Desktop.Tests.CommandLine;

/// <summary>The <c>sim</c> command's refusals, all made before any battle is played.</summary>
public sealed class SimCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-sim-cli").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the real command line with the console captured, as the executable would.</summary>
    private int Sim(params string[] args)
    {
        // Console.Out and Console.Error belong to the process, so they must be put back even when
        // the run throws; otherwise later tests would print into this test's writers.
        var (console, consoleError) = (Console.Out, Console.Error);
        Console.SetOut(_output);
        Console.SetError(_error);
        try
        {
            return CommandCatalog.Build().Run(["sim", .. args], _output, _error);
        }
        finally
        {
            Console.SetOut(console);
            Console.SetError(consoleError);
        }
    }

    /// <summary>
    /// The numbers lie just outside their ranges: 0 and 10 for a difficulty of 1 to 9, 20 for a
    /// research level of 0 to 19. NaN and Infinity parse as numbers, so only a range check can stop
    /// them, and NaN makes every comparison false, which slips through a check written as "too
    /// small or too large".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--plan", "none" }, "sim needs --difficulty")]
    [InlineData(new[] { "--difficulty", "1" }, "sim needs --plan")]
    [InlineData(new[] { "--difficulty", "10", "--plan", "none" }, "--difficulty takes a whole number from 1 to 9, not '10'")]
    [InlineData(new[] { "--difficulty", "0", "--plan", "none" }, "not '0'")]
    [InlineData(new[] { "--difficulty", "1", "--plan" }, "--plan needs a value")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "none", "--fast" }, "sim does not know '--fast'")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "none", "--frame-time", "0.5" }, "--frame-time takes seconds")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "none", "--frame-time", "NaN" }, "--frame-time takes seconds")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "none", "--frame-time", "Infinity" }, "--frame-time takes seconds")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "none", "--speed", "3" }, "--speed takes 1, 2, 4 or 8, not '3'")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "auto", "--research", "20" }, "--research takes a level from 0 to 19, not '20'")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "auto", "--research", "five" }, "--research takes a level from 0 to 19, not 'five'")]
    [InlineData(new[] { "--difficulty", "1", "--plan", "auto", "--research", "5", "--use-record" }, "sim takes --use-record or --research, not both")]
    [InlineData(new[] { "--challenge", "2027-1-7", "--plan", "auto" }, "--challenge takes a date as yyyy-MM-dd, not '2027-1-7'")]
    [InlineData(new[] { "--challenge", "2027-01-07", "--difficulty", "2", "--plan", "auto" }, "sim takes --difficulty or --challenge, not both")]
    [InlineData(new[] { "--replay", "r.gkreplay", "--challenge", "2027-01-07" }, "sim --replay plays the battle the replay holds")]
    public void Bad_arguments_are_usage_errors(string[] args, string expected)
    {
        Assert.Equal(2, Sim(args));
        Assert.Contains(expected, _error.ToString());
        // A battle played to its end prints a line with this word, so its absence shows that none
        // was.
        Assert.DoesNotContain("result:", _output.ToString());
    }

    [Fact]
    public void The_auto_player_with_every_research_at_a_level_plays_to_a_result_and_traces_what_it_does()
    {
        Assert.Equal(0, Sim("--difficulty", "9", "--plan", "auto", "--research", "5", "--frame-time", "0.1", "--trace"));

        // Level 5 gives the wall 30 % more life and allows 7 factories, 7 lumber mills, 7 houses and 7 towers.
        Assert.Matches(@"^result: defeat kills=\d+ time=\d+\.\ds wall=0/\d+\r?\n$", _output.ToString());
        // A wall of 600 with 30 % more life is 780. Trace lines go to the error writer, which
        // leaves the output with the result line alone, as the pattern above demands from its
        // first character to its last.
        Assert.Contains("sim: t=0 status: wave 0, 0 alive, 0 kills, wall 780/780, money 160, wood 80, population 0/7", _error.ToString());
        // Only the form of a build line is checked, so the auto player may change where and when
        // it builds without failing this test.
        Assert.Matches(@"sim: t=\d+ build T\d\w+ on \(\d+, \d+\)", _error.ToString());
    }

    [Fact]
    public void A_bad_plan_file_is_refused_naming_its_line_and_field()
    {
        var plan = Path.Combine(_folder, "plan.json");
        File.WriteAllText(plan, "[\n  {\"t\": 0, \"do\": \"place\", \"kind\": \"T0bas\", \"cell\": [4, 12]},\n  {\"t\": 5, \"do\": \"convert\", \"cell\": [4, 12], \"tower\": \"T10\"}\n]\n");

        Assert.Equal(2, Sim("--difficulty", "1", "--plan", plan));

        Assert.Contains($"{plan}, line 3: step 2, \"tower\" must be one of T1mul", _error.ToString());
        // No result line: a bad later step refuses the plan as a whole before the battle, and the
        // good first step is not played.
        Assert.Empty(_output.ToString());
    }

    [Fact]
    public void An_endless_or_oversize_plan_file_is_refused_unread_past_its_limit()
    {
        var big = Path.Combine(_folder, "big.json");
        // 4 * 1024 * 1024 + 1 is 4,194,305 bytes, one more than the limit.
        File.WriteAllBytes(big, new byte[4 * 1024 * 1024 + 1]);
        // This counter only grows, so memory that is collected during the runs still counts and a
        // large read cannot be hidden. It covers the current thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        // /dev/zero never ends and has no length that could be checked beforehand, so the reader
        // itself must stop once it is past the limit.
        Assert.Equal(2, Sim("--difficulty", "1", "--plan", "/dev/zero"));
        Assert.Equal(2, Sim("--difficulty", "1", "--plan", big));

        // 64 MB leaves ample room for two reads of up to 4 MB and all else that the runs allocate,
        // while reading on without a limit would exceed it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 64L * 1024 * 1024);
        Assert.Contains("sim: the plan is refused: /dev/zero is larger than 4 MB: not a plan", _error.ToString());
        Assert.Contains($"sim: the plan is refused: {big} is larger than 4 MB: not a plan", _error.ToString());
    }

    [Fact]
    public void Use_record_without_saved_progress_is_refused()
    {
        // The folder is still empty, so there is no preference file from which to take a record.
        Assert.Equal(2, Sim("--difficulty", "1", "--plan", "none", "--use-record", "--data-dir", _folder, "--device-id", "SIM-TEST-DEVICE"));
        Assert.Contains("there is no saved progress", _error.ToString());
    }

    [Fact]
    public void A_refused_step_is_reported_with_its_line_and_the_battle_plays_on_to_its_result()
    {
        var plan = Path.Combine(_folder, "plan.json");
        // Both steps are well formed, so the plan loads; that (7, 10) is no build cell shows only
        // when the step is played. This is why the step is reported and skipped with exit code 0,
        // where a malformed plan gives 2.
        File.WriteAllText(plan, "[\n  {\"t\": 0, \"do\": \"place\", \"kind\": \"T0bas\", \"cell\": [7, 10]},\n  {\"t\": 1, \"do\": \"place\", \"kind\": \"T0bas\", \"cell\": [3, 2]}\n]\n");

        Assert.Equal(0, Sim("--difficulty", "9", "--plan", plan, "--seed", "3", "--frame-time", "0.1"));

        Assert.Contains("sim: line 2: t=0 place T0bas on (7, 10) refused: (7, 10) is not a build cell", _error.ToString());
        Assert.DoesNotContain("(3, 2) refused", _error.ToString());
        // The wall figures in this class fit 600 raised by 5 % and by another 5 % for each
        // research level: 630 here without research, 750 at level 4 and 780 at level 5.
        Assert.Matches(@"^result: defeat kills=\d+ time=\d+\.\ds wall=0/630\r?\n$", _output.ToString());
    }

    [Fact]
    public void Use_record_plays_with_the_saved_research_and_leaves_the_saved_progress_as_it_was()
    {
        const string device = "SIM-TEST-DEVICE";
        var record = new PlayerRecord { DeviceId = device, PlayerId = device };
        record.Research.Add(new ResearchRecord { Kind = (int)ResearchType.WallLife, Level = 4 });
        var store = new FilePreferenceStore(SaveCommand.PreferencePath(_folder));
        // The record is encrypted with the device id, so the run below must be given the same
        // --device-id to read it.
        store.SetString(DataManager.RecordKey, RecordUtilities.Encrypt(SaveJson.Write(record), device));
        // Read straight after SetString, which must therefore have written the file by then. The
        // whole text is compared at the end, so any rewrite with other content fails the test.
        var before = File.ReadAllText(store.Path);

        Assert.Equal(0, Sim("--difficulty", "9", "--plan", "none", "--use-record", "--data-dir", _folder, "--device-id", device, "--frame-time", "0.1"));

        // Level 4 of the wall's life research is +25 %: 600 becomes 750.
        Assert.Contains("wall=0/750", _output.ToString());
        Assert.Equal(before, File.ReadAllText(store.Path));
    }

    [Fact]
    public void Use_record_reports_a_damaged_preference_file_and_leaves_the_folder_as_it_was()
    {
        var path = SaveCommand.PreferencePath(_folder);
        // The JSON breaks off inside a string, and the next line leaves a .tmp file beside it. A
        // run that only reads the record must not repair, rename or clean up either of them.
        File.WriteAllText(path, "{\"pelvorin\": \"00");
        File.WriteAllText(path + ".tmp", "{");

        Assert.Equal(2, Sim("--difficulty", "1", "--plan", "none", "--use-record", "--data-dir", _folder, "--device-id", "SIM-TEST-DEVICE"));

        // Assert.Single hands back the one element, so this checks both that there is a single
        // line and that it names the file.
        Assert.Contains($"the preference file '{path}' is damaged", Assert.Single(_error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)));
        // Directory.GetFiles promises no order, hence the sort. A third file, such as a copy set
        // aside, would fail the comparison.
        Assert.Equal(["preferences.json", "preferences.json.tmp"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("{\"pelvorin\": \"00", File.ReadAllText(path));
        Assert.Equal("{", File.ReadAllText(path + ".tmp"));
    }

    /// <summary>
    /// Each case records with its own frame time, while the replay below runs at 0.02, so the
    /// result line must not depend on how the battle was cut into frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void A_saved_replay_plays_the_same_line_and_a_changed_or_cut_one_is_refused(float frameTime)
    {
        var replay = Path.Combine(_folder, "r.gkreplay");
        // In a culture with a decimal comma, plain formatting would give "0,05" for 0.05.
        var frame = frameTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, Sim("--difficulty", "1", "--plan", "reference", "--frame-time", frame, "--save-replay", replay, "--data-dir", _folder));
        var line = _output.ToString().Trim();
        Assert.StartsWith("result: victory ", line);

        _output.GetStringBuilder().Clear();
        Assert.Equal(0, Sim("--replay", replay, "--frame-time", "0.02"));
        Assert.Equal(line, _output.ToString().Trim());

        var bytes = File.ReadAllBytes(replay);
        // Flips the lowest bit of the middle byte; the length stays the same, so only the content
        // can reveal the change.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(replay, bytes);
        _error.GetStringBuilder().Clear();
        Assert.Equal(2, Sim("--replay", replay));
        Assert.Contains("the replay is refused", _error.ToString());
        // The refusal is one line, without the usage text after it.
        Assert.Single(_error.ToString().Trim().Split('\n'));

        File.WriteAllBytes(replay, bytes[..(bytes.Length - 30)]);
        Assert.Equal(2, Sim("--replay", replay));
        Assert.Equal(2, Sim("--replay", Path.Combine(_folder, "missing.gkreplay")));
        Assert.Equal(2, Sim("--replay", replay, "--difficulty", "1"));
    }

    [Fact]
    public void A_day_s_challenge_prints_its_modifier_and_score_and_its_replay_copied_to_a_fresh_folder_checks_the_same()
    {
        var replay = Path.Combine(_folder, "challenge.gkreplay");
        Assert.Equal(0, Sim("--challenge", "2027-01-07", "--plan", "reference", "--frame-time", "0.1", "--save-replay", replay, "--data-dir", _folder));
        // The line ending may be "\n" or "\r\n"; cutting at the first and trimming the rest gives
        // the same lines for both.
        var lines = _output.ToString().Trim().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        // The date alone settles both difficulty and modifier; neither is given on the command
        // line.
        Assert.Equal("challenge: 2027-01-07 difficulty=1 modifier=SwiftAgents", lines[0]);
        Assert.Matches(@"^result: victory kills=\d+ time=\d+\.\ds wall=\d+/\d+ score=\d+$", lines[^1]);

        var fresh = Directory.CreateDirectory(Path.Combine(_folder, "fresh")).FullName;
        var copy = Path.Combine(fresh, "shared.gkreplay");
        File.Copy(replay, copy);
        _output.GetStringBuilder().Clear();
        // Neither --challenge nor --plan is given, and the data folder and device id are new, so
        // the day, its modifier and the commands can come only from the copied file.
        Assert.Equal(0, Sim("--replay", copy, "--data-dir", Path.Combine(fresh, "data"), "--device-id", "SOMEONE-ELSE"));
        // Every line is compared, so the challenge heading and the score must come back as well as
        // the result.
        Assert.Equal(lines, _output.ToString().Trim().Split('\n').Select(l => l.TrimEnd('\r')).ToArray());

        var bytes = File.ReadAllBytes(copy);
        bytes[bytes.Length / 3] ^= 0x01;
        File.WriteAllBytes(copy, bytes);
        _error.GetStringBuilder().Clear();
        Assert.Equal(2, Sim("--replay", copy));
        Assert.Contains("the replay is refused", _error.ToString());
    }

    [Fact]
    public void The_router_lists_sim_and_bench()
    {
        var usage = CommandCatalog.Build().Usage();
        // The usage text is checked against each command's own constant, so rewording one does not
        // break this test.
        Assert.Contains(SimCommand.Usage, usage);
        Assert.Contains(BenchCommand.Usage, usage);
    }
}
