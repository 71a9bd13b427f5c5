using System.Text.Json;

namespace GridKeep.Game.Rules;

/// <summary>
/// One value of a rule file as read, with the file and line it came from, so that a problem found while binding or
/// after a mod's overlay still names where the value was written.
/// </summary>
public sealed class RuleNode
{
    public RuleNode(JsonValueKind kind, string file, int line)
    {
        Kind = kind;
        File = file;
        Line = line;
    }

    public JsonValueKind Kind { get; }

    public string File { get; }

    public int Line { get; }

    /// <summary>A string's text, or a number's exact written form (parsed later as the field's own type).</summary>
    public string Text { get; init; } = "";

    /// <summary>An array's items in order.</summary>
    public List<RuleNode> Items { get; } = new();

    /// <summary>An object's fields in written order.</summary>
    public List<RuleField> Fields { get; } = new();

    /// <summary>The field called <paramref name="name"/>, or null.</summary>
    public RuleField? Field(string name) => Fields.Find(f => f.Name == name);

    /// <summary>What a problem calls this kind of value.</summary>
    public string Describe() => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"\"{Text}\"",
        JsonValueKind.Number => Text,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };
}
