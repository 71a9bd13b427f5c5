using System.Diagnostics;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Platform;

/// <summary>Runs a small system tool and returns what it printed, or null when it is missing or fails.</summary>
internal static class OsCommand
{
    private const int TimeoutMilliseconds = 3000;

    public static string? Run(string file, string arguments)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var process = Process.Start(new ProcessStartInfo(file, arguments)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not run '{file}': {e.Message}");
            return null;
        }
    }
}
