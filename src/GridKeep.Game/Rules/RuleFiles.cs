namespace GridKeep.Game.Rules;

/// <summary>
/// Reads the rule files into a <see cref="RuleSet"/>: each shipped file, with the same file of every mod folder laid
/// over it (<see cref="RuleOverlay"/>), then bound and checked. Every problem of every file is collected before the
/// set is refused, so one run lists them all.
/// </summary>
public static class RuleFiles
{
    /// <summary>The rule set of the shipped files with the <paramref name="mods"/> laid over them in order.</summary>
    /// <exception cref="RuleSetException">Any file has a problem; the exception lists every one.</exception>
    public static RuleSet Load(IReadOnlyList<string> mods) => Load(RuleSet.ShippedFolder, mods);

    public static RuleSet Load(string shippedFolder, IReadOnlyList<string> mods)
    {
        var problems = new List<RuleProblem>();
        var rules = Read(shippedFolder, mods, problems);
        if (problems.Count > 0 || rules is null) throw new RuleSetException(problems);
        return rules;
    }

    /// <summary>Every problem of the shipped files with <paramref name="mods"/> laid over them; none when they load.</summary>
    public static IReadOnlyList<RuleProblem> Check(IReadOnlyList<string> mods) => Check(RuleSet.ShippedFolder, mods);

    public static IReadOnlyList<RuleProblem> Check(string shippedFolder, IReadOnlyList<string> mods)
    {
        var problems = new List<RuleProblem>();
        Read(shippedFolder, mods, problems);
        return problems;
    }

    private static RuleSet? Read(string shippedFolder, IReadOnlyList<string> mods, List<RuleProblem> problems)
    {
        foreach (var mod in mods) CheckFolder(mod, problems);
        var roots = new RuleNode?[RuleSet.FileNames.Count];
        for (var i = 0; i < roots.Length; i++)
        {
            var name = RuleSet.FileNames[i];
            var root = RuleFileReader.Read(Path.Combine(shippedFolder, name), Shown(shippedFolder, name), problems);
            foreach (var mod in mods)
            {
                var path = Path.Combine(mod, name);
                if (!File.Exists(path)) continue;
                var over = RuleFileReader.Read(path, Shown(mod, name), problems);
                if (root is not null && over is not null) root = RuleOverlay.Merge(root, over);
            }
            roots[i] = root;
        }
        // Each file that could be read is checked, whatever became of the others.
        var buildings = roots[0] is { } b ? BuildingsFile.Bind(b, problems) : null;
        var research = roots[1] is { } r ? ResearchFile.Bind(r, problems) : null;
        var waves = roots[2] is { } w ? WavesFile.Bind(w, problems) : null;
        var agents = roots[3] is { } a ? AgentsFile.Bind(a, problems) : null;
        if (problems.Count > 0 || buildings is null || research is null || waves is null || agents is null) return null;
        return new RuleSet(buildings, research, waves, agents, [.. mods]);
    }

    // A mod folder holds rule files and nothing the game would quietly pass over.
    private static void CheckFolder(string mod, List<RuleProblem> problems)
    {
        if (!Directory.Exists(mod))
        {
            problems.Add(new RuleProblem(mod, 1, "(folder)", "a folder of rule files; there is none here"));
            return;
        }
        foreach (var path in Directory.EnumerateFiles(mod).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (!RuleSet.FileNames.Contains(name))
                problems.Add(new RuleProblem(Shown(mod, name), 1, "(file)", $"one of the rule files {string.Join(", ", RuleSet.FileNames)}; the game reads no file '{name}'"));
        }
    }

    // Problems name a shipped file by its place under assets, a mod's by the path it was given.
    private static string Shown(string folder, string name) =>
        folder == RuleSet.ShippedFolder ? $"assets/rules/{name}" : Path.Combine(folder, name);
}
