using GridKeep.Desktop.Diagnostics;
using GridKeep.Engine.Core;
using GridKeep.Game.Content;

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

    /// <summary>The replay file to open the window on (<c>--replay</c>); null opens the start screen.</summary>
    public string? ReplayPath { get; init; }

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Draw as fast as the machine allows instead of at the display's pace.</summary>
    public bool Unpaced { get; init; }

    /// <summary>The window's first size in pixels; null for the default size, fitted to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Steps the game by this many seconds every frame instead of by the clock, so runs are alike (the window benchmark).</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>
    /// Runs after every frame is drawn, with the scene and the frames drawn so far (the window benchmark stages its
    /// battle after the first and takes its readings here).
    /// </summary>
    public Action<Scene, int>? FrameDrawn { get; init; }

    /// <summary>When given, what the last frame draws is copied into it (the window benchmark's bare replay).</summary>
    public FrameCapture? CaptureLastFrame { get; init; }

    /// <summary>The mod folders of <c>--rules</c>, in order: one for the window and the commands, one or more for balance.</summary>
    public IReadOnlyList<string> RuleMods { get; init; } = [];

    /// <summary>Advert settings from the command line, laid over the data folder's settings file.</summary>
    public AdvertFlags Adverts { get; init; } = new();
}
