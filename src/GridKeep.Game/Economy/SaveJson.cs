using System.Text.Encodings.Web;
using System.Text.Json;

namespace GridKeep.Game.Economy;

/// <summary>The JSON layer of the stored player record: compact, keys in field order, strings never null.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // The text is encrypted, never embedded in a page; keep names readable rather than \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new BigNumJsonConverter() },
    };

    public static string Write(PlayerRecord record)
    {
        Normalise(record);
        return JsonSerializer.Serialize(record, _options);
    }

    /// <summary>
    /// Reads a record; missing keys keep the defaults and unknown keys are ignored. Throws <see cref="JsonException"/>
    /// on text that is not a player record (wrong types, truncated, not an object).
    /// </summary>
    public static PlayerRecord Read(string json)
    {
        var record = JsonSerializer.Deserialize<PlayerRecord>(json, _options) ?? throw new JsonException("The record is null.");
        Normalise(record);
        return record;
    }

    /// <summary>JSON null for a string or a list, or a null list entry, becomes the empty value.</summary>
    private static void Normalise(PlayerRecord r)
    {
        r.PlayerName ??= string.Empty;
        r.PlayerId ??= string.Empty;
        r.LastSignInDate ??= string.Empty;
        r.DeviceId ??= string.Empty;
        r.LastGiftTaskDate ??= string.Empty;
        r.Achievements ??= new();
        r.GiftTasks ??= new();
        r.Research ??= new();
        r.Achievements.RemoveAll(static p => p is null);
        r.GiftTasks.RemoveAll(static p => p is null);
        r.Research.RemoveAll(static p => p is null);
    }
}
