using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Tests.Preferences;

namespace GridKeep.Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void File_sink_appends_stamped_lines_that_are_on_disk_at_once()
    {
        var path = Path.Combine(_folder.Path, "logs", "dev.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "Idle->Idle2Move");
            sink.Write(LogLevel.Warning, "idles shold 5");
            // Readable while the sink still holds the file open.
            var lines = ReadShared(path);
            Assert.Equal(2, lines.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] Idle->Idle2Move$", lines[0]);
            Assert.EndsWith("[Warning] idles shold 5", lines[1]);
        }
        using (var again = new FileLogSink(path)) again.Write(LogLevel.Error, "MusicPlayer is null");
        var all = ReadShared(path);
        Assert.Equal(3, all.Length);
        Assert.EndsWith("[Error] MusicPlayer is null", all[2]);
    }

    [Fact]
    public void File_sink_that_cannot_write_stays_quiet()
    {
        // A folder where the file should be: opening fails.
        var path = _folder.File("dev.log");
        Directory.CreateDirectory(path);
        var sink = new FileLogSink(path);
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Log.AddSink(sink);
            Log.Warning("not written anywhere");
            Log.Info("nor this");
        }
        finally
        {
            Log.RemoveSink(sink);
            Console.SetError(error);
            sink.Dispose();
        }
    }

    [Fact]
    public void Console_sink_writes_level_and_text()
    {
        var writer = new StringWriter();
        new ConsoleLogSink(writer).Write(LogLevel.Warning, "Banner Error: offline");
        Assert.EndsWith("[Warning] Banner Error: offline" + Environment.NewLine, writer.ToString());
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
