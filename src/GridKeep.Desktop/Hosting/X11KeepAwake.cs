using System.Runtime.InteropServices;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// X11: resets the server's screen saver, and with it the idle time that the saver and power saving count from,
/// over a connection of its own. Nothing needs undoing on release: the idle time simply runs on from the last reset.
/// </summary>
public sealed unsafe class X11KeepAwake : IKeepAwakeService
{
    private readonly nint _library;
    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int> _resetScreenSaver;
    private readonly delegate* unmanaged<nint, int> _flush;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private bool _disposed;

    private X11KeepAwake(nint library, nint display, nint resetScreenSaver, nint flush, nint closeDisplay)
    {
        _library = library;
        _display = display;
        _resetScreenSaver = (delegate* unmanaged<nint, int>)resetScreenSaver;
        _flush = (delegate* unmanaged<nint, int>)flush;
        _closeDisplay = (delegate* unmanaged<nint, int>)closeDisplay;
    }

    /// <summary>Connects to the display called <paramref name="displayName"/> (null: the one DISPLAY names); null and why when that fails.</summary>
    public static X11KeepAwake? TryOpen(string? displayName, out string reason)
    {
        if (!NativeLibrary.TryLoad(DisplayRequirements.X11Library, out var library))
        {
            reason = $"{DisplayRequirements.X11Library} cannot be loaded.";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XResetScreenSaver", out var reset)
            || !NativeLibrary.TryGetExport(library, "XFlush", out var flush)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            reason = $"{DisplayRequirements.X11Library} lacks the screen-saver calls.";
            return null;
        }

        var name = displayName is null ? 0 : Marshal.StringToCoTaskMemUTF8(displayName);
        nint display;
        try
        {
            display = ((delegate* unmanaged<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        if (display == 0)
        {
            NativeLibrary.Free(library);
            reason = $"no connection to the X display '{displayName ?? Environment.GetEnvironmentVariable("DISPLAY")}'.";
            return null;
        }
        reason = "";
        return new X11KeepAwake(library, display, reset, flush, close);
    }

    public void Hold()
    {
        _resetScreenSaver(_display);
        // Xlib buffers requests; the reset must reach the server now, not with some later request.
        _flush(_display);
    }

    public void Release() { }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closeDisplay(_display);
        NativeLibrary.Free(_library);
    }
}
