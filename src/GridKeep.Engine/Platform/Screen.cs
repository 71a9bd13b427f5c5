namespace GridKeep.Engine.Platform;

/// <summary>The window's size in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1080;
    public static int Height { get; set; } = 1920;

    /// <summary>The host asks to keep the display awake while the game runs.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>Whether the window has the focus; the host clears it while the window is minimised or another window has it.</summary>
    public static bool HasFocus { get; set; } = true;

    /// <summary>The game asks the host to close the window (its Quit buttons); the host ends as when the window is closed.</summary>
    public static bool QuitRequested { get; set; }
}
