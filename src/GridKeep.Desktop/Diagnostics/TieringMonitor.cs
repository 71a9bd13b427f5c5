using System.Diagnostics.Tracing;

namespace GridKeep.Desktop.Diagnostics;

/// <summary>
/// Listens to the runtime's own tiered-compilation events, to tell when it has stopped recompiling hot code. A
/// method starts precompiled (ReadyToRun) or quickly compiled; once it has been called often enough, after a delay
/// that every burst of new code starts again (a pause), a background worker compiles it fully (optimised, with what
/// the quick code measured). Idle is: no pause pending and no background compile running.
/// </summary>
public sealed class TieringMonitor : EventListener
{
    private const string RuntimeProvider = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords TieredCompilationKeyword = (EventKeywords)0x10_0000_0000;

    private long _pauses;
    private long _resumes;
    private long _compileStarts;
    private long _compileStops;

    /// <summary>Tiering events seen so far; unchanged over a stretch means the runtime did nothing of tiering in it.</summary>
    public long Events => Interlocked.Read(ref _pauses) + Interlocked.Read(ref _resumes) + Interlocked.Read(ref _compileStarts) + Interlocked.Read(ref _compileStops);

    /// <summary>Background compiles of hot methods finished so far.</summary>
    public long Recompiles => Interlocked.Read(ref _compileStops);

    /// <summary>No call-counting delay pending and no background compile running.</summary>
    public bool IsIdle => Interlocked.Read(ref _pauses) <= Interlocked.Read(ref _resumes) && Interlocked.Read(ref _compileStarts) <= Interlocked.Read(ref _compileStops);

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeProvider) EnableEvents(eventSource, EventLevel.Informational, TieredCompilationKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        switch (eventData.EventName)
        {
            case "TieredCompilationPause":
                Interlocked.Increment(ref _pauses);
                break;
            case "TieredCompilationResume":
                Interlocked.Increment(ref _resumes);
                break;
            case "TieredCompilationBackgroundJitStart":
                Interlocked.Increment(ref _compileStarts);
                break;
            case "TieredCompilationBackgroundJitStop":
                Interlocked.Increment(ref _compileStops);
                break;
        }
    }
}
