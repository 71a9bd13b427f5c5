using System.Text.Json;
using System.Text.Json.Serialization;
using GridKeep.Engine;

namespace GridKeep.Game.Adverts;

/// <summary>
/// How adverts behave: the service's identifiers and test mode, the switches that skip adverts or the floating
/// offers, and the offline service's card length, delays and failure rate. Read from <see cref="fileName"/> in the
/// data folder; a command-line flag overrides a value from the file. None of these is a secret.
/// </summary>
public sealed class AdvertSettings
{
    public const string fileName = "adverts.json";

    /// <summary>The longest card, start or load delay, in seconds.</summary>
    public const float maxSeconds = 600f;

    /// <summary>A settings file is a few hundred bytes; a larger one is refused unread.</summary>
    public const int MaximumFileBytes = 64 * BoundedFile.Kilobyte;

    public string androidGameId { get; set; } = "gridkeep-android";
    public string iOsGameId { get; set; } = "gridkeep-ios";
    public bool testMode { get; set; } = true;
    public string androidRewardedUnitId { get; set; } = "Rewarded_Android";
    public string iOsRewardedUnitId { get; set; } = "Rewarded_iOS";
    public string androidInterstitialUnitId { get; set; } = "Interstitial_Android";
    public string iOsInterstitialUnitId { get; set; } = "Interstitial_iOS";
    public string androidBannerUnitId { get; set; } = "Banner_Android";
    public string iOsBannerUnitId { get; set; } = "Banner_iOS";

    /// <summary>Every reward is paid at once, with no advert shown.</summary>
    public bool skipAd { get; set; }

    /// <summary>No floating offers at all.</summary>
    public bool closeAd { get; set; }

    /// <summary>Seconds the sponsor card must stay up for its advert to count as watched.</summary>
    public float cardSeconds { get; set; } = 6f;

    /// <summary>Real seconds the offline service takes to start.</summary>
    public float initializationDelay { get; set; } = 0.5f;

    /// <summary>Real seconds the offline service takes to load an advert.</summary>
    public float loadDelay { get; set; } = 1f;

    /// <summary>Share of loads, from 0 to 1, that the offline service fails.</summary>
    public float loadFailureRate { get; set; }

    private static readonly JsonSerializerOptions json = new()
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
        if (!(cardSeconds >= 0f && cardSeconds <= maxSeconds)) return $"cardSeconds must be from 0 to {maxSeconds}, not {cardSeconds}.";
        if (!(initializationDelay >= 0f && initializationDelay <= maxSeconds)) return $"initializationDelay must be from 0 to {maxSeconds}, not {initializationDelay}.";
        if (!(loadDelay >= 0f && loadDelay <= maxSeconds)) return $"loadDelay must be from 0 to {maxSeconds}, not {loadDelay}.";
        if (!(loadFailureRate >= 0f && loadFailureRate <= 1f)) return $"loadFailureRate must be from 0 to 1, not {loadFailureRate}.";
        return null;
    }

    // The file may hold null for a text, which the property types do not show. Named by their keys in the file.
    private (string name, string? id)[] Identifiers() =>
    [
        ("androidGameId", androidGameId), ("iOsGameId", iOsGameId),
        ("androidRewardedUnitId", androidRewardedUnitId), ("iOsRewardedUnitId", iOsRewardedUnitId),
        ("androidInterstitialUnitId", androidInterstitialUnitId), ("iOsInterstitialUnitId", iOsInterstitialUnitId),
        ("androidBannerUnitId", androidBannerUnitId), ("iOsBannerUnitId", iOsBannerUnitId),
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
            var settings = JsonSerializer.Deserialize<AdvertSettings>(BoundedFile.ReadAllText(path, MaximumFileBytes), json)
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

    public string ToJson() => JsonSerializer.Serialize(this, json);
}
