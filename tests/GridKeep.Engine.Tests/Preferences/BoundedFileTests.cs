namespace GridKeep.Engine.Tests.Preferences;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 100_000, false)]
    public void A_file_up_to_the_limit_is_read_whole_and_a_larger_one_is_refused(int size, int limit, bool read)
    {
        var path = Path.Combine(_folder, "f");
        File.WriteAllBytes(path, Enumerable.Range(0, size).Select(i => (byte)('a' + i % 26)).ToArray());
        if (read)
        {
            Assert.Equal(size, BoundedFile.ReadAllBytes(path, limit).Length);
            return;
        }
        var e = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, limit));
        Assert.Equal($"{path} is larger than {BoundedFile.Describe(limit)}", e.Message);
    }

    [Fact]
    public void An_endless_device_is_refused_after_the_limit()
    {
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes("/dev/zero", BoundedFile.Megabyte));
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        var path = Path.Combine(_folder, "t");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'[', (byte)']']);
        Assert.Equal("[]", BoundedFile.ReadAllText(path, 100));
    }

    [Theory]
    [InlineData(4 * 1024 * 1024, "4 MB")]
    [InlineData(64 * 1024, "64 KB")]
    [InlineData(100, "100 bytes")]
    public void Sizes_read_as_people_write_them(int bytes, string text) => Assert.Equal(text, BoundedFile.Describe(bytes));
}
