namespace GridKeep.Game.Rules;

/// <summary>
/// Binds <c>research.json</c>: each research kind once, with its value at every level and the diamond price of each
/// next level (as many prices as values; the last is shown at the top level, never paid).
/// </summary>
public static class ResearchFile
{
    public static ResearchDefinition[] Bind(RuleNode root, List<RuleProblem> problems)
    {
        var file = RuleObject.Of(root, "(file)", problems);
        if (file is null) return [];
        file.Allow("$schema");
        var entries = file.List("research");
        file.RefuseOthers();
        var definitions = new List<ResearchDefinition>();
        for (var i = 0; i < entries.Count; i++)
        {
            if (RuleObject.Of(entries[i], RuleObject.NameOf(entries[i], "kind", $"research[{i}]"), problems) is not { } entry) continue;
            var kindText = entry.Text("kind");
            var known = Enum.TryParse<ResearchType>(kindText, out var kind) && Enum.IsDefined(kind) && kindText == kind.ToString();
            if (!known)
            {
                if (kindText.Length > 0) entry.Problem("kind", $"one of {string.Join(", ", Enum.GetNames<ResearchType>())}, not \"{kindText}\"");
                continue;
            }
            if (definitions.Exists(d => d.Kind == kind))
            {
                entry.Problem("kind", $"each kind once; {kind} is listed twice");
                continue;
            }
            var nameKey = entry.Text("nameKey");
            var values = entry.Floats("values");
            var costs = entry.Ints("diamondCosts");
            entry.RefuseOthers();
            if (entry.Has("values") && values.Length == 0) entry.Problem("values", "at least one level's value");
            if (entry.Has("values") && entry.Has("diamondCosts") && costs.Length != values.Length)
                entry.Problem("diamondCosts", $"one price for each of the {values.Length} values, not {costs.Length}");
            definitions.Add(new ResearchDefinition(nameKey, kind, values, costs));
        }
        foreach (var kind in Enum.GetValues<ResearchType>())
        {
            if (!definitions.Exists(d => d.Kind == kind) && !entries.Any(e => e.Field("kind")?.Value.Text == kind.ToString()))
                problems.Add(new RuleProblem(root.File, root.Line, "research", $"every research kind; {kind} is missing"));
        }
        // The record keeps each kind's level at the kind's number: the table is in that order whatever the file's.
        return [.. definitions.OrderBy(d => d.Kind)];
    }
}
