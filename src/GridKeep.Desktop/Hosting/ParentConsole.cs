using System.Runtime.InteropServices;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Windows: the executable is a GUI program, so a player who starts it from Explorer gets no console beside the window.
/// Started from a terminal, it has no output of its own either, so at start it joins the terminal's console, and the
/// command line's answers (<c>--version</c>, <c>--help</c>, <c>sim</c>) show there. Output sent to a file or a pipe
/// already has its handle and is left alone.
/// </summary>
public static partial class ParentConsole
{
    private const uint ParentProcess = 0xFFFFFFFF; // ATTACH_PARENT_PROCESS
    private const int StandardOutput = -11; // STD_OUTPUT_HANDLE
    private const nint InvalidHandle = -1; // INVALID_HANDLE_VALUE

    /// <summary>Joins the parent's console; call before anything touches <see cref="Console"/>.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetStdHandle(StandardOutput);
        if (output != 0 && output != InvalidHandle) return;
        // False when the parent has no console (Explorer, a shortcut): there is nothing to join, and nothing to say.
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int standardHandle);
}
