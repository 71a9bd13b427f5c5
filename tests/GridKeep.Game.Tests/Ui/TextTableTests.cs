/*
 * Compares the language tables from TextTables with the Chinese one, which serves as the reference
 * for keys and placeholders, and searches the English table for Chinese characters.
 */
using System.Text.RegularExpressions;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public partial class TextTableTests
{
    public static TheoryData<LanguageType> Languages() => new(TextTables.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_a_text_for_every_key_with_the_same_placeholders(LanguageType language)
    {
        var reference = TextTables.Create(LanguageType.Chinese);
        var table = TextTables.Create(language);
        // Checked in both directions: first for missing keys, then for extra ones. The second
        // check also ensures that reference[key] exists for each key in the loop.
        Assert.Empty(reference.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(reference.Keys));
        foreach (var (key, text) in table)
        {
            // Compared as sets, so order and repeats may differ between languages, but a format
            // counts: "{0}" and "{0:N0}" do not match.
            Assert.True(Placeholders(reference[key]).SetEquals(Placeholders(text)), $"\"{key}\" in {language}: \"{text}\"");
            Assert.False(string.IsNullOrWhiteSpace(text) && !string.IsNullOrWhiteSpace(reference[key]), $"\"{key}\" in {language} is empty");
        }
    }

    [Fact]
    public void English_texts_hold_no_chinese_character()
    {
        var chinese = TextTables.Create(LanguageType.English).Where(pair => Cjk().IsMatch(pair.Value)).Select(pair => pair.Key);
        Assert.Empty(chinese);
    }

    private static HashSet<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Besides ideographs, the ranges take in CJK punctuation and full-width forms, so a full-width
    /// comma left in an English text is caught.
    /// </summary>
    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uFF00-\uFFEF]")]
    internal static partial Regex Cjk();
}
