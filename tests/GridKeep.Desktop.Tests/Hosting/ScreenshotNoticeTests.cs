/*
 * Checks how the newest screenshot in a folder is found: by last write time among the capture
 * files, with null when there are none.
 */
using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public sealed class ScreenshotNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Names_the_newest_capture_and_nothing_in_a_folder_without_one()
    {
        Assert.Null(ScreenshotNotice.NewestIn(_folder));
        // A file that is not a screenshot must not be taken for one; here it is also the file
        // written last to the real clock.
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{}");
        var start = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        foreach (var (name, minutes) in new[] { ("screenshot000.png", 0), ("screenshot002.png", 2), ("screenshot001.png", 1) })
        {
            var path = Path.Combine(_folder, name);
            File.WriteAllBytes(path, [0]);
            // Sets the times outright, since files written in quick succession could share one.
            // 001 is created last but dated a minute before 002, so creation order would give the
            // wrong answer.
            File.SetLastWriteTimeUtc(path, start.AddMinutes(minutes));
        }

        Assert.Equal("screenshot002.png", ScreenshotNotice.NewestIn(_folder));
    }
}
