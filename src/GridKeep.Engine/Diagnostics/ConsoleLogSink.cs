// The one place in the engine that talks to the console.
#pragma warning disable RS0030

namespace GridKeep.Engine.Diagnostics;

/// <summary>Writes log lines to the console (standard error, so a command's printed results stay clean).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public ConsoleLogSink(TextWriter? writer = null) => _writer = writer ?? Console.Error;

    public void Write(LogLevel level, string message)
    {
        try
        {
            _writer.WriteLine(FileLogSink.Format(TimeProvider.System.GetLocalNow().DateTime, level, message));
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
