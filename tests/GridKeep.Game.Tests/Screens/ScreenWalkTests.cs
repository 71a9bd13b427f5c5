/*
 * Walks the game's screens in two languages and two window sizes and reports text that is in the
 * wrong script, too big for its box or missing from the text table. ScreenWalker does the walking
 * and leaves a list of stops; the test sifts their texts and warnings into one fault list and
 * fails with a report that Describe builds. Two smaller tests guard the tools this relies on: the
 * wording of the missing-text warning and the test for Chinese characters.
 */
using System.Text;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens;

public class ScreenWalkTests
{
    [Theory]
    [InlineData("en-US", 1080, 1920)]
    [InlineData("en-US", 320, 1067)]
    [InlineData("zh-CN", 1080, 1920)]
    [InlineData("zh-CN", 320, 1067)]
    public void Every_text_of_every_screen_is_in_the_language_and_fits_its_box(string language, int width, int height)
    {
        var english = language.StartsWith("en", StringComparison.Ordinal);
        using var walker = new ScreenWalker(language, width, height);
        walker.Walk();

        // Each fault once, at the stop where it was first seen, with how many later stops showed it again. A Chinese
        // text is one fault per text; a box too small is one fault per widget, whatever number it showed.
        var faults = new List<(string stop, string fault, int again)>();
        var firstSeen = new Dictionary<string, int>();
        // The key decides what counts as the same fault, and firstSeen maps it to its place in the
        // list. A key met at three stops gives one entry, under the first stop, with again = 2.
        void Report(string stop, string key, string fault)
        {
            // The entries are value tuples, so the changed copy must be written back to the list.
            if (firstSeen.TryGetValue(key, out var at)) faults[at] = faults[at] with { again = faults[at].again + 1 };
            else
            {
                firstSeen[key] = faults.Count;
                faults.Add((stop, fault, 0));
            }
        }
        var missingKey = MissingTextWarning(english ? LanguageType.English : LanguageType.Chinese);
        // A language button names its language in that language's own script, whatever the current one.
        var languageNames = TextTables.Languages.Select(l => TextTables.Create(l)["settings.languageName"]).ToHashSet();
        foreach (var stop in walker.Stops)
        {
            foreach (var text in stop.Texts)
            {
                var chinese = $"Chinese  {text.Path} \"{text.Value}\"";
                // Only an English walk looks for Chinese text. The key holds path and value, while
                // the size key below holds the path alone.
                if (english && HasChinese(text.Value) && !languageNames.Contains(text.Value)) Report(stop.Name, chinese, chinese);
                if (text.Overflow is { } overflow) Report(stop.Name, "too big " + text.Path, $"too big  {text.Path} \"{text.Value}\" {overflow}");
            }
            foreach (var warning in stop.Warnings.Where(w => w.Contains(missingKey, StringComparison.Ordinal))) Report(stop.Name, warning, $"raw key  {warning}");
        }

        Assert.True(faults.Count == 0, Describe($"{language} at {width}x{height}", walker.Stops.Count, faults));
    }

    [Fact]
    public void A_text_missing_from_the_table_is_logged_as_the_walk_looks_for_it()
    {
        using var f = new GameFixture("en-US");
        Assert.Equal("walk.noSuchText", Localization.Translate("walk.noSuchText"));
        // The walk finds missing texts by this wording alone. If the log message changed, the walk
        // would pass without noticing them, and this test would fail instead.
        Assert.Contains(f.Log.Lines, l => l.message.StartsWith(MissingTextWarning(LanguageType.English), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("难度：", true)]
    [InlineData("确定", true)]
    [InlineData("Selling will get 40 gold ，0 wood", true)]
    [InlineData("<color=#FFEAB1>Factory</color>  Lv 19", false)]
    [InlineData("Maximilian Featherstonehaugh-Worthington, 2147483647 x2 >> ±", false)]
    public void Chinese_characters_and_full_width_punctuation_are_told_from_english(string text, bool chinese) =>
        Assert.Equal(chinese, HasChinese(text));

    /// <summary>
    /// Must match the start of the logged warning, including the way the language's enum name is
    /// printed.
    /// </summary>
    private static string MissingTextWarning(LanguageType language) => $"No {language} text for";

    /// <summary>Han characters, CJK punctuation and the full-width forms (the colon and comma of a Chinese text).</summary>
    private static bool HasChinese(string text)
    {
        foreach (var ch in text)
        {
            // In a pattern "and" binds tighter than "or", so each pair is one range. The
            // full-width colon U+FF1A falls in the last one, while ± (U+00B1) lies below them all.
            if (ch is >= '\u3000' and <= '\u303F' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
                or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF') return true;
        }
        return false;
    }

    private static string Describe(string walk, int stops, List<(string stop, string fault, int again)> faults)
    {
        var report = new StringBuilder($"{walk}: {faults.Count} texts to fix over {stops} stops, under the stop where each was first seen:\n");
        // GroupBy keeps the order of first appearance, so the stops are listed in the order of the
        // walk.
        foreach (var group in faults.GroupBy(f => f.stop))
        {
            report.Append('[').Append(group.Key).Append("]\n");
            foreach (var (_, fault, again) in group)
            {
                report.Append("  ").Append(fault);
                if (again > 0) report.Append($"  (and at {again} later stops)");
                report.Append('\n');
            }
        }
        return report.ToString();
    }
}
