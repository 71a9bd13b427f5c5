using System.Text.Json;

namespace GridKeep.Engine.Preferences;

/// <summary>The preference file: one JSON object whose members are integers or strings, ordered by key.</summary>
internal static class PreferenceFileFormat
{
    public static void Write(Utf8JsonWriter writer, IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            if (value.IsInt) writer.WriteNumber(key, value.IntValue);
            else writer.WriteString(key, value.StringValue);
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it is not one.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        // The reader accepts bad UTF-8 inside strings and fails only when the string is read.
        if (!System.Text.Unicode.Utf8.IsValid(json.Span)) throw new InvalidDataException("the file is not UTF-8 text");
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {document.RootElement.ValueKind}, not an object");
        }
        var values = new List<KeyValuePair<string, PreferenceValue>>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value.ValueKind switch
            {
                JsonValueKind.String => PreferenceValue.Of(member.Value.GetString()!),
                JsonValueKind.Number when member.Value.TryGetInt32(out var i) => PreferenceValue.Of(i),
                _ => throw new InvalidDataException($"'{member.Name}' is neither a 32-bit integer nor a string"),
            };
            values.Add(new(member.Name, value));
        }
        return values;
    }
}
