namespace GridKeep.Desktop.Hosting;

/// <summary>The window's fixed facts: a portrait window near the canvas's 9:16 reference shape.</summary>
public static class WindowSettings
{
    public const string Title = "GridKeep";
    public const int DefaultWidth = 600;
    public const int DefaultHeight = 1067;

    /// <summary>Smallest size the window is held to; raylib cannot enforce a minimum without a window manager.</summary>
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 480;

    public const int TargetFramesPerSecond = 60;

    /// <summary>Share of the monitor's height the first window may take.</summary>
    public const float MaximumMonitorShare = 0.9f;
}
