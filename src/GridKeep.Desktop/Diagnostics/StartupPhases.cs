using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace GridKeep.Desktop.Diagnostics;

/// <summary>
/// Times the window's start-up by phase, from the process's start (the runtime's own start-up comes first) to the
/// first frame on the screen, for one log line: <c>Start-up 0.31 s: runtime 62 ms, window 98 ms, ...</c>.
/// </summary>
public sealed class StartupPhases
{
    private readonly List<(string Name, double Milliseconds)> _phases = new();
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private long _phaseStart = Stopwatch.GetTimestamp();

    public StartupPhases() => _phases.Add(("runtime", (DateTime.UtcNow - _processStart).TotalMilliseconds));

    /// <summary>Ends the phase running now under <paramref name="name"/>; the next one starts.</summary>
    public void End(string name)
    {
        var now = Stopwatch.GetTimestamp();
        _phases.Add((name, Stopwatch.GetElapsedTime(_phaseStart, now).TotalMilliseconds));
        _phaseStart = now;
    }

    public string Summary()
    {
        var total = 0.0;
        var parts = new StringBuilder();
        foreach (var (name, milliseconds) in _phases)
        {
            total += milliseconds;
            if (parts.Length > 0) parts.Append(", ");
            parts.Append(CultureInfo.InvariantCulture, $"{name} {milliseconds:0} ms");
        }
        return string.Create(CultureInfo.InvariantCulture, $"Start-up {total / 1000.0:0.00} s: {parts}.");
    }
}
