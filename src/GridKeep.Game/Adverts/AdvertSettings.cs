using System.Text.Json;
using System.Text.Json.Serialization;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Adverts;

/// <summary>
/// How adverts behave: the service's identifiers and test mode, the switches that skip adverts or the floating
/// offers, and the offline service's card length, delays and failure rate. Read from <see cref="FileName"/> in the
/// data folder; a command-line flag overrides a value from the file. None of these is a secret.
/// </summary>
public sealed class AdvertSettings
{
    [JsonPropertyName("fileName")]
    public const string FileName = "adverts.json";

    /// <summary>The longest card, start or load delay, in seconds.</summary>
    [JsonPropertyName("maxSeconds")]
    public const float MaxSeconds = 600f;

    /// <summary>A settings file is a few hundred bytes; a larger one is refused unread.</summary>
    public const int MaximumFileBytes = 64 * BoundedFile.Kilobyte;

    [JsonPropertyName("androidGameId")]
    public string AndroidGameId { get; set; } = "gridkeep-android";
    [JsonPropertyName("iOsGameId")]
    public string IOsGameId { get; set; } = "gridkeep-ios";
    [JsonPropertyName("testMode")]
    public bool TestMode { get; set; } = true;
    [JsonPropertyName("androidRewardedUnitId")]
    public string AndroidRewardedUnitId { get; set; } = "Rewarded_Android";
    [JsonPropertyName("iOsRewardedUnitId")]
    public string IOsRewardedUnitId { get; set; } = "Rewarded_iOS";
    [JsonPropertyName("androidInterstitialUnitId")]
    public string AndroidInterstitialUnitId { get; set; } = "Interstitial_Android";
    [JsonPropertyName("iOsInterstitialUnitId")]
    public string IOsInterstitialUnitId { get; set; } = "Interstitial_iOS";
    [JsonPropertyName("androidBannerUnitId")]
    public string AndroidBannerUnitId { get; set; } = "Banner_Android";
    [JsonPropertyName("iOsBannerUnitId")]
    public string IOsBannerUnitId { get; set; } = "Banner_iOS";

    /// <summary>Every reward is paid at once, with no advert shown.</summary>
    [JsonPropertyName("skipAd")]
    public bool SkipAd { get; set; }

    /// <summary>No floating offers at all.</summary>
    [JsonPropertyName("closeAd")]
    public bool CloseAd { get; set; }

    /// <summary>Seconds the sponsor card must stay up for its advert to count as watched.</summary>
    [JsonPropertyName("cardSeconds")]
    public float CardSeconds { get; set; } = 6f;

    /// <summary>Real seconds the offline service takes to start.</summary>
    [JsonPropertyName("initializationDelay")]
    public float InitializationDelay { get; set; } = 0.5f;

    /// <summary>Real seconds the offline service takes to load an advert.</summary>
    [JsonPropertyName("loadDelay")]
    public float LoadDelay { get; set; } = 1f;

    /// <summary>Share of loads, from 0 to 1, that the offline service fails.</summary>
    [JsonPropertyName("loadFailureRate")]
    public float LoadFailureRate { get; set; }

    [JsonPropertyName("json")]
    private static readonly JsonSerializerOptions _json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        WriteIndented = true,
    };

    /// <summary>Checks the values; null when they are usable, else what is wrong.</summary>
    public string? Problem()
    {
        foreach (var (name, id) in Identifiers())
        {
            if (string.IsNullOrEmpty(id)) return $"{name} must name an identifier, not {(id is null ? "null" : "an empty text")}.";
        }
        if (!(CardSeconds >= 0f && CardSeconds <= MaxSeconds)) return $"cardSeconds must be from 0 to {MaxSeconds}, not {CardSeconds}.";
        if (!(InitializationDelay >= 0f && InitializationDelay <= MaxSeconds)) return $"initializationDelay must be from 0 to {MaxSeconds}, not {InitializationDelay}.";
        if (!(LoadDelay >= 0f && LoadDelay <= MaxSeconds)) return $"loadDelay must be from 0 to {MaxSeconds}, not {LoadDelay}.";
        if (!(LoadFailureRate >= 0f && LoadFailureRate <= 1f)) return $"loadFailureRate must be from 0 to 1, not {LoadFailureRate}.";
        return null;
    }

    // The file may hold null for a text, which the property types do not show. Named by their keys in the file.
    private (string name, string? id)[] Identifiers() =>
    [
        ("androidGameId", AndroidGameId), ("iOsGameId", IOsGameId),
        ("androidRewardedUnitId", AndroidRewardedUnitId), ("iOsRewardedUnitId", IOsRewardedUnitId),
        ("androidInterstitialUnitId", AndroidInterstitialUnitId), ("iOsInterstitialUnitId", IOsInterstitialUnitId),
        ("androidBannerUnitId", AndroidBannerUnitId), ("iOsBannerUnitId", IOsBannerUnitId),
    ];

    /// <summary>
    /// The settings in the file at <paramref name="path"/>, or the defaults when there is no such file. A file that
    /// cannot be read or holds bad values gives the defaults and says why in <paramref name="problem"/>.
    /// </summary>
    public static AdvertSettings Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return new AdvertSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<AdvertSettings>(BoundedFile.ReadAllText(path, MaximumFileBytes), _json)
                ?? throw new JsonException("The file holds null.");
            problem = settings.Problem();
            return problem is null ? settings : new AdvertSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return new AdvertSettings();
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, _json);
}
