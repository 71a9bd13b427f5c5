using System.Globalization;

namespace GridKeep.Game.Battle;

/// <summary>What the benchmark battle measured: game and wall-clock seconds, frames, bytes allocated, the crowd it held.</summary>
public readonly record struct BenchResult(float gameSeconds, double wallSeconds, long frames, long allocatedBytes, int peakAgents, int towers)
{
    /// <summary>Game seconds simulated per wall-clock second.</summary>
    public double speed => wallSeconds > 0 ? gameSeconds / wallSeconds : double.PositiveInfinity;

    public double bytesPerFrame => frames > 0 ? (double)allocatedBytes / frames : 0;

    public string speedLine => string.Create(CultureInfo.InvariantCulture, $"speed: {speed:0.0} x real time");

    public string allocLine => string.Create(CultureInfo.InvariantCulture, $"alloc: {bytesPerFrame:0.0} bytes/frame");

    public string detailLine => string.Create(CultureInfo.InvariantCulture,
        $"{gameSeconds:0} game s in {wallSeconds:0.00} s, {frames} frames ({wallSeconds * 1000.0 / Math.Max(1, frames):0.000} ms each), {allocatedBytes} bytes, up to {peakAgents} agents, {towers} towers");
}
