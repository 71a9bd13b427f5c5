using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GridKeep.Game.Battle;

/// <summary>One battle of the balance sweep: a plan ("reference" or "auto") at a research level, a difficulty and a seed.</summary>
public readonly record struct BalanceCase(string Plan, int Research, int Difficulty, int Seed)
{
    /// <summary>The <c>sim</c> arguments that play it.</summary>
    public IReadOnlyList<string> SimArguments(float frameTime) =>
    [
        "sim", "--difficulty", Difficulty.ToString(CultureInfo.InvariantCulture), "--plan", Plan,
        "--research", Research.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--frame-time", frameTime.ToString(CultureInfo.InvariantCulture),
    ];
}

/// <summary>A battle of the sweep and how it ended.</summary>
public readonly record struct BalanceResult(BalanceCase Case, BattleOutcome Outcome);

/// <summary>
/// The balance sweep: every plan at research levels 0, 5, 10, 15 and 19 (every kind at that level, the building
/// limits at their highest, 4, from 5 on) against every difficulty, on a few seeds; and its results as a table
/// and as JSON. A research level <em>needs</em> a difficulty when it wins it on every seed.
/// </summary>
public static class BalanceSweep
{
    public static readonly IReadOnlyList<string> DefaultPlans = ["reference", "auto"];
    public static readonly IReadOnlyList<int> DefaultResearch = [0, 5, 10, 15, 19];
    public const int DefaultSeeds = 3;

    /// <summary>The sweep's frame time: five physics steps a frame, the outcome as at a window's frame rate.</summary>
    public const float FrameTime = 0.1f;

    public static IReadOnlyList<BalanceCase> Cases(IReadOnlyList<string> plans, IReadOnlyList<int> research, IReadOnlyList<int> difficulties, int seeds)
    {
        var cases = new List<BalanceCase>();
        foreach (var plan in plans)
        {
            foreach (var level in research)
            {
                foreach (var difficulty in difficulties)
                {
                    for (var seed = 1; seed <= seeds; seed++) cases.Add(new BalanceCase(plan, level, difficulty, seed));
                }
            }
        }
        return cases;
    }

    /// <summary>Plays one case in this process.</summary>
    public static BattleOutcome Play(BalanceCase c, float frameTime = FrameTime) => BattleSimulation.Run(new SimulationSettings
    {
        Difficulty = c.Difficulty,
        Plan = c.Plan == "reference" ? ReferencePlan.Plan : BuildPlan.None,
        Auto = c.Plan == "auto",
        ResearchLevel = c.Research,
        Seed = c.Seed,
        FrameTime = frameTime,
    });

    /// <summary>
    /// One Markdown table per plan: a row per research level, a column per difficulty; each cell the victories out
    /// of the seeds, then the mean battle time, kills and wall life at the end.
    /// </summary>
    public static string Table(IReadOnlyList<BalanceResult> results)
    {
        var text = new StringBuilder();
        foreach (var plan in results.Select(static r => r.Case.Plan).Distinct())
        {
            var ofPlan = results.Where(r => r.Case.Plan == plan).ToList();
            var difficulties = ofPlan.Select(static r => r.Case.Difficulty).Distinct().Order().ToList();
            text.AppendLine(CultureInfo.InvariantCulture, $"plan {plan}: victories/seeds, mean battle time, kills, wall life at the end");
            text.AppendLine();
            text.Append("| research |");
            foreach (var d in difficulties) text.Append(CultureInfo.InvariantCulture, $" d{d} |");
            text.AppendLine();
            text.Append("|---|");
            foreach (var _ in difficulties) text.Append("---|");
            text.AppendLine();
            foreach (var level in ofPlan.Select(static r => r.Case.Research).Distinct().Order())
            {
                text.Append(CultureInfo.InvariantCulture, $"| {level} |");
                foreach (var d in difficulties)
                {
                    var cell = ofPlan.Where(r => r.Case.Research == level && r.Case.Difficulty == d).Select(static r => r.Outcome).ToList();
                    text.Append(' ').Append(Cell(cell)).Append(" |");
                }
                text.AppendLine();
            }
            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"plan {plan}: research each difficulty needs (won on every seed): {Needs(ofPlan)}");
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>"d1 0, d2 5, ..." with "-" for a difficulty no level of the sweep wins on every seed.</summary>
    public static string Needs(IReadOnlyList<BalanceResult> ofPlan)
    {
        var parts = new List<string>();
        foreach (var d in ofPlan.Select(static r => r.Case.Difficulty).Distinct().Order())
        {
            var level = NeededResearch(ofPlan, d);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"d{d} {(level is { } l ? l.ToString(CultureInfo.InvariantCulture) : "-")}"));
        }
        return string.Join(", ", parts);
    }

    /// <summary>The lowest research level that wins <paramref name="difficulty"/> on every seed, or null.</summary>
    public static int? NeededResearch(IReadOnlyList<BalanceResult> ofPlan, int difficulty)
    {
        foreach (var level in ofPlan.Select(static r => r.Case.Research).Distinct().Order())
        {
            var cell = ofPlan.Where(r => r.Case.Research == level && r.Case.Difficulty == difficulty).ToList();
            if (cell.Count > 0 && cell.All(static r => r.Outcome.Victory)) return level;
        }
        return null;
    }

    /// <summary>Every battle as a JSON list: plan, research, difficulty, seed, result, kills, seconds, wall and wallMax.</summary>
    public static string Json(IReadOnlyList<BalanceResult> results)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var (c, o) in results)
            {
                json.WriteStartObject();
                json.WriteString("plan", c.Plan);
                json.WriteNumber("research", c.Research);
                json.WriteNumber("difficulty", c.Difficulty);
                json.WriteNumber("seed", c.Seed);
                json.WriteString("result", o.Word);
                json.WriteNumber("kills", o.Kills);
                json.WriteNumber("seconds", MathF.Round(o.Seconds, 1));
                json.WriteNumber("wall", o.WallLife);
                json.WriteNumber("wallMax", o.WallMaxLife);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static string Cell(List<BattleOutcome> outcomes)
    {
        if (outcomes.Count == 0) return string.Empty;
        var won = outcomes.Count(static o => o.Victory);
        var seconds = outcomes.Average(static o => o.Seconds);
        var kills = outcomes.Average(static o => o.Kills);
        var wall = outcomes.Average(static o => o.WallLife);
        var stalled = outcomes.Count(static o => o.Stalled);
        var cell = string.Create(CultureInfo.InvariantCulture, $"{won}/{outcomes.Count} {seconds:0}s {kills:0}k {wall:0}w");
        return stalled == 0 ? cell : string.Create(CultureInfo.InvariantCulture, $"{cell} {stalled} stalled");
    }
}
