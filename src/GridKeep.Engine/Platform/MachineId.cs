using System.Text.RegularExpressions;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;
using Microsoft.Win32;

namespace GridKeep.Engine.Platform;

/// <summary>The operating system's own identifier of the machine, where it has one.</summary>
internal static partial class MachineId
{
    /// <summary>Far more than a machine id takes.</summary>
    private const int MaximumFileBytes = 256;

    internal static readonly string[] LinuxFiles = { "/etc/machine-id", "/var/lib/dbus/machine-id" };

    public static string? Read()
    {
        if (OperatingSystem.IsWindows()) return ReadWindows();
        if (OperatingSystem.IsMacOS()) return ReadMacOS();
        return ReadFirstFile(LinuxFiles);
    }

    /// <summary>At least 8 printable ASCII characters, and not systemd's placeholder for an unset id.</summary>
    public static bool IsUsable(string id)
    {
        if (id.Length < DeviceInfo.MinimumIdentifierLength || id == "uninitialized") return false;
        foreach (var c in id)
        {
            if (c is < '!' or > '~') return false;
        }
        return true;
    }

    internal static string? ReadFirstFile(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            try
            {
                if (!File.Exists(file) || !BoundedFile.TryRead(file, MaximumFileBytes, out var bytes)) continue;
                var id = System.Text.Encoding.UTF8.GetString(bytes).Trim();
                if (IsUsable(id)) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not read the machine id from '{file}': {e.Message}");
            }
        }
        return null;
    }

    private static string? ReadWindows()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            using var root = RegistryKey.OpenBaseKey(RegistryHive.LocalMachine, RegistryView.Registry64);
            using var key = root.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
            return (key?.GetValue("MachineGuid") as string)?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"Could not read MachineGuid from the registry: {e.Message}");
            return null;
        }
    }

    private static string? ReadMacOS()
    {
        var output = OsCommand.Run("/usr/sbin/ioreg", "-rd1 -c IOPlatformExpertDevice");
        if (output is null) return null;
        var match = PlatformUuid().Match(output);
        return match.Success ? match.Groups[1].Value : null;
    }

    [GeneratedRegex("\"IOPlatformUUID\"\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex PlatformUuid();
}
