/*
 * Evaluates rule text against the JSON schemas in the shipped folder's schema directory. The
 * shipped files must pass whole, and a small mod must pass while two spoilt versions of it fail.
 * Both tests go through Evaluate, which parses the text, loads the matching schema and returns a
 * flat list of results that Errors turns into a failure message.
 */
using System.Text.Json;
using GridKeep.Game.Rules;
using Json.Schema;

namespace GridKeep.Game.Tests.Rules;

/// <summary>The schemas beside the rule files, which an editor checks a designer's typing against, agree with the files.</summary>
public sealed class RuleSchemaTests
{
    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default, so a rule file that holds
    /// either would throw here before its schema was consulted.
    /// </summary>
    private static readonly JsonDocumentOptions _withComments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static TheoryData<string> Files() => new(RuleSet.FileNames);

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_rule_file_keeps_to_its_schema(string file)
    {
        var results = Evaluate(file, File.ReadAllText(Path.Combine(RuleSet.ShippedFolder, file)));

        Assert.True(results.IsValid, string.Join("; ", Errors(results)));
    }

    [Fact]
    public void A_mod_that_holds_only_what_it_changes_keeps_to_the_schema_and_a_misspelt_field_does_not()
    {
        var mod = """{ "buildings": [ { "kind": "CannonTower", "levels": [ { "level": 1, "attack": 40 } ] } ] }""";

        // This passes only while the schema does not require the level's other fields, since a mod
        // leaves out what it does not change.
        Assert.True(Evaluate(RuleSet.BuildingsFileName, mod).IsValid);
        Assert.False(Evaluate(RuleSet.BuildingsFileName, mod.Replace("attack", "atack", StringComparison.Ordinal)).IsValid);
        Assert.False(Evaluate(RuleSet.BuildingsFileName, mod.Replace("40", "-40", StringComparison.Ordinal)).IsValid);
    }

    private static EvaluationResults Evaluate(string file, string text)
    {
        // ChangeExtension swaps the last extension, so buildings.json becomes
        // buildings.schema.json.
        var schemaPath = Path.Combine(RuleSet.ShippedFolder, "schema", Path.ChangeExtension(file, ".schema.json"));
        // A registry of its own keeps the loaded schema out of the library's shared one, so the
        // same schema can be loaded again by another test.
        var schema = JsonSchema.FromFile(schemaPath, new BuildOptions { SchemaRegistry = new SchemaRegistry() });
        using var document = JsonDocument.Parse(text, _withComments);
        // List output puts the results in one flat Details list, which is what Errors walks; a
        // nested output would hide the deeper messages from it.
        return schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
    }

    private static IEnumerable<string> Errors(EvaluationResults results) =>
        (results.Details ?? []).Where(static d => d.Errors is { Count: > 0 }).Select(static d => $"{d.InstanceLocation}: {string.Join(", ", d.Errors!.Values)}");
}
