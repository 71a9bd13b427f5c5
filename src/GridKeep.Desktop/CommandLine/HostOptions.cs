using GridKeep.Game.Hosting;

namespace GridKeep.Desktop.CommandLine;

/// <summary>The global options of the command line: the game's own, plus what only the window host uses.</summary>
public sealed class HostOptions
{
    /// <summary>Frames drawn before a screenshot is taken when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public required GameOptions Game { get; init; }

    /// <summary>Where to write a PNG of the window after the last frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before the window closes by itself; null runs until the player closes it.</summary>
    public int? Frames { get; init; }

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Advert settings from the command line, laid over the data folder's settings file.</summary>
    public AdvertFlags Adverts { get; init; } = new();
}
