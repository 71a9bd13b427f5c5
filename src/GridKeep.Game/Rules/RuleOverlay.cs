using System.Text.Json;

namespace GridKeep.Game.Rules;

/// <summary>
/// Lays a mod's rule file over the shipped one. Objects merge field by field; a list of objects that each have a
/// distinct <see cref="KeyFields">key</see> (a building's kind, a level's number, an agent's template, a
/// difficulty's name) merges entry by entry, a new key going at the end; any other value of the mod replaces the
/// shipped one whole. So a mod holds only what it changes, and every value keeps the file and line it came from.
/// </summary>
public static class RuleOverlay
{
    /// <summary>The fields that name an entry of a list, tried in this order.</summary>
    public static readonly string[] KeyFields = ["kind", "level", "template", "nameKey"];

    public static RuleNode Merge(RuleNode shipped, RuleNode mod)
    {
        if (shipped.Kind == JsonValueKind.Object && mod.Kind == JsonValueKind.Object)
        {
            var merged = new RuleNode(JsonValueKind.Object, shipped.File, shipped.Line);
            foreach (var field in shipped.Fields)
            {
                var over = mod.Field(field.Name);
                merged.Fields.Add(over is null ? field : over with { Value = Merge(field.Value, over.Value) });
            }
            foreach (var field in mod.Fields)
            {
                if (shipped.Field(field.Name) is null) merged.Fields.Add(field);
            }
            return merged;
        }
        if (shipped.Kind == JsonValueKind.Array && mod.Kind == JsonValueKind.Array && KeyOf(shipped) is { } key && mod.Items.TrueForAll(m => HasKey(m, key)))
        {
            var merged = new RuleNode(JsonValueKind.Array, mod.File, mod.Line);
            var taken = new HashSet<RuleNode>();
            foreach (var item in shipped.Items)
            {
                var over = mod.Items.Find(m => SameKey(m, item, key));
                if (over is not null) taken.Add(over);
                merged.Items.Add(over is null ? item : Merge(item, over));
            }
            // New entries go at the end; so does an entry the mod repeats, for the check to report.
            foreach (var item in mod.Items)
            {
                if (!taken.Contains(item)) merged.Items.Add(item);
            }
            return merged;
        }
        return mod;
    }

    // The key every entry of the list has, with no two entries alike; null when there is none.
    private static string? KeyOf(RuleNode list)
    {
        foreach (var key in KeyFields)
        {
            if (KeyOf(list, key)) return key;
        }
        return null;
    }

    private static bool KeyOf(RuleNode list, string key)
    {
        var seen = new HashSet<string>();
        foreach (var item in list.Items)
        {
            if (!HasKey(item, key) || !seen.Add(item.Field(key)!.Value.Text)) return false;
        }
        return list.Items.Count > 0;
    }

    private static bool HasKey(RuleNode item, string key) =>
        item.Kind == JsonValueKind.Object && item.Field(key) is { Value.Kind: not (JsonValueKind.Object or JsonValueKind.Array) };

    private static bool SameKey(RuleNode a, RuleNode b, string key) => a.Field(key)!.Value.Text == b.Field(key)!.Value.Text;
}
