using System.Globalization;
using System.Text;
using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Platform;

/// <summary>
/// When a process started, as Linux counts it (clock ticks since boot, the 22nd field of /proc/PID/stat): with the
/// process id it names one process for good, where an id alone is reused.
/// </summary>
public static class ProcessStart
{
    private const int StartTimeField = 22;

    // The fields after the command name, which is in parentheses and may hold spaces, start at the third.
    private const int FirstFieldAfterName = 3;

    /// <summary>The start of process <paramref name="processId"/>, or null when it does not run (or this is not Linux).</summary>
    public static string? Of(int processId)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string stat;
        try
        {
            var path = $"/proc/{processId.ToString(CultureInfo.InvariantCulture)}/stat";
            if (!BoundedFile.TryRead(path, BoundedFile.Kilobyte, out var bytes)) return null;
            stat = Encoding.ASCII.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var close = stat.LastIndexOf(')');
        if (close < 0) return null;
        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var index = StartTimeField - FirstFieldAfterName;
        return fields.Length > index ? fields[index] : null;
    }
}
