using GridKeep.Game.Adverts;

namespace GridKeep.Game.Hosting;

/// <summary>How a host asks for the game to be set up (from the command line, or by a test).</summary>
public sealed class GameOptions
{
    /// <summary>Folder for the preference file, the log and screenshots; null means the user's data folder.</summary>
    public string? dataDir { get; init; }

    /// <summary>Overrides the operating system's device identifier.</summary>
    public string? deviceId { get; init; }

    /// <summary>"zh" or "en" to override the system language.</summary>
    public string? language { get; init; }

    public int? seed { get; init; }
    public bool mute { get; init; }

    /// <summary>How adverts behave (identifiers, switches, the offline service's timing).</summary>
    public AdvertSettings adverts { get; set; } = new();

    /// <summary>Start a battle at once and build by the reference plan.</summary>
    public bool autoplay { get; init; }
}
