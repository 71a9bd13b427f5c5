using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle;

/// <summary>
/// What a build action did. On success <see cref="Building"/> is the building now on the cell (none after a sale).
/// On a refusal nothing changed; <see cref="Key"/> is the resource key the insufficient-resources tip takes
/// ("money", "wood" or "population") and <see cref="Tip"/> the text the build panel shows for the other refusals.
/// </summary>
public readonly record struct BuildResult(BuildRefusal Refusal, string Key, string Tip, Building? Building)
{
    public bool Ok => Refusal == BuildRefusal.None;

    public static BuildResult Done(Building? building) => new(BuildRefusal.None, string.Empty, string.Empty, building);

    public static BuildResult Refused(BuildRefusal refusal, string tip) => new(refusal, string.Empty, tip, null);

    public static BuildResult Short(string key) => new(BuildRefusal.Insufficient, key, string.Empty, null);

    /// <summary>One line for a log or a terminal.</summary>
    public string Describe() => Refusal switch
    {
        BuildRefusal.None => "done",
        BuildRefusal.Insufficient => $"not enough {(Key == "population" ? "free population" : Key)}",
        _ => Tip,
    };
}
