/*
 * Checks that TextFiles.Load returns the texts it can read and reports faults by adding them to
 * the caller's problem list. The shipped files are loaded by language alone; the faulty ones are
 * written to a ModFolder and loaded by path.
 */
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Rules;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public sealed class TextFilesTests
{
    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Chinese)]
    public void The_shipped_text_files_load_without_a_problem(LanguageType language)
    {
        var problems = new List<RuleProblem>();

        var texts = TextFiles.Load(language, problems);

        Assert.Empty(problems);
        // An empty problem list would also fit a nearly empty table, so the size is checked as
        // well.
        Assert.True(texts.Count > 200);
    }

    [Fact]
    public void A_broken_text_file_names_each_problem_and_keeps_the_texts_it_could_read()
    {
        using var folder = new ModFolder().With("en.json", """
            // A translator's slip or three.
            {
              "language": "English",
              "texts": {
                "money": "Gold",
                "wood": 5,
                "money": "Coins",
                "population": "People"
              }
            }
            """);
        var problems = new List<RuleProblem>();

        var texts = TextFiles.Load(Path.Combine(folder.Path, "en.json"), "en.json", LanguageType.English, problems);

        Assert.Equal(["en.json, line 6: texts.wood: a string, not 5", "en.json, line 7: money: each field once in an object; this one is written twice"],
            problems.Select(p => p.ToString()).Order());
        // The first "money" wins, and "population" is still read after both faults.
        Assert.Equal(new Dictionary<string, string> { ["money"] = "Gold", ["population"] = "People" }, texts);
    }

    [Fact]
    public void A_file_of_another_language_is_refused()
    {
        using var folder = new ModFolder().With("zh.json", """{ "language": "English", "texts": { "money": "Gold" } }""");
        var problems = new List<RuleProblem>();

        TextFiles.Load(Path.Combine(folder.Path, "zh.json"), "zh.json", LanguageType.Chinese, problems);

        Assert.Equal("language", Assert.Single(problems).Field.Split('.')[^1]);
    }
}
