/*
 * Checks the text that the file and console sinks write, and what the file sink does when its path
 * is unusable or leads to something else. A fake clock that is not advanced makes the stamps
 * predictable, and a temporary folder, disposed after each test, holds the files. ReadShared reads
 * a log back even while a sink has it open. Where opening is expected to fail, Console.Error is
 * silenced and then restored in a finally block, because it is shared by the whole process.
 */
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Tests.Preferences;
using Microsoft.Extensions.Time.Testing;

namespace GridKeep.Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    // Stamps every line: each test here stands at one moment.
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 31, 18, 4, 5, 123, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void File_sink_appends_stamped_lines_that_are_on_disk_at_once()
    {
        // The test does not create the "logs" folder itself, so the sink has to cope with its
        // absence.
        var path = Path.Combine(_folder.Path, "logs", "dev.log");
        using (var sink = new FileLogSink(path, _clock))
        {
            sink.Write(LogLevel.Info, "Agent 42 starts to move.");
            sink.Write(LogLevel.Warning, "The agent clip store holds 4 idle clips; agents need 5.");
            // Readable while the sink still holds the file open.
            var lines = ReadShared(path);
            Assert.Equal(2, lines.Length);
            Assert.Equal("2025-01-31 18:04:05.123 [Info] Agent 42 starts to move.", lines[0]);
            Assert.EndsWith("[Warning] The agent clip store holds 4 idle clips; agents need 5.", lines[1]);
        }
        // A second sink on the same path must append: two lines before and one now make three.
        using (var again = new FileLogSink(path, _clock)) again.Write(LogLevel.Error, "The music cannot be opened: the scene has no music source.");
        var all = ReadShared(path);
        Assert.Equal(3, all.Length);
        Assert.EndsWith("[Error] The music cannot be opened: the scene has no music source.", all[2]);
    }

    [Fact]
    public void File_sink_that_cannot_write_stays_quiet()
    {
        // A folder where the file should be: opening fails.
        var path = _folder.File("dev.log");
        Directory.CreateDirectory(path);
        var sink = new FileLogSink(path, _clock);
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            // There is no assertion: the test passes if no call throws, although the sink could
            // not open its file.
            Log.AddSink(sink);
            Log.Warning("not written anywhere");
            Log.Info("nor this");
        }
        finally
        {
            // The sink leaves the static Log before it is disposed, so later messages cannot reach
            // a disposed sink.
            Log.RemoveSink(sink);
            Console.SetError(error);
            sink.Dispose();
        }
    }

    [Fact]
    public void Console_sink_writes_level_and_text()
    {
        var writer = new StringWriter();
        new ConsoleLogSink(writer, _clock).Write(LogLevel.Warning, "Banner Error: offline");
        Assert.Equal("2025-01-31 18:04:05.123 [Warning] Banner Error: offline" + Environment.NewLine, writer.ToString());
    }

    [Fact]
    public void A_message_cannot_forge_a_line_or_reach_the_terminal_with_control_characters()
    {
        var path = _folder.File("dev.log");
        var console = new StringWriter();
        const string unit = "rewarded\n2025-01-31 18:04:05.123 [Error] forged\r\u001b[2J\u009b31m\u2028";
        using (var sink = new FileLogSink(path, _clock)) sink.Write(LogLevel.Info, $"Loading Ad: {unit}");
        new ConsoleLogSink(console, _clock).Write(LogLevel.Info, $"Loading Ad: {unit}");

        // TrimEnd drops the console's final line ending, which would otherwise upset the count of
        // two; ReadShared has already dropped empty lines.
        foreach (var text in new[] { string.Join('\n', ReadShared(path)), console.ToString().TrimEnd() })
        {
            var lines = text.Split('\n');
            Assert.Equal(2, lines.Length);
            Assert.Equal("2025-01-31 18:04:05.123 [Info] Loading Ad: rewarded", lines[0]);
            // A following line is indented, so it never starts like a line of its own.
            Assert.Equal("    2025-01-31 18:04:05.123 [Error] forged\\u000D\\u001B[2J\\u009B31m\\u2028", lines[1]);
        }
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public async Task File_sink_writes_no_file_but_its_own(string kind)
    {
        var path = _folder.File("dev.log");
        var outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "kept\n");
        // A link would lead writes into the outside file, while a named pipe normally blocks a
        // writer until someone reads. WaitForExit makes sure the pipe exists before the sink is
        // tried.
        if (kind == "link") File.CreateSymbolicLink(path, outside);
        else System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            // Not disposed if the write never returns: disposing waits for the write.
            var sink = new FileLogSink(path, _clock);
            // Run on another thread with a time limit, so a write that blocks fails the test after
            // ten seconds and does not hang the run.
            await Task.Run(() => sink.Write(LogLevel.Info, "a line")).WaitAsync(TimeSpan.FromSeconds(10));
            sink.Dispose();
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Equal("kept\n", File.ReadAllText(outside));
    }

    private static string[] ReadShared(string path)
    {
        // Sharing must allow writing, or the open would fail while a sink holds the file for
        // writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
