namespace GridKeep.Tools.Renamer;

/// <summary>.NET casing of an identifier: words are split at underscores and keep their inner capitals.</summary>
public static class Casing
{
    public static string Pascal(string name)
    {
        var words = name.Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return name;
        return string.Concat(words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    public static string Camel(string name)
    {
        var pascal = Pascal(name);
        if (pascal.All(c => !char.IsLetter(c) || char.IsUpper(c))) return pascal.ToLowerInvariant();
        var run = 0;
        while (run < pascal.Length && char.IsUpper(pascal[run])) run++;
        // "UIPanel" becomes "uiPanel": the capital that starts the next word stays.
        var lowered = run > 1 ? run - 1 : run;
        return pascal[..lowered].ToLowerInvariant() + pascal[lowered..];
    }

    public static string PrivateField(string name) => name.All(c => c == '_') ? name : "_" + Camel(name);
}
