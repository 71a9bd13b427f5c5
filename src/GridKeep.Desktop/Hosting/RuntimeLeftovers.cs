using System.Globalization;
using System.Text.RegularExpressions;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// The .NET runtime opens a diagnostics socket and two debugger pipes in the temporary folder for every process
/// ("dotnet-diagnostic-PID-START-socket", "clr-debug-pipe-PID-START-in" and "-out"), and removes them only when the
/// process ends normally: a killed game leaves them behind. The runtime's own switch (DOTNET_EnableDiagnostics=0) is
/// read from the environment only, not from the shipped runtime configuration, so a game cannot turn it off for itself;
/// instead it removes, as it starts, the ones whose process no longer runs. The name's START is the process's start
/// time, so a file of a process whose id has since been reused is seen as a leftover too.
/// </summary>
public static partial class RuntimeLeftovers
{
    /// <summary>Removes the leftovers of processes that no longer run from <paramref name="folder"/>; returns how many.</summary>
    public static int RemoveStale(string folder)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var match = LeftoverName().Match(Path.GetFileName(path));
                if (!match.Success) continue;
                var processId = int.Parse(match.Groups["pid"].Value, NumberStyles.None, CultureInfo.InvariantCulture);
                if (ProcessStart.Of(processId) == match.Groups["start"].Value) continue;
                try
                {
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another user's, most likely; it is theirs to remove.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for the runtime's leftover files in {folder}: {e.Message}");
        }
        if (removed > 0) Log.Info($"Removed {removed} diagnostics files left in {folder} by processes that no longer run.");
        return removed;
    }

    [GeneratedRegex(@"^(?:dotnet-diagnostic-(?<pid>\d{1,9})-(?<start>\d{1,20})-socket|clr-debug-pipe-(?<pid>\d{1,9})-(?<start>\d{1,20})-(?:in|out))$")]
    private static partial Regex LeftoverName();
}
