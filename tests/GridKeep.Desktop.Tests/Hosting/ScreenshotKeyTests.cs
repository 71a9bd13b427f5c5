/*
 * Checks that a symbolic link lying under the next screenshot name is removed before the picture
 * is taken, so that a capture cannot write through it. Prepare clears the first name and each
 * Captured call clears the one after, while ordinary files and link targets stay untouched.
 */
using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_name_the_next_capture_takes_is_kept_free_of_links_and_their_targets_are_left_alone()
    {
        var outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "kept");
        var first = Path.Combine(_folder, "screenshot000.png");
        var second = Path.Combine(_folder, "screenshot001.png");
        File.CreateSymbolicLink(first, outside);
        File.CreateSymbolicLink(second, outside);
        File.WriteAllText(Path.Combine(_folder, "screenshot002.png"), "an earlier picture");
        var key = new ScreenshotKey();

        key.Prepare(_folder);
        // File.Exists follows links and the target still exists, so false means that the link
        // itself is gone.
        Assert.False(File.Exists(first));
        // Only the next name is cleared; the later link still stands.
        Assert.NotNull(new FileInfo(second).LinkTarget);

        key.Captured(_folder);
        Assert.False(File.Exists(second));
        // Moves on to screenshot002.png, which is an ordinary file and so must survive.
        key.Captured(_folder);
        Assert.Equal("an earlier picture", File.ReadAllText(Path.Combine(_folder, "screenshot002.png")));
        Assert.Equal("kept", File.ReadAllText(outside));
    }
}
