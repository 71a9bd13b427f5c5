namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Whether the game window counts as focused. A minimised window never does. A platform that has never reported the
/// focus (a virtual display with no window manager) is taken to have given it, so such runs never stand still; once
/// the window has had the focus, losing it counts.
/// </summary>
public sealed class WindowFocus
{
    private bool _focusSeen;

    /// <summary>Takes this frame's report from the platform and answers whether the window has the focus.</summary>
    public bool Update(bool platformFocused, bool minimised)
    {
        if (platformFocused) _focusSeen = true;
        if (minimised) return false;
        return platformFocused || !_focusSeen;
    }
}
