using System.Runtime.InteropServices;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Windows: tells the system that the display is in use until told otherwise. The state belongs to the calling
/// thread, the main loop's, which both holds and releases.
/// </summary>
public sealed unsafe class WindowsKeepAwake : IKeepAwakeService
{
    private const uint Continuous = 0x80000000; // ES_CONTINUOUS
    private const uint DisplayRequired = 0x00000002; // ES_DISPLAY_REQUIRED

    private readonly delegate* unmanaged<uint, uint> _setThreadExecutionState;
    private bool _failureLogged;

    private WindowsKeepAwake(nint setThreadExecutionState)
    {
        _setThreadExecutionState = (delegate* unmanaged<uint, uint>)setThreadExecutionState;
    }

    public static WindowsKeepAwake? TryCreate(out string reason)
    {
        if (!NativeLibrary.TryLoad("kernel32.dll", out var library)
            || !NativeLibrary.TryGetExport(library, "SetThreadExecutionState", out var call))
        {
            reason = "SetThreadExecutionState is not available.";
            return null;
        }
        reason = "";
        return new WindowsKeepAwake(call);
    }

    public void Hold()
    {
        if (_setThreadExecutionState(Continuous | DisplayRequired) != 0 || _failureLogged) return;
        _failureLogged = true;
        Log.Warning("Windows refused to keep the display awake; it may dim or blank while the game runs.");
    }

    public void Release() => _setThreadExecutionState(Continuous);

    public void Dispose() { }
}
