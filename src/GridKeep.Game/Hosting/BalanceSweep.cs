using System.Globalization;
using System.Text;
using System.Text.Json;
using GridKeep.Game.Battle;

namespace GridKeep.Game.Hosting;

/// <summary>
/// One battle of the balance sweep: a plan ("reference", "auto" or "auto-early") at a research level, a difficulty and
/// a seed, under the shipped rules or those of the mod folder <see cref="Rules"/>.
/// </summary>
public readonly record struct BalanceCase(string Plan, int Research, int Difficulty, int Seed, string? Rules = null)
{
    /// <summary>The <c>sim</c> arguments that play it.</summary>
    public IReadOnlyList<string> SimArguments(float frameTime) =>
    [
        "sim", "--difficulty", Difficulty.ToString(CultureInfo.InvariantCulture), "--plan", Plan,
        "--research", Research.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--frame-time", frameTime.ToString(CultureInfo.InvariantCulture),
        .. Rules is null ? Array.Empty<string>() : ["--rules", Rules],
    ];

    /// <summary>How the table names the rules: "shipped" or the mod's folder.</summary>
    public string RulesName => Rules ?? ShippedRulesName;

    public const string ShippedRulesName = "shipped";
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
    public static readonly IReadOnlyList<string> DefaultPlans = ["reference", "auto", "auto-early"];
    public static readonly IReadOnlyList<int> DefaultResearch = [0, 5, 10, 15, 19];
    public const int DefaultSeeds = 3;

    /// <summary>The sweep's frame time: five physics steps a frame, the outcome as at a window's frame rate.</summary>
    public const float FrameTime = 0.1f;

    /// <summary>Every case, under the shipped rules and then under each mod of <paramref name="mods"/>.</summary>
    public static IReadOnlyList<BalanceCase> Cases(IReadOnlyList<string> plans, IReadOnlyList<int> research, IReadOnlyList<int> difficulties, int seeds,
        IReadOnlyList<string>? mods = null)
    {
        var cases = new List<BalanceCase>();
        foreach (var plan in plans)
        {
            foreach (var level in research)
            {
                foreach (var rules in (IEnumerable<string?>)[null, .. mods ?? []])
                {
                    foreach (var difficulty in difficulties)
                    {
                        for (var seed = 1; seed <= seeds; seed++) cases.Add(new BalanceCase(plan, level, difficulty, seed, rules));
                    }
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
        Auto = c.Plan is "auto" or "auto-early",
        CallsNextWave = c.Plan == "auto-early",
        ResearchLevel = c.Research,
        Seed = c.Seed,
        FrameTime = frameTime,
    });

    /// <summary>
    /// One Markdown table per plan: a row per research level, a column per difficulty; each cell the victories out
    /// of the seeds, then the mean battle time, kills and wall life at the end. A sweep with mods has a row per rule
    /// set at each level, the shipped one first, so that a mod's results stand right under the shipped ones.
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
            var ruleSets = ofPlan.Select(static r => r.Case.RulesName).Distinct().ToList();
            var withRules = ruleSets.Count > 1 || ruleSets[0] != BalanceCase.ShippedRulesName;
            text.Append(withRules ? "| research | rules |" : "| research |");
            foreach (var d in difficulties) text.Append(CultureInfo.InvariantCulture, $" d{d} |");
            text.AppendLine();
            text.Append(withRules ? "|---|---|" : "|---|");
            foreach (var _ in difficulties) text.Append("---|");
            text.AppendLine();
            foreach (var level in ofPlan.Select(static r => r.Case.Research).Distinct().Order())
            {
                foreach (var rules in ruleSets)
                {
                    text.Append(CultureInfo.InvariantCulture, $"| {level} |");
                    if (withRules) text.Append(' ').Append(rules).Append(" |");
                    foreach (var d in difficulties)
                    {
                        var cell = ofPlan.Where(r => r.Case.Research == level && r.Case.Difficulty == d && r.Case.RulesName == rules).Select(static r => r.Outcome).ToList();
                        text.Append(' ').Append(Cell(cell)).Append(" |");
                    }
                    text.AppendLine();
                }
            }
            text.AppendLine();
            foreach (var rules in ruleSets)
            {
                var under = ofPlan.Where(r => r.Case.RulesName == rules).ToList();
                var name = withRules ? $" under {rules}" : "";
                text.AppendLine(CultureInfo.InvariantCulture, $"plan {plan}{name}: research each difficulty needs (won on every seed): {Needs(under)}");
            }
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
                if (c.Rules is not null) json.WriteString("rules", c.Rules);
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
