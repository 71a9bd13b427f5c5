using System.Globalization;

namespace GridKeep.Game.Hosting;

/// <summary>What the benchmark battle measured: game and wall-clock seconds, frames, bytes allocated, the crowd it held.</summary>
public readonly record struct BenchResult(float GameSeconds, double WallSeconds, long Frames, long AllocatedBytes, int PeakAgents, int Towers)
{
    /// <summary>Game seconds simulated per wall-clock second.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    public double BytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;

    public string SpeedLine => string.Create(CultureInfo.InvariantCulture, $"speed: {Speed:0.0} x real time");

    public string AllocLine => string.Create(CultureInfo.InvariantCulture, $"alloc: {BytesPerFrame:0.0} bytes/frame");

    public string DetailLine => string.Create(CultureInfo.InvariantCulture,
        $"{GameSeconds:0} game s in {WallSeconds:0.00} s, {Frames} frames ({WallSeconds * 1000.0 / Math.Max(1, Frames):0.000} ms each), {AllocatedBytes} bytes, up to {PeakAgents} agents, {Towers} towers");
}
