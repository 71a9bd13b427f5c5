using System.Globalization;
using System.Runtime.InteropServices;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Desktop.Audio;

/// <summary>
/// Without XDG_RUNTIME_DIR (a session started without a login manager, a service, CI), the PulseAudio client that the
/// sound device is probed through makes a new randomly named runtime folder in the temporary folder whenever the
/// user's link to the last one is missing, which with a fresh home is every run. Pointing PULSE_RUNTIME_PATH at one
/// folder per user, before the device is opened, makes every run reuse it. Set with the C library, because the
/// runtime's own environment is a copy the native library never reads.
/// </summary>
public static class PulseRuntimeFolder
{
    public const string Variable = "PULSE_RUNTIME_PATH";

    /// <summary>Sets <see cref="Variable"/> for this process when neither it nor XDG_RUNTIME_DIR is set (Linux only).</summary>
    public static void Settle()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Choose(name => Marshal.PtrToStringUTF8(getenv(name)), Path.GetTempPath(), getuid());
        if (folder is null) return;
        if (setenv(Variable, folder, 0) == 0) Log.Info($"The sound library's runtime folder is {folder}.");
    }

    /// <summary>The folder to use, or null when the environment already names one.</summary>
    public static string? Choose(Func<string, string?> environment, string temporaryFolder, uint userId)
    {
        if (!string.IsNullOrEmpty(environment("XDG_RUNTIME_DIR")) || !string.IsNullOrEmpty(environment(Variable))) return null;
        return Path.Combine(temporaryFolder, "gridkeep-pulse-" + userId.ToString(CultureInfo.InvariantCulture));
    }

    [DllImport("libc")]
    private static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern uint getuid();
}
