using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Ui;

/// <summary>
/// The text table of each language, read once from its file (<see cref="TextFiles"/>); a new language is a new file
/// listed there and a value of <see cref="LanguageType"/>. A problem in a file is logged once, at the first read.
/// </summary>
public static class TextTables
{
    private static readonly Lazy<IReadOnlyDictionary<LanguageType, Dictionary<string, string>>> _tables = new(Read);

    public static IEnumerable<LanguageType> Languages => TextFiles.Languages;

    /// <summary>A fresh copy of the table of <paramref name="language"/>.</summary>
    public static Dictionary<string, string> Create(LanguageType language) => new(_tables.Value[language]);

    /// <summary>Every text of every language, for the font's glyphs.</summary>
    public static IEnumerable<string> AllTexts() => _tables.Value.Values.SelectMany(static t => t.Values);

    private static IReadOnlyDictionary<LanguageType, Dictionary<string, string>> Read()
    {
        var tables = new Dictionary<LanguageType, Dictionary<string, string>>();
        var problems = new List<RuleProblem>();
        foreach (var language in TextFiles.Languages) tables[language] = TextFiles.Load(language, problems);
        foreach (var problem in problems) Log.Error($"Texts: {problem}");
        return tables;
    }
}
