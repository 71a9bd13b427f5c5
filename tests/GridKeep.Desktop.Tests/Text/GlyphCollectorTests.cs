/*
 * Checks which characters the font atlas is asked to hold. GlyphCollector gathers them from the
 * string literals and constants of assemblies, from texts passed in and from a fixed basic set,
 * and returns sorted codepoints. This test assembly serves as its own sample, so the literals
 * written here are part of the test data.
 */
using System.Globalization;
using System.Text;
using GridKeep.Desktop.Text;
using GridKeep.Game.Ui;

namespace GridKeep.Desktop.Tests.Text;

public class GlyphCollectorTests
{
    // Texts the collector must find in this test assembly: a literal read by code, and a constant that no code reads.
    public const string UnreadConstant = "龘";

    /// <summary>
    /// Collected once and shared, as reading the assembly gives the same result for each test.
    /// </summary>
    private static readonly int[] _collected = GlyphCollector.Collect([typeof(GlyphCollectorTests).Assembly]);

    [Fact]
    public void Holds_every_character_of_the_assembly_literals_and_constants()
    {
        var literal = "防御塔 «Wall»\t第𠀀关";

        // Goes by rune, not by char, so that a surrogate pair counts as the one codepoint the
        // collector returns.
        foreach (var rune in literal.EnumerateRunes())
        {
            // The tab is in the literal to show that control codes are left out; the sorted test
            // checks their absence.
            if (rune.Value == '\t') continue;
            Assert.Contains(rune.Value, _collected);
        }
        Assert.Contains(0x9F98, _collected); // 龘, only in the unread constant
        Assert.Contains(0x20000, _collected); // a character outside the basic plane, as one codepoint
    }

    [Theory]
    [InlineData(' ')]
    [InlineData('~')]
    [InlineData('0')]
    [InlineData('，')] // full-width comma
    [InlineData('。')]
    [InlineData('…')]
    [InlineData('“')]
    [InlineData('！')]
    public void Holds_ASCII_and_common_Chinese_punctuation_whatever_the_texts(char c)
    {
        // Without assemblies only the fixed set remains, so a literal in this class cannot make
        // the test pass.
        var fromNoAssembly = GlyphCollector.Collect([]);

        Assert.Contains(c, fromNoAssembly);
    }

    [Fact]
    public void Is_sorted_distinct_and_free_of_control_and_surrogate_codes()
    {
        // Strictly less, so this proves both the order and the absence of duplicates.
        for (var i = 1; i < _collected.Length; i++) Assert.True(_collected[i - 1] < _collected[i]);
        // Also rules out 0xFEFF, the byte order mark, which has no glyph to draw.
        Assert.DoesNotContain(_collected, c => c < 0x20 || c is >= 0xD800 and <= 0xDFFF || c == 0xFEFF);
    }

    [Fact]
    public void Holds_every_character_of_the_language_files()
    {
        var collected = GlyphCollector.Collect([], TextTables.AllTexts());

        foreach (var language in TextTables.Languages)
        {
            foreach (var text in TextTables.Create(language).Values)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control and format characters are skipped because they are not drawn and
                    // need no glyph.
                    if (!Rune.IsControl(rune) && Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format) Assert.Contains(rune.Value, collected);
                }
            }
        }
        // A fixed character from the texts, so the test cannot pass merely because the loops found
        // nothing to check.
        Assert.Contains('签', collected);
    }

    [Fact]
    public void Finds_the_texts_of_the_game_assembly()
    {
        // Reads the texts from the assembly's file on disk, so the assembly must have a location.
        var texts = GlyphCollector.ReadTexts(typeof(Game.Hosting.GameScene).Assembly.Location);

        Assert.Contains(texts, t => t.Contains("OnApplicationQuit", StringComparison.Ordinal));
    }
}
