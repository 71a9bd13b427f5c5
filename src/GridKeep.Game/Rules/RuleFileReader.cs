using System.Text.Json;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Rules;

/// <summary>
/// Reads one rule file, JSON with comments and trailing commas, into <see cref="RuleNode"/>s that keep their lines.
/// A file that cannot be read, is over <see cref="MaximumFileBytes"/> or is not JSON gives one problem and no value;
/// a field written twice in one object gives a problem and keeps the first.
/// </summary>
public static class RuleFileReader
{
    /// <summary>No rule file is anywhere near this large; a larger one is refused unread.</summary>
    public const int MaximumFileBytes = 4 * BoundedFile.Megabyte;

    private static readonly JsonReaderOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>Reads <paramref name="path"/>, named <paramref name="name"/> in problems; null when nothing could be read.</summary>
    public static RuleNode? Read(string path, string name, List<RuleProblem> problems)
    {
        byte[] bytes;
        try
        {
            if (!BoundedFile.TryRead(path, MaximumFileBytes, out bytes))
            {
                problems.Add(new RuleProblem(name, 1, "(file)", $"a rule file of at most {MaximumFileBytes / BoundedFile.Megabyte} MB"));
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new RuleProblem(name, 1, "(file)", $"a readable file ({e.Message})"));
            return null;
        }
        return Parse(bytes, name, problems);
    }

    /// <summary>Reads rule JSON from <paramref name="bytes"/>, named <paramref name="name"/> in problems.</summary>
    public static RuleNode? Parse(byte[] bytes, string name, List<RuleProblem> problems)
    {
        var lines = new LineStarts(bytes);
        var reader = new Utf8JsonReader(bytes, _options);
        try
        {
            if (!reader.Read())
            {
                problems.Add(new RuleProblem(name, 1, "(file)", "a JSON object; the file is empty"));
                return null;
            }
            var root = ReadValue(ref reader, name, lines, problems);
            // Anything after the value is a syntax error the reader reports.
            reader.Read();
            return root;
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            var reason = e.Message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd('.', ' ');
            problems.Add(new RuleProblem(name, line, "(syntax)", $"valid JSON ({reason})"));
            return null;
        }
    }

    private static RuleNode ReadValue(ref Utf8JsonReader reader, string name, LineStarts lines, List<RuleProblem> problems)
    {
        var line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new RuleNode(JsonValueKind.Object, name, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var fieldName = reader.GetString() ?? "";
                    var fieldLine = lines.LineOf(reader.TokenStartIndex);
                    reader.Read();
                    var value = ReadValue(ref reader, name, lines, problems);
                    if (obj.Field(fieldName) is not null)
                        problems.Add(new RuleProblem(name, fieldLine, fieldName, "each field once in an object; this one is written twice"));
                    else
                        obj.Fields.Add(new RuleField(fieldName, fieldLine, value));
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = new RuleNode(JsonValueKind.Array, name, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) array.Items.Add(ReadValue(ref reader, name, lines, problems));
                return array;
            case JsonTokenType.String:
                return new RuleNode(JsonValueKind.String, name, line) { Text = reader.GetString() ?? "" };
            case JsonTokenType.Number:
                return new RuleNode(JsonValueKind.Number, name, line) { Text = System.Text.Encoding.UTF8.GetString(reader.ValueSpan) };
            case JsonTokenType.True:
                return new RuleNode(JsonValueKind.True, name, line);
            case JsonTokenType.False:
                return new RuleNode(JsonValueKind.False, name, line);
            default:
                return new RuleNode(JsonValueKind.Null, name, line);
        }
    }

    private sealed class LineStarts
    {
        private readonly List<long> _starts = [0];

        public LineStarts(byte[] text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == (byte)'\n') _starts.Add(i + 1);
            }
        }

        public int LineOf(long offset)
        {
            var index = _starts.BinarySearch(offset);
            return index >= 0 ? index + 1 : ~index;
        }
    }
}
