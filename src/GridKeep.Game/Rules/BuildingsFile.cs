/*
 * Turns the parsed rule file into building definitions, collecting problems in the caller's list
 * instead of stopping at the first. Bind settles which kind an entry is, Definition reads its shop
 * and levels, and Level reads one row. The table of own-value fields drives all of this: its keys
 * are the kinds accepted and required, and its values choose the extra field a level is read for.
 */
namespace GridKeep.Game.Rules;

/// <summary>
/// Binds <c>buildings.json</c>: every building kind of the catalogue once, in the order the build panel lists them,
/// each with its levels 1, 2, 3... and on each level the one value of its own the kind has.
/// </summary>
public static class BuildingsFile
{
    /// <summary>The field of each kind's own value; null for a kind that has none.</summary>
    public static readonly IReadOnlyDictionary<BuildingType, string?> OwnValueField = new Dictionary<BuildingType, string?>
    {
        [BuildingType.Wall] = "life",
        [BuildingType.Factory] = "income",
        [BuildingType.LumberMill] = "income",
        [BuildingType.House] = "population",
        [BuildingType.TowerBase] = null,
        [BuildingType.MultiTargetTower] = "targets",
        [BuildingType.CannonTower] = "blastRadius",
        [BuildingType.MoneyTower] = "goldShare",
        [BuildingType.ChainTower] = "chainReach",
        [BuildingType.BombTower] = "blastRadius",
        [BuildingType.MissileTower] = "blastRadius",
        [BuildingType.LaserTower] = null,
        [BuildingType.LightningTower] = "targets",
        [BuildingType.RandomTargetTower] = "targets",
    };

    /// <summary>
    /// Matching is case-sensitive, and the keys are also the choices listed in the problem text.
    /// </summary>
    private static readonly Dictionary<string, ShopPlace> _shops = new()
    {
        ["never"] = ShopPlace.Never,
        ["emptyCell"] = ShopPlace.EmptyCell,
        ["towerBase"] = ShopPlace.TowerBase,
    };

    public static BuildingDefinition[] Bind(RuleNode root, List<RuleProblem> problems)
    {
        var file = RuleObject.Of(root, "(file)", problems);
        if (file is null) return [];
        file.Allow("$schema");
        var entries = file.List("buildings");
        file.RefuseOthers();
        var definitions = new List<BuildingDefinition>();
        for (var i = 0; i < entries.Count; i++)
        {
            if (RuleObject.Of(entries[i], RuleObject.NameOf(entries[i], "kind", $"buildings[{i}]"), problems) is not { } entry) continue;
            var kindText = entry.Text("kind");
            // Parsing alone is too lenient: "8" parses as MultiTargetTower, so the text must also
            // equal the kind's name. ResearchCentre parses too, but has no key in the table and is
            // refused.
            var known = Enum.TryParse<BuildingType>(kindText, out var kind) && OwnValueField.ContainsKey(kind) && kindText == kind.ToString();
            // An entry of no kind or a repeated kind is reported once, not field by field.
            if (!known)
            {
                if (kindText.Length > 0) entry.Problem("kind", $"one of {string.Join(", ", OwnValueField.Keys)}, not \"{kindText}\"");
                continue;
            }
            // The first entry of a kind wins; a later one is reported and dropped unread.
            if (definitions.Exists(d => d.BuildingType == kind))
            {
                entry.Problem("kind", $"each kind once; {kind} is listed twice");
                continue;
            }
            definitions.Add(Definition(entry, kind, problems));
        }
        foreach (var kind in OwnValueField.Keys)
        {
            // The raw entries are searched as well, so a kind that is named by an entry that did
            // not bind is not reported as missing too. The problem carries the root's line because
            // no entry exists to point at.
            if (!definitions.Exists(d => d.BuildingType == kind) && !entries.Any(e => e.Field("kind")?.Value.Text == kind.ToString()))
                problems.Add(new RuleProblem(root.File, root.Line, "buildings", $"every building kind; {kind} is missing"));
        }
        return [.. definitions];
    }

    private static BuildingDefinition Definition(RuleObject entry, BuildingType kind, List<RuleProblem> problems)
    {
        var name = kind.ToString();
        var shopText = entry.Text("shop");
        // An unknown shop leaves the enum's default value and the definition is still built, so
        // its levels get checked in the same pass.
        if (!_shops.TryGetValue(shopText, out var shop) && shopText.Length > 0)
            entry.Problem("shop", $"one of {string.Join(", ", _shops.Keys)}, not \"{shopText}\"");
        var levels = entry.List("levels");
        entry.RefuseOthers();
        if (entry.Has("levels") && levels.Count == 0) entry.Problem("levels", "at least one level");
        var own = OwnValueField[kind];
        var rows = new List<BuildingLevel>();
        for (var i = 0; i < levels.Count; i++)
        {
            // The expected number comes from the position in the file, not from the rows kept. If
            // levels[1] does not bind, levels[2] is still expected to be level 3, though its row
            // then sits at index 1.
            if (RuleObject.Of(levels[i], $"{name}.levels[{i}]", problems) is not { } level) continue;
            rows.Add(Level(level, i + 1, own));
        }
        return new BuildingDefinition(kind, shop, rows);
    }

    /// <summary>
    /// Reads one level row; a number out of order is reported but kept in the row as written. Only
    /// the field named by own is read and the other own values stay 0, so a "targets" field on a
    /// cannon level is still unread when RefuseOthers runs. That call must therefore stay after the
    /// reads.
    /// </summary>
    private static BuildingLevel Level(RuleObject level, int expected, string? own)
    {
        var number = level.Int("level", 1);
        if (number != expected && level.Has("level")) level.Problem("level", $"the levels in order from 1; level {expected} here, not {number}");
        var row = new BuildingLevel
        {
            Level = number,
            ModelIndex = level.Int("model"),
            Range = level.Float("range"),
            Attack = level.Float("attack"),
            AttackSpeed = level.Float("attackSpeed"),
            CostMoney = level.Int("costMoney"),
            CostWood = level.Int("costWood"),
            CostPopulation = level.Int("costPopulation"),
            Life = own == "life" ? level.Int("life", 1) : 0,
            Income = own == "income" ? level.Int("income") : 0,
            Population = own == "population" ? level.Int("population") : 0,
            Targets = own == "targets" ? level.Int("targets", 1) : 0,
            BlastRadius = own == "blastRadius" ? level.Float("blastRadius", 0f, aboveMinimum: true) : 0f,
            GoldShare = own == "goldShare" ? level.Float("goldShare") : 0f,
            ChainReach = own == "chainReach" ? level.Int("chainReach") : 0,
        };
        level.RefuseOthers();
        return row;
    }
}
