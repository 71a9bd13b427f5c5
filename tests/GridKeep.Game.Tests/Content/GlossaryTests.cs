/*
 * Reads the buildings table from the architecture document as plain text and holds each row
 * against enums, text tables, model classes, templates and clip names. Architecture finds the
 * document by walking up from the test's folder, BuildingsTable cuts the table out and turns each
 * line into a Row, and Single and Quoted take the back-quoted names from a cell. Each fact parses
 * the table afresh, so the tests share no parsed rows.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using GridKeep.Game.Audio;
using GridKeep.Game.Content;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Content;

/// <summary>
/// The buildings table of the glossary in docs/ARCHITECTURE.md holds: each row's code name, model, text key stem,
/// shown name, shot, sound and plan token are the code's, and every building kind has its row.
/// </summary>
public sealed partial class GlossaryTests : IDisposable
{
    private const string BuildingsHeading = "### Buildings";

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Shot and Sounds may hold no name or several; Kind, Model, Stem and Token come from cells
    /// with exactly one back-quoted name, and Shown is the cell's plain text.
    /// </summary>
    private sealed record Row(BuildingType Kind, string Model, string Stem, string Shown, string[] Shot, string[] Sounds, string Token);

    [Fact]
    public void Every_building_kind_has_one_row()
    {
        // Both sides are sorted, so the table may list kinds in any order, yet a missing or
        // repeated row still fails.
        Assert.Equal(Enum.GetValues<BuildingType>().Order(), BuildingsTable().Select(r => r.Kind).Order());
    }

    [Fact]
    public void Each_row_names_the_kinds_model_text_keys_and_plan_token()
    {
        var english = TextTables.Create(LanguageType.English);
        var catalogue = RuleSet.Shipped.Buildings.Select(d => d.BuildingType).ToHashSet();
        foreach (var row in BuildingsTable())
        {
            var kind = row.Kind;
            Assert.Equal(row.Token, kind.Token());
            Assert.Equal(row.Stem, BuildingTexts.KeyOf(kind));
            Assert.Equal(row.Shown, english[$"{row.Stem}.name"]);
            var model = typeof(BuildingTemplates).Assembly.GetType($"GridKeep.Game.Content.Models.{row.Model}");
            Assert.True(model?.GetMethod("Create", BindingFlags.Public | BindingFlags.Static) is not null, $"{kind}: no model {row.Model}");
            // Kinds outside the shipped catalogue need a model class too, but only catalogue kinds
            // are checked against the model the templates pick.
            if (catalogue.Contains(kind)) Assert.Equal(row.Model, BuildingTemplates.Model(kind, 0).Name);
        }
    }

    [Fact]
    public void Each_rows_shots_and_sounds_are_templates_components_and_clips_of_the_game()
    {
        // GetFields returns public fields only, so a template must be one to be found by its name
        // here.
        var templates = typeof(ProjectileTemplates).GetFields().Concat(typeof(EffectTemplates).GetFields()).Select(f => f.Name).ToHashSet();
        var clips = ClipSynth.Shared.Effects.Select(c => c.Name).ToHashSet();
        foreach (var row in BuildingsTable())
        {
            foreach (var shot in row.Shot)
            {
                var isComponent = typeof(Building).Assembly.GetType($"{typeof(Building).Namespace}.{shot}") is not null;
                Assert.True(templates.Contains(shot) || isComponent, $"{row.Kind}: no shot template or component {shot}");
            }
            foreach (var sound in row.Sounds) Assert.Contains(sound, clips);
        }
    }

    private static List<Row> BuildingsTable()
    {
        var text = File.ReadAllText(Architecture());
        // A missing heading gives index -1, and the range then throws, so a renamed section fails
        // the tests instead of passing with no rows.
        var section = text[text.IndexOf(BuildingsHeading, StringComparison.Ordinal)..];
        var rows = new List<Row>();
        // Takes the first unbroken run of lines starting with a bar after the heading, then drops
        // the column titles and the separator line.
        foreach (var line in section.Split('\n').SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2))
        {
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            rows.Add(new Row(Enum.Parse<BuildingType>(Single(cells[1])), Single(cells[2]), Single(cells[3]), cells[4],
                Quoted(cells[5]), Quoted(cells[6]), Single(cells[7])));
        }
        return rows;
    }

    private static string Single(string cell) => Assert.Single(Quoted(cell));

    /// <summary>
    /// A cell holding `A`, `B` gives A and B without the quotes; a cell with no back-quotes gives
    /// an empty array.
    /// </summary>
    private static string[] Quoted(string cell) => [.. Code().Matches(cell).Select(m => m.Groups[1].Value)];

    internal static string Architecture()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "docs", "ARCHITECTURE.md");
            // Both files must sit under the same root, so a docs folder elsewhere on the way up is
            // passed over.
            if (File.Exists(path) && File.Exists(Path.Combine(folder.FullName, "GridKeep.sln"))) return path;
        }
        throw new InvalidOperationException("No docs/ARCHITECTURE.md beside GridKeep.sln above the test's folder.");
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Code();
}
