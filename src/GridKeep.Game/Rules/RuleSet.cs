using System.Security.Cryptography;
using System.Text.Json;

namespace GridKeep.Game.Rules;

/// <summary>
/// The rules a battle plays by, loaded once from the rule files (the shipped ones under <c>assets/rules/</c>, with
/// any mod's laid over them) and never changed: the building catalogue, research, the waves and the agents' values.
/// Its <see cref="Hash"/> names it in the log, in <c>--version</c> and in every replay.
/// </summary>
public sealed class RuleSet
{
    public const string BuildingsFileName = "buildings.json";
    public const string ResearchFileName = "research.json";
    public const string WavesFileName = "waves.json";
    public const string AgentsFileName = "agents.json";

    /// <summary>Every rule file, in the order they are read and hashed.</summary>
    public static readonly IReadOnlyList<string> FileNames = [BuildingsFileName, ResearchFileName, WavesFileName, AgentsFileName];

    private static readonly Lazy<RuleSet> _shipped = new(() => RuleFiles.Load([]));
    private static RuleSet? _active;

    internal RuleSet(BuildingDefinition[] buildings, ResearchDefinition[] research, Wave waves, AgentStats.Row[] agents, IReadOnlyList<string> mods)
    {
        Buildings = buildings;
        Research = research;
        Waves = waves;
        Agents = agents;
        Mods = mods;
        Hash = HashOf(this);
    }

    /// <summary>The folder the shipped rule files are in, beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "rules");

    /// <summary>The shipped rules alone.</summary>
    /// <exception cref="RuleSetException">The shipped files are broken (a fault of the build, which a test catches).</exception>
    public static RuleSet Shipped => _shipped.Value;

    /// <summary>The rules of this process's battles: the shipped ones unless the host chose a mod.</summary>
    public static RuleSet Active
    {
        get => _active ?? Shipped;
        set => _active = value;
    }

    /// <summary>Back to the shipped rules, as a fresh process has them.</summary>
    public static void UseShipped() => _active = null;

    public IReadOnlyList<BuildingDefinition> Buildings { get; }

    /// <summary>In the order of <see cref="ResearchType"/>.</summary>
    public IReadOnlyList<ResearchDefinition> Research { get; }

    public Wave Waves { get; }

    /// <summary>One row per agent template index.</summary>
    public IReadOnlyList<AgentStats.Row> Agents { get; }

    /// <summary>The mod folders laid over the shipped files, in order; empty for the shipped rules.</summary>
    public IReadOnlyList<string> Mods { get; }

    /// <summary>16 hex digits of the SHA-256 of the tables as loaded: any change to a value gives another hash.</summary>
    public string Hash { get; }

    /// <summary>What the log and <c>--version</c> print: the hash, and the mods when there are any.</summary>
    public string Describe() => Mods.Count == 0 ? $"rules {Hash} (shipped)" : $"rules {Hash} (shipped + {string.Join(" + ", Mods)})";

    private static string HashOf(RuleSet rules)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        using var stream = new MemoryStream();
        JsonSerializer.Serialize(stream, rules.Buildings, options);
        JsonSerializer.Serialize(stream, rules.Research, options);
        JsonSerializer.Serialize(stream, rules.Waves, options);
        JsonSerializer.Serialize(stream, rules.Agents, options);
        return Convert.ToHexStringLower(SHA256.HashData(stream.ToArray()))[..16];
    }
}
