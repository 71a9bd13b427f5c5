using System.Runtime.InteropServices;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Checks, before the window opens, what the native window layer needs: on Linux a display and the X11 and GL
/// libraries. Raylib crashes inside InitWindow when any is missing, so the host asks first.
/// </summary>
public static class DisplayRequirements
{
    public const string X11Library = "libX11.so.6";
    public const string GlLibrary = "libGL.so.1";

    /// <summary>The problem on this machine, or null when a window can be opened.</summary>
    public static string? FindProblem() => OperatingSystem.IsLinux()
        ? FindProblem(Environment.GetEnvironmentVariable, CanLoad)
        : null;

    /// <summary>The problem given an environment and a library loader, or null when nothing is missing.</summary>
    public static string? FindProblem(Func<string, string?> environment, Func<string, bool> canLoad)
    {
        var missing = new List<string>();
        var packages = new List<string>();
        var noDisplay = string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (noDisplay) missing.Add("a display (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        if (!canLoad(X11Library))
        {
            missing.Add($"the X11 client library ({X11Library})");
            packages.Add("libx11-6");
        }
        if (!canLoad(GlLibrary))
        {
            missing.Add($"the OpenGL library ({GlLibrary})");
            packages.Add("libgl1");
        }
        if (missing.Count == 0) return null;

        // The advice names only what is missing: an unset DISPLAY needs a screen, not a library.
        var message = "GridKeep cannot open its window: missing " + string.Join(", ", missing) + ".";
        if (packages.Count > 0) message += Environment.NewLine + "On Debian or Ubuntu: sudo apt-get install " + string.Join(" ", packages);
        if (noDisplay)
        {
            message += Environment.NewLine + "Run it from a desktop session, or without a screen install xvfb and xauth and run under a virtual display:"
                + Environment.NewLine + "  xvfb-run -a -s \"-screen 0 1200x2000x24\" dotnet run --project src/GridKeep.Desktop";
        }
        return message;
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
