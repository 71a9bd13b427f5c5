using GridKeep.Game.Adverts;

namespace GridKeep.Desktop.CommandLine;

/// <summary>Advert settings given on the command line; each one given replaces the value from the settings file.</summary>
public sealed class AdvertFlags
{
    public bool skipAd { get; set; }
    public bool closeAd { get; set; }
    public bool? testMode { get; set; }
    public string? gameId { get; set; }
    public string? rewardedUnitId { get; set; }
    public float? cardSeconds { get; set; }
    public float? loadDelay { get; set; }
    public float? loadFailureRate { get; set; }

    /// <summary>The option lines of the usage text.</summary>
    public static readonly string[] usageLines =
    [
        "  --skip-ads           pay every advert reward at once, with no sponsor card",
        "  --no-ad-offers       never float advert offers on the screen",
        "  --ad-test-mode X     on or off: the advert service's test mode (default on)",
        "  --ad-game-id ID      the advert service's game identifier",
        "  --ad-unit-id ID      the rewarded advert's unit identifier",
        "  --ad-seconds S       how long a sponsor card counts down (0 to 600)",
        "  --ad-load-delay S    seconds an advert takes to load (0 to 600)",
        "  --ad-fail-rate P     share of advert loads that fail, 0 to 1",
    ];

    public static bool IsFlag(string name) => name is "--skip-ads" or "--no-ad-offers" or "--ad-test-mode" or "--ad-game-id"
        or "--ad-unit-id" or "--ad-seconds" or "--ad-load-delay" or "--ad-fail-rate";

    public static bool TakesValue(string name) => name is not ("--skip-ads" or "--no-ad-offers");

    /// <exception cref="CommandLineException">A value the flag does not take.</exception>
    public void Set(string name, string? value)
    {
        switch (name)
        {
            case "--skip-ads":
                skipAd = true;
                break;
            case "--no-ad-offers":
                closeAd = true;
                break;
            case "--ad-test-mode":
                testMode = value switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new CommandLineException($"--ad-test-mode takes on or off, not '{value}'."),
                };
                break;
            case "--ad-game-id":
                gameId = value;
                break;
            case "--ad-unit-id":
                rewardedUnitId = value;
                break;
            case "--ad-seconds":
                cardSeconds = Number(name, value!, AdvertSettings.maxSeconds);
                break;
            case "--ad-load-delay":
                loadDelay = Number(name, value!, AdvertSettings.maxSeconds);
                break;
            case "--ad-fail-rate":
                loadFailureRate = Number(name, value!, 1f);
                break;
        }
    }

    public void ApplyTo(AdvertSettings settings)
    {
        if (skipAd) settings.skipAd = true;
        if (closeAd) settings.closeAd = true;
        if (testMode is { } test) settings.testMode = test;
        if (gameId is not null) settings.androidGameId = settings.iOsGameId = gameId;
        if (rewardedUnitId is not null) settings.androidRewardedUnitId = settings.iOsRewardedUnitId = rewardedUnitId;
        if (cardSeconds is { } seconds) settings.cardSeconds = seconds;
        if (loadDelay is { } delay) settings.loadDelay = delay;
        if (loadFailureRate is { } rate) settings.loadFailureRate = rate;
    }

    private static float Number(string name, string value, float maximum)
    {
        if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number)
            || !(number >= 0f && number <= maximum))
            throw new CommandLineException($"{name} takes a number from 0 to {maximum}, not '{value}'.");
        return number;
    }
}
