using System.Globalization;
using System.Text;
using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Diagnostics;

/// <summary>
/// Appends log lines ("2025-01-31 18:04:05.123 [Warning] text") to the development log file and flushes each
/// one. The file is opened without following a link, and a pipe or device in its place is refused. A file that cannot be opened or written never disturbs the game: the line is dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private readonly TimeProvider _clock;
    private bool _failed;

    /// <param name="path">The log file.</param>
    /// <param name="clock">Stamps each line; the system's clock unless given.</param>
    public FileLogSink(string path, TimeProvider? clock = null)
    {
        this.Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                _writer ??= Open();
                _writer.Write(Format(_clock.GetLocalNow().DateTime, level, message));
                _writer.Write('\n');
                _writer.Flush();
            }
            catch (Exception e)
            {
                // Whatever went wrong, the game goes on; the log cannot report on itself, so the console says why it went quiet.
                _failed = true;
                ConsoleLogSink.TryWriteError($"Log file '{Path}' is not writable ({e.Message}); file logging stops.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _failed = true;
            var writer = _writer;
            _writer = null;
            try
            {
                writer?.Dispose();
            }
            catch (IOException e)
            {
                ConsoleLogSink.TryWriteError($"Closing log file '{Path}' failed: {e.Message}");
            }
        }
    }

    /// <summary>One line per message, whatever the message holds (see <see cref="OutsideText"/>).</summary>
    internal static string Format(DateTime at, LogLevel level, string message) =>
        $"{at.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {OutsideText.Escape(message)}";

    // Not through a link, and never a pipe or a device: the log is the data folder's own file.
    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        return new StreamWriter(OwnFile.Open(Path, OwnFile.Mode.Append), new UTF8Encoding(false));
    }
}
