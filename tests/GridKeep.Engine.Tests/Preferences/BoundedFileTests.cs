using System.Diagnostics;
using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Tests.Preferences;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    [InlineData(200_000, false)]
    public void A_file_up_to_the_limit_is_read_whole_and_a_larger_one_is_refused(int length, bool read)
    {
        var path = _folder.File("file.bin");
        var content = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);
        Assert.Equal(read, BoundedFile.TryRead(path, 1000, out var bytes));
        Assert.Equal(read ? content : [], bytes);
    }

    [Fact]
    public void A_device_that_never_ends_is_refused_after_the_limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.False(BoundedFile.TryRead("/dev/zero", 4 * 1024 * 1024, out _));
    }

    [Fact]
    public void A_named_pipe_reads_what_its_writer_sends_and_stops_at_the_limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = MakePipe();
        // Nobody writes: it reads as empty at once instead of waiting for a writer.
        Assert.True(ReadWithin(pipe, 1000, out var bytes));
        Assert.Empty(bytes);

        // A writer that never stops: the reader takes the limit and one byte, then closes the pipe. The pipe is held
        // open for reading and writing first (Linux allows it and does not wait), so the writer is there before the
        // read and is let go, when the holder closes, instead of waiting on a full pipe.
        var holder = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
        var writer = new Thread(() =>
        {
            try
            {
                using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Write);
                var chunk = new byte[4096];
                while (true) stream.Write(chunk);
            }
            catch (IOException)
            {
                // Nobody reads any more.
            }
        })
        { IsBackground = true };
        writer.Start();
        Assert.False(ReadWithin(pipe, 100_000, out _));
        holder.Dispose();
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_an_error_that_names_it()
    {
        var folder = Assert.Throws<IOException>(() => BoundedFile.TryRead(_folder.Path, 10, out _));
        Assert.Contains(_folder.Path, folder.Message);
        var missing = _folder.File("nowhere.json");
        Assert.Contains(missing, Assert.ThrowsAny<IOException>(() => BoundedFile.TryRead(missing, 10, out _)).Message);
    }

    [Fact]
    public void Reading_all_of_a_file_past_its_limit_is_refused_with_the_file_and_the_limit_named()
    {
        var path = _folder.File("big.json");
        File.WriteAllBytes(path, new byte[BoundedFile.Megabyte + 1]);
        var e = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, BoundedFile.Megabyte));
        Assert.Equal($"{path} is larger than 1 MB", e.Message);
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllText("/dev/zero", BoundedFile.Megabyte));
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        var path = _folder.File("t.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'[', (byte)']']);
        Assert.Equal("[]", BoundedFile.ReadAllText(path, 100));
    }

    [Theory]
    [InlineData(4 * 1024 * 1024, "4 MB")]
    [InlineData(64 * 1024, "64 KB")]
    [InlineData(100, "100 bytes")]
    public void Sizes_read_as_people_write_them(int bytes, string text) => Assert.Equal(text, BoundedFile.Describe(bytes));

    private string MakePipe()
    {
        var path = _folder.File("pipe");
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]))!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    /// <summary>Reads on another thread so that a read that waits forever fails the test instead of stopping the run.</summary>
    private static bool ReadWithin(string path, int limit, out byte[] bytes)
    {
        var read = Task.Run(() => (BoundedFile.TryRead(path, limit, out var b), b));
        Assert.True(read.Wait(TimeSpan.FromSeconds(60)), "the read is still waiting");
        bytes = read.Result.b;
        return read.Result.Item1;
    }
}
