using System.Runtime.InteropServices;

namespace GridKeep.Desktop.Audio;

/// <summary>
/// Stops the ALSA library from printing its configuration errors to standard error while the sound device is
/// probed (a machine without a sound card prints a screenful). The game logs one line of its own instead.
/// </summary>
public static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        // The library stays loaded: the sound layer opens the same instance, which keeps the handler.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls this with variable arguments after the format; a handler that reads none of them is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
