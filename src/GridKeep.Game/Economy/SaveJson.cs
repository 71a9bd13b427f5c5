using System.Text.Encodings.Web;
using System.Text.Json;

namespace GridKeep.Game.Economy;

/// <summary>The JSON layer of the stored player record: compact, keys in field order, strings never null.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // The text is encrypted, never embedded in a page; keep names readable rather than \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new BigNumJsonConverter() },
    };

    public static string write(SaveDataPo record)
    {
        normalise(record);
        return JsonSerializer.Serialize(record, Options);
    }

    /// <summary>
    /// Reads a record; missing keys keep the defaults and unknown keys are ignored. Throws <see cref="JsonException"/>
    /// on text that is not a player record (wrong types, truncated, not an object).
    /// </summary>
    public static SaveDataPo read(string json)
    {
        var record = JsonSerializer.Deserialize<SaveDataPo>(json, Options) ?? throw new JsonException("The record is null.");
        normalise(record);
        return record;
    }

    /// <summary>JSON null for a string or a list, or a null list entry, becomes the empty value.</summary>
    private static void normalise(SaveDataPo r)
    {
        r.playerName ??= string.Empty;
        r.playerId ??= string.Empty;
        r.sign_lastTime ??= string.Empty;
        r.deviceUniqueIdentifier ??= string.Empty;
        r.giftComplete_lastTime ??= string.Empty;
        r.AchiPoList ??= new();
        r.GiftPoList ??= new();
        r.BzPoList ??= new();
        r.AchiPoList.RemoveAll(static p => p is null);
        r.GiftPoList.RemoveAll(static p => p is null);
        r.BzPoList.RemoveAll(static p => p is null);
    }
}
