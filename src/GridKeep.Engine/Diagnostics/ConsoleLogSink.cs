// The one place in the engine that talks to the console.
#pragma warning disable RS0030

namespace GridKeep.Engine.Diagnostics;

/// <summary>Writes log lines to the console (standard error, so a command's printed results stay clean).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly TimeProvider _clock;

    /// <param name="writer">Where the lines go; standard error unless given.</param>
    /// <param name="clock">Stamps each line; the system's clock unless given.</param>
    public ConsoleLogSink(TextWriter? writer = null, TimeProvider? clock = null)
    {
        _writer = writer ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            _writer.WriteLine(FileLogSink.Format(_clock.GetLocalNow().DateTime, level, message));
        }
        catch (Exception)
        {
            // A closed or broken console must not stop the game.
        }
    }

    internal static void TryWriteError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to report to.
        }
    }
}
