namespace GridKeep.Game.Ui.Texts;

/// <summary>The text table of each language; a new language is a new table listed here and a value of <see cref="LanguageType"/>.</summary>
public static class TextTables
{
    private static readonly IReadOnlyDictionary<LanguageType, Func<Dictionary<string, string>>> _tables =
        new Dictionary<LanguageType, Func<Dictionary<string, string>>>
        {
            [LanguageType.English] = EnglishTexts.Create,
            [LanguageType.Chinese] = ChineseTexts.Create,
        };

    public static IEnumerable<LanguageType> Languages => _tables.Keys;

    /// <summary>A fresh copy of the table of <paramref name="language"/>.</summary>
    public static Dictionary<string, string> Create(LanguageType language) => _tables[language]();
}
