using GridKeep.Game.Adverts;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Content;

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

    /// <summary>
    /// Writes the replay of every battle played into the data folder's <c>replays</c> folder as it ends. Only the window
    /// sets it, so headless games and tests write nothing unless they ask.
    /// </summary>
    public bool KeepsReplays { get; set; }

    /// <summary>Opens straight into the viewer of this replay instead of the start screen (the window's <c>--replay</c>).</summary>
    public Battle.Replays.BattleReplay? Replay { get; set; }

    /// <summary>Ends the game, as closing the window would; the host sets it (closing a replay opened with <see cref="Replay"/> quits).</summary>
    public Action? QuitGame { get; set; }

    /// <summary>A mod asked for whose rules were refused; the game tells the player at start. Null when none was.</summary>
    public RefusedMod? RefusedMod { get; set; }

    /// <summary>The wall clock for dates (sign-in days, energy refills); null for the system's. Tests set a manual one.</summary>
    public TimeProvider? Clock { get; init; }
}
