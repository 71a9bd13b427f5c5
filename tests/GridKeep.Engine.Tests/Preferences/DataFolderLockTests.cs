using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Tests.Preferences;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_refuses_a_second_holder_until_the_first_lets_go()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder, out var first, out _, out _));

        Assert.False(DataFolderLock.TryAcquire(_folder, out var second, out var isHeld, out var failure));
        Assert.Null(second);
        Assert.True(isHeld);
        Assert.Equal($"GridKeep is already running with this data folder ({_folder}).", failure);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(_folder, out var third, out _, out _));
        third.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_a_failure_not_a_holder()
    {
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "");
        Assert.False(DataFolderLock.TryAcquire(notAFolder, out _, out var isHeld, out var failure));
        Assert.False(isHeld);
        Assert.StartsWith($"Could not lock the data folder {notAFolder}: ", failure);
    }
}
