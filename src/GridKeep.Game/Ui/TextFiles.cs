using System.Text.Json;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Ui;

/// <summary>
/// Reads a language's texts from its file under <c>assets/texts/</c>, JSON with comments as the rule files are:
/// <c>{ "language": "English", "texts": { "key": "text", ... } }</c>. Every problem (a file that cannot be read, a
/// text that is not a string, a key written twice, a language that does not match the file) is named with its file
/// and line; what could be read is kept, so a broken text shows as its key rather than stopping the game.
/// </summary>
public static class TextFiles
{
    private static readonly IReadOnlyDictionary<LanguageType, string> _fileNames = new Dictionary<LanguageType, string>
    {
        [LanguageType.English] = "en.json",
        [LanguageType.Chinese] = "zh.json",
    };

    /// <summary>The folder of the text files, beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "texts");

    public static IEnumerable<LanguageType> Languages => _fileNames.Keys;

    /// <summary>The file name of <paramref name="language"/>'s texts.</summary>
    public static string FileNameOf(LanguageType language) => _fileNames[language];

    /// <summary>The texts of <paramref name="language"/> by key, adding every problem of its file to <paramref name="problems"/>.</summary>
    public static Dictionary<string, string> Load(LanguageType language, List<RuleProblem> problems) =>
        Load(Path.Combine(Folder, _fileNames[language]), $"assets/texts/{_fileNames[language]}", language, problems);

    public static Dictionary<string, string> Load(string path, string shown, LanguageType language, List<RuleProblem> problems)
    {
        var texts = new Dictionary<string, string>();
        if (RuleFileReader.Read(path, shown, problems) is not { } root || RuleObject.Of(root, "(file)", problems) is not { } file) return texts;
        file.Allow("$schema");
        var name = file.Text("language");
        if (name.Length > 0 && name != language.ToString()) file.Problem("language", $"{language}, the language of this file, not \"{name}\"");
        var entries = file.Has("texts") && file.Node.Field("texts")!.Value is { Kind: JsonValueKind.Object } node ? node : null;
        if (entries is null) file.Problem("texts", "an object of texts by key, { \"key\": \"text\", ... }");
        file.Allow("texts");
        file.RefuseOthers();
        foreach (var entry in entries?.Fields ?? [])
        {
            if (entry.Value.Kind == JsonValueKind.String) texts[entry.Name] = entry.Value.Text;
            else problems.Add(new RuleProblem(shown, entry.Line, $"texts.{entry.Name}", $"a string, not {entry.Value.Describe()}"));
        }
        return texts;
    }
}
