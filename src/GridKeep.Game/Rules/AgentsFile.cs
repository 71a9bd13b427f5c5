/*
 * Turns the parsed rule file into one stat row per agent template, adding what is wrong to the
 * caller's problem list and carrying on, so one pass can report several mistakes. A row's place in
 * the result is its template index only when each entry binds.
 */
namespace GridKeep.Game.Rules;

/// <summary>Binds <c>agents.json</c>: the values of every agent template, numbered from 0 in order.</summary>
public static class AgentsFile
{
    public static AgentStats.Row[] Bind(RuleNode root, List<RuleProblem> problems)
    {
        var file = RuleObject.Of(root, "(file)", problems);
        if (file is null) return [];
        file.Allow("$schema");
        var entries = file.List("agents");
        file.RefuseOthers();
        if (file.Has("agents") && entries.Count != AgentStats.Count)
            file.Problem("agents", $"the {AgentStats.Count} agent templates 0 to {AgentStats.Count - 1}, not {entries.Count}");
        var rows = new List<AgentStats.Row>();
        for (var i = 0; i < entries.Count; i++)
        {
            // A skipped entry leaves no gap: if entry 3 does not bind, template 4's row lands at
            // index 3.
            if (RuleObject.Of(entries[i], $"agents[{i}]", problems) is not { } entry) continue;
            var template = entry.Int("template");
            // The Has test keeps an entry without the field from also being reported as out of
            // order.
            if (template != i && entry.Has("template")) entry.Problem("template", $"the templates in order from 0; template {i} here, not {template}");
            rows.Add(new AgentStats.Row(
                MaxLife: entry.Float("maxLife", 0f, aboveMinimum: true),
                Attack: entry.Float("attack"),
                AttackSpeed: entry.Float("attackSpeed", 0f, aboveMinimum: true),
                AttackRange: entry.Float("attackRange"),
                Speed: entry.Float("speed", 0f, aboveMinimum: true),
                Radius: entry.Float("radius", 0f, aboveMinimum: true),
                WalkClipIndex: entry.Int("walkClip", 0, AgentStats.WalkClipCount - 1),
                AttackClipIndex: entry.Int("attackClip", 0, AgentStats.AttackClipCount - 1)));
            entry.RefuseOthers();
        }
        return [.. rows];
    }
}
