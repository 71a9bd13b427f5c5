/*
 * Registers a MemoryLogSink with the static Log on construction and removes it on Dispose, so a
 * using block bounds what a test captures.
 */
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Tests.Diagnostics;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly MemoryLogSink Sink = new();

    public LogCapture() => Log.AddSink(Sink);

    public bool Contains(LogLevel level, string text) =>
        Sink.Lines.Exists(l => l.level == level && l.message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(Sink);
}
