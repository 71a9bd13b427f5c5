/*
 * Exercises the loading of the game's rule files and the layering of mod folders over the shipped
 * set. The tests write small JSON files into a disposable ModFolder and hand its path to
 * RuleFiles.Check, which returns problems as a list, or to RuleFiles.Load, which returns the
 * merged rules or throws a RuleSetException. Results are compared with RuleSet.Shipped, so values
 * a mod leaves out are proved against the real files and not against copied numbers. The order in
 * which mods are passed is not covered, as no test gives more than one.
 */
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Rules;

public sealed class RuleFilesTests
{
    [Fact]
    public void The_shipped_rules_load_without_a_problem()
    {
        // With no mod folder the check covers the shipped files alone, so a fault in those shows
        // here before the merged sets of other tests are suspected.
        Assert.Empty(RuleFiles.Check([]));
        var rules = RuleSet.Shipped;
        // The counts are pinned to the shipped data, so adding or removing a building, research,
        // wave row or agent means changing the number here too.
        Assert.Equal(14, rules.Buildings.Count);
        Assert.Equal(9, rules.Research.Count);
        Assert.Equal(100, rules.Waves.Rows.Count);
        Assert.Equal(17, rules.Agents.Count);
        // The hash is 16 lowercase hex digits, which is 64 bits; the anchors refuse a longer or
        // uppercase form.
        Assert.Matches("^[0-9a-f]{16}$", rules.Hash);
    }

    [Fact]
    public void A_mod_changes_only_the_entries_it_has_and_names_itself_in_the_hash()
    {
        // The file starts with a // line, so loading it also proves that the reader accepts
        // comments, which strict JSON does not.
        using var mod = new ModFolder().With("buildings.json", """
            // The cannon hits twice as hard at its first level.
            { "buildings": [ { "kind": "CannonTower", "levels": [ { "level": 1, "attack": 40 } ] } ] }
            """);

        var rules = RuleFiles.Load([mod.Path]);

        var shipped = RuleSet.Shipped;
        var cannon = rules.Buildings.Single(d => d.BuildingType == BuildingType.CannonTower);
        var shippedCannon = shipped.Buildings.Single(d => d.BuildingType == BuildingType.CannonTower);
        Assert.Equal(40f, cannon.Levels[0].Attack);
        // Level 1 sits at index 0. The mod gave this level an attack and nothing else, so its
        // other fields must come through from the shipped level and not fall to zero.
        Assert.Equal((shippedCannon.Levels[0].Range, shippedCannon.Levels[0].BlastRadius, shippedCannon.Levels[0].CostWood),
            (cannon.Levels[0].Range, cannon.Levels[0].BlastRadius, cannon.Levels[0].CostWood));
        // A levels list in a mod is matched by level number and does not replace the whole list,
        // so level 2 keeps its shipped attack.
        Assert.Equal(shippedCannon.Levels[1].Attack, cannon.Levels[1].Attack);
        // Comparing the sequences checks the order as well as the members: a changed entry stays
        // in its place and is not moved to the end.
        Assert.Equal(shipped.Buildings.Select(d => d.BuildingType), rules.Buildings.Select(d => d.BuildingType));
        Assert.NotEqual(shipped.Hash, rules.Hash);
        // A second load of the same folder must give the same hash, so the value cannot depend on
        // the time or on the object that was loaded.
        Assert.Equal(rules.Hash, RuleFiles.Load([mod.Path]).Hash);
        Assert.Contains(mod.Path, rules.Describe());
    }

    // A mod's file with one fault: the field the one problem names and the line it is on.
    [Theory]
    [InlineData("buildings.json", """{ "buildings": [ { "kind": "CannonTower", "levels": [ { "level": 1, "attack": "strong" } ] } ] }""", "CannonTower.levels[0].attack", 1, "a number")]
    [InlineData("buildings.json", "{ \"buildings\": [\n { \"kind\": \"Catapult\" } ] }", "Catapult.kind", 2, "one of Wall")]
    [InlineData("buildings.json", "{ \"buildings\": [\n { \"kind\": \"House\",\n \"levels\": [ { \"level\": 2,\n \"costMoney\": -5 } ] } ] }", "House.levels[1].costMoney", 4, "at least 0")]
    [InlineData("buildings.json", """{ "buildings": [ { "kind": "Wall", "levels": [ { "level": 1, "income": 3 } ] } ] }""", "Wall.levels[0].income", 1, "no field 'income'")]
    [InlineData("research.json", "{ \"research\": [\n { \"kind\": \"Money\", \"diamondCosts\": [1, 2] } ] }", "Money.diamondCosts", 2, "one price for each")]
    [InlineData("waves.json", "{ \"difficulties\": [ { \"nameKey\": \"diffname_3\",\n \"lifeFactor\": 0 } ] }", "difficulties[2].lifeFactor", 2, "above 0")]
    [InlineData("agents.json", "{ \"agents\": [ { \"template\": 3,\n \"speed\": 1,\n \"speed\": 2 } ] }", "speed", 3, "each field once")]
    [InlineData("agents.json", "{ \"agents\": [ { \"template\": 3,\n \"speed\": 0 } ] }", "agents[3].speed", 2, "above 0")]
    [InlineData("agents.json", "{ \"agents\": [ { \"template\": 3, \"speed\": 1,, } ] }", "(syntax)", 1, "valid JSON")]
    public void A_fault_is_one_line_naming_the_file_the_line_and_the_field(string file, string text, string field, int line, string expected)
    {
        using var mod = new ModFolder().With(file, text);

        // Single fails on two problems as well as on none, so a fault must not set off a follow-on
        // problem, such as a missing field reported after a wrong type.
        var problem = Assert.Single(RuleFiles.Check([mod.Path]));

        Assert.Equal((Path.Combine(mod.Path, file), line, field), (problem.File, problem.Line, problem.Field));
        Assert.Contains(expected, problem.Expected);
        Assert.DoesNotContain('\n', problem.ToString());
    }

    [Fact]
    public void Ten_faults_in_one_mod_are_ten_problems_and_the_set_is_refused_with_all_of_them()
    {
        using var mod = TenFaults();

        var problems = RuleFiles.Check([mod.Path]);

        // Six come from buildings.json, one each from research.json, agents.json and waves.json,
        // and one from the presence of notes.txt. An eleventh would mean that one fault is
        // reported twice.
        Assert.Equal(10, problems.Count);
        // The problems must point into the mod's folder, not at the shipped file whose entry the
        // mod changes.
        Assert.All(problems, p => Assert.StartsWith(mod.Path, p.File));
        var refused = Assert.Throws<RuleSetException>(() => RuleFiles.Load([mod.Path]));
        // Ten pieces after the split means one line per problem, with no heading and no line break
        // at the end of the message.
        Assert.Equal(10, refused.Message.Split(Environment.NewLine).Length);
    }

    /// <summary>
    /// A mod with ten faults, one of each: a wrong type, an unknown kind, a negative price, a repeated kind, a level out
    /// of order, a missing field, lists of unequal length, a value out of range, a wave count past the rows, and a
    /// file the game does not read.
    /// </summary>
    public static ModFolder TenFaults() => new ModFolder()
        .With("buildings.json", """
            {
              "buildings": [
                { "kind": "CannonTower", "levels": [ { "level": 1, "attack": "strong" } ] },
                { "kind": "Catapult" },
                { "kind": "House", "levels": [ { "level": 1, "costMoney": -5 } ] },
                { "kind": "House" },
                { "kind": "BombTower", "levels": [
                  { "level": 12, "model": 1, "range": 10, "attack": 80, "attackSpeed": 1.5, "blastRadius": 2, "costMoney": 0, "costWood": 40000, "costPopulation": 0 } ] },
                { "kind": "LaserTower", "levels": [
                  { "level": 11, "model": 1, "range": 10, "attack": 300, "attackSpeed": 0.3, "costMoney": 0, "costPopulation": 0 } ] }
              ]
            }
            """)
        .With("research.json", """{ "research": [ { "kind": "Money", "values": [1, 2], "diamondCosts": [1] } ] }""")
        .With("agents.json", """{ "agents": [ { "template": 2, "maxLife": 0 } ] }""")
        .With("waves.json", """{ "difficulties": [ { "nameKey": "diffname_1", "waves": 500 } ] }""")
        .With("notes.txt", "what I changed");

    [Fact]
    public void A_shipped_file_that_is_not_json_does_not_hide_the_problems_of_the_others()
    {
        using var shipped = new ModFolder();
        // The copies make this folder a complete shipped set, so the waves.json broken after the
        // loop is its one fault. Written before the loop, the broken file would collide with the
        // copy.
        foreach (var file in RuleSet.FileNames) File.Copy(Path.Combine(RuleSet.ShippedFolder, file), Path.Combine(shipped.Path, file));
        shipped.With("waves.json", "{ \"difficulties\": [ ");
        using var mod = new ModFolder().With("agents.json", """{ "agents": [ { "template": 1, "speed": -1 } ] }""");

        var problems = RuleFiles.Check(shipped.Path, [mod.Path]);

        // Ordinal order puts "(" before "a", which fixes the expected sequence whatever order the
        // check reports the files in.
        Assert.Equal(["(syntax)", "agents[1].speed"], problems.Select(p => p.Field).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_rule_file_over_four_megabytes_is_refused_unread()
    {
        // The padding alone is as long as the limit, and the 16 characters around it take the file
        // just over. The text is still valid JSON with an empty list, so size is the one thing
        // left to complain about.
        using var mod = new ModFolder().With("agents.json", "{ \"agents\": [] " + new string(' ', RuleFileReader.MaximumFileBytes) + "}");

        var problem = Assert.Single(RuleFiles.Check([mod.Path]));

        Assert.Contains("at most 4 MB", problem.Expected);
    }

    [Fact]
    public void A_missing_mod_folder_is_a_problem()
    {
        // A folder that is not there comes back as an ordinary problem and not as an exception.
        // With no file or field to name, the field holds a marker in parentheses.
        var problem = Assert.Single(RuleFiles.Check(["/nonexistent/gridkeep-mod"]));

        Assert.Equal("(folder)", problem.Field);
    }
}
