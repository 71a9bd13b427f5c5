using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// Turns the game's wish to keep the screen awake (<see cref="Screen.NeverSleep"/>, read by the main loop each
/// frame) into holds and releases of the platform's service, and releases the hold when the window closes.
/// </summary>
public sealed class KeepAwakeDriver : IDisposable
{
    /// <summary>How often a hold is renewed; well under the shortest screen-saver delay most systems offer (one minute).</summary>
    public const double RenewSeconds = 30;

    private readonly IKeepAwakeService _service;
    private double _heldAt;
    private bool _disposed;

    public KeepAwakeDriver(IKeepAwakeService service)
    {
        _service = service;
    }

    public bool IsHolding { get; private set; }

    /// <summary>The service of this platform, or one that does nothing (said once in the log) where none can be had.</summary>
    public static KeepAwakeDriver ForThisPlatform()
    {
        string reason;
        IKeepAwakeService? service = OperatingSystem.IsWindows() ? WindowsKeepAwake.TryCreate(out reason)
            : OperatingSystem.IsMacOS() ? MacKeepAwake.TryCreate(out reason)
            : X11KeepAwake.TryOpen(null, out reason);
        if (service is null) Log.Warning($"The display may dim or blank while the game runs: {reason}");
        return new KeepAwakeDriver(service ?? new NoKeepAwake());
    }

    /// <summary>Holds, renews or releases as <paramref name="wanted"/> says; <paramref name="realTime"/> in seconds.</summary>
    public void Update(bool wanted, double realTime)
    {
        if (wanted && (!IsHolding || realTime - _heldAt >= RenewSeconds))
        {
            if (!IsHolding) Log.Info("Keeping the display awake while the game runs.");
            _service.Hold();
            _heldAt = realTime;
            IsHolding = true;
        }
        else if (!wanted && IsHolding)
        {
            Release();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsHolding) Release();
        _service.Dispose();
    }

    private void Release()
    {
        _service.Release();
        IsHolding = false;
        Log.Info("The display may sleep again.");
    }
}
