/*
 * Collects the advert options of one command line and later lays them over the loaded settings.
 * GlobalOptionParser asks IsFlag whether a name belongs here, then TakesValue whether to fetch a
 * value, and passes both to Set. ApplyTo then writes only what was given. A new flag needs its
 * name in IsFlag, a case in Set, a line in ApplyTo and a usage line, and in TakesValue too if it
 * is a bare switch.
 */
using GridKeep.Game.Adverts;

namespace GridKeep.Desktop.CommandLine;

/// <summary>Advert settings given on the command line; each one given replaces the value from the settings file.</summary>
public sealed class AdvertFlags
{
    public bool SkipAd { get; set; }
    public bool CloseAd { get; set; }
    /// <summary>
    /// Null means the option was not given, which keeps an explicit off distinct from no choice;
    /// the nullable properties below follow the same rule.
    /// </summary>
    public bool? TestMode { get; set; }
    public string? GameId { get; set; }
    public string? RewardedUnitId { get; set; }
    public float? CardSeconds { get; set; }
    public float? LoadDelay { get; set; }
    public float? LoadFailureRate { get; set; }

    /// <summary>The option lines of the usage text.</summary>
    public static readonly string[] UsageLines =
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

    /// <summary>
    /// True for every name but the two switches, even unknown ones, so it is only meaningful after
    /// IsFlag has accepted the name.
    /// </summary>
    public static bool TakesValue(string name) => name is not ("--skip-ads" or "--no-ad-offers");

    /// <exception cref="CommandLineException">A value the flag does not take.</exception>
    public void Set(string name, string? value)
    {
        // The switches arrive with a null value. The other flags get the non-empty text that the
        // parser has already insisted on, which is what the null-forgiving marks below rely on.
        switch (name)
        {
            case "--skip-ads":
                SkipAd = true;
                break;
            case "--no-ad-offers":
                CloseAd = true;
                break;
            case "--ad-test-mode":
                TestMode = value switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new CommandLineException($"--ad-test-mode takes on or off, not '{value}'."),
                };
                break;
            case "--ad-game-id":
                GameId = value;
                break;
            case "--ad-unit-id":
                RewardedUnitId = value;
                break;
            case "--ad-seconds":
                CardSeconds = Number(name, value!, AdvertSettings.MaxSeconds);
                break;
            case "--ad-load-delay":
                LoadDelay = Number(name, value!, AdvertSettings.MaxSeconds);
                break;
            case "--ad-fail-rate":
                LoadFailureRate = Number(name, value!, 1f);
                break;
        }
    }

    /// <summary>
    /// The two switches can only turn a setting on; left out, they keep whatever the settings
    /// already hold.
    /// </summary>
    public void ApplyTo(AdvertSettings settings)
    {
        if (SkipAd) settings.SkipAd = true;
        if (CloseAd) settings.CloseAd = true;
        if (TestMode is { } test) settings.TestMode = test;
        // One identifier serves both platforms, so it overwrites the Android and the iOS setting
        // alike.
        if (GameId is not null) settings.AndroidGameId = settings.IOsGameId = GameId;
        if (RewardedUnitId is not null) settings.AndroidRewardedUnitId = settings.IOsRewardedUnitId = RewardedUnitId;
        if (CardSeconds is { } seconds) settings.CardSeconds = seconds;
        if (LoadDelay is { } delay) settings.LoadDelay = delay;
        if (LoadFailureRate is { } rate) settings.LoadFailureRate = rate;
    }

    /// <summary>
    /// Parses with the invariant culture, so the decimal separator is a point on every system. The
    /// range test is written as a negated "inside" check because NaN fails both comparisons and is
    /// thereby rejected; --ad-fail-rate 1.5 parses but exceeds its maximum of 1 and throws.
    /// </summary>
    private static float Number(string name, string value, float maximum)
    {
        if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number)
            || !(number >= 0f && number <= maximum))
            throw new CommandLineException($"{name} takes a number from 0 to {maximum}, not '{value}'.");
        return number;
    }
}
