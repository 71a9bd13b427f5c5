using System.Globalization;
using GridKeep.Engine.Platform;

namespace GridKeep.Engine.Preferences;

/// <summary>
/// Who holds a data folder's lock, written into the lock file by its holder: the process id, the moment the process
/// started (in the system's clock ticks since boot) and the boot's id. It catches a second game on the same machine
/// that reaches the folder through another mount of a network file system, where the kernel's lock of one mount does
/// not see the other's. Linux only; a holder on another machine cannot be seen this way.
/// </summary>
internal static class LockHolder
{
    public const int MaximumBytes = 256;

    private const string BootIdFile = "/proc/sys/kernel/random/boot_id";

    /// <summary>The stamp of process <paramref name="processId"/>, or null when it cannot be read.</summary>
    public static string? StampOf(int processId)
    {
        var start = ProcessStart.Of(processId);
        var boot = BootId();
        return start is null || boot is null ? null : string.Create(CultureInfo.InvariantCulture, $"{processId} {start} {boot}\n");
    }

    /// <summary>Whether <paramref name="stamp"/> names a process of this boot, other than this one, that still runs.</summary>
    public static bool NamesAnotherLiveProcess(string stamp)
    {
        var parts = stamp.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var processId)) return false;
        if (processId == Environment.ProcessId || parts[2] != BootId()) return false;
        return ProcessStart.Of(processId) == parts[1];
    }

    private static string? BootId() => ReadSmall(BootIdFile)?.Trim();

    private static string? ReadSmall(string path)
    {
        try
        {
            return BoundedFile.TryRead(path, BoundedFile.Kilobyte, out var bytes) ? System.Text.Encoding.ASCII.GetString(bytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
