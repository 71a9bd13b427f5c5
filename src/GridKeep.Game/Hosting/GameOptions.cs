using GridKeep.Game.Adverts;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Hosting;

/// <summary>How a host asks for the game to be set up (from the command line, or by a test).</summary>
public sealed class GameOptions
{
    /// <summary>Folder for the preference file, the log and screenshots; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Overrides the operating system's device identifier.</summary>
    public string? DeviceId { get; init; }

    /// <summary>"zh" or "en" to override the system language.</summary>
    public string? Language { get; init; }

    public int? Seed { get; init; }
    public bool Mute { get; init; }

    /// <summary>How adverts behave (identifiers, switches, the offline service's timing).</summary>
    public AdvertSettings Adverts { get; set; } = new();

    /// <summary>Start a battle at once and build by the reference plan.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A mod asked for whose rules were refused; the game tells the player at start. Null when none was.</summary>
    public RefusedMod? RefusedMod { get; set; }

    /// <summary>The wall clock for dates (sign-in days, energy refills); null for the system's. Tests set a manual one.</summary>
    public TimeProvider? Clock { get; init; }
}
