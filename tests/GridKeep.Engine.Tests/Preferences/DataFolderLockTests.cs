/*
 * Checks who may hold a data folder and how a refusal is explained. TryAcquire either hands out a
 * lock, which its owner disposes, or reports a failure kind with a message. Held means that
 * another holder is running, and Unusable means that the lock file itself cannot be used. A holder
 * can be recognised by the lock on the file or by the process stamp written in it, and the tests
 * cover both.
 */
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

        Assert.False(DataFolderLock.TryAcquire(_folder, out var second, out var kind, out var failure));
        Assert.Null(second);
        Assert.Equal(DataFolderLockFailure.Held, kind);
        Assert.Equal($"GridKeep is already running with this data folder ({_folder}).", failure);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(_folder, out var third, out _, out _));
        third.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_a_failure_not_a_holder()
    {
        // An ordinary file stands where the folder should be, so no lock file can be opened
        // beneath it. The kind must be Unusable, or the player would be told that another game is
        // running.
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "");
        Assert.False(DataFolderLock.TryAcquire(notAFolder, out _, out var kind, out var failure));
        Assert.Equal(DataFolderLockFailure.Unusable, kind);
        Assert.StartsWith($"Could not lock the data folder {notAFolder}: ", failure);
    }

    [Fact]
    public void A_game_on_this_machine_that_holds_the_folder_through_another_mount_is_a_holder()
    {
        // Two mounts of one network file system do not share the kernel's lock; the holder's stamp in the file still shows.
        using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;
        try
        {
            // Only the stamp of a live process is written and no lock is taken, so a refusal can
            // come from nothing but reading the stamp.
            File.WriteAllText(Path.Combine(_folder, DataFolderLock.FileName), LockHolder.StampOf(other.Id));

            Assert.False(DataFolderLock.TryAcquire(_folder, out _, out var kind, out var failure));
            Assert.Equal(DataFolderLockFailure.Held, kind);
            Assert.Equal($"GridKeep is already running with this data folder ({_folder}).", failure);
        }
        finally
        {
            other.Kill();
            // Killing only asks for the end; waiting makes sure the process is gone before its
            // stamp is judged again.
            other.WaitForExit();
        }
        // Once that game has ended its stamp names nobody, as after a crash, and the new holder's stamp replaces it whole.
        Assert.True(DataFolderLock.TryAcquire(_folder, out var folderLock, out _, out _));
        // Read without the runtime's own open, which would ask for a shared lock of the file.
        Assert.Equal(LockHolder.StampOf(Environment.ProcessId), BoundedFile.ReadAllText(Path.Combine(_folder, DataFolderLock.FileName), LockHolder.MaximumBytes));
        folderLock.Dispose();
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("dangling link")]
    public void A_lock_file_that_is_not_a_plain_file_is_unusable_and_nothing_is_created(string kind)
    {
        var path = Path.Combine(_folder, DataFolderLock.FileName);
        var target = Path.Combine(_folder, "elsewhere");
        // The link's target does not exist, so opening the lock file through the link would create
        // it, which the last assertion rules out.
        if (kind == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, target);

        Assert.False(DataFolderLock.TryAcquire(_folder, out _, out var failureKind, out var failure));

        Assert.Equal(DataFolderLockFailure.Unusable, failureKind);
        Assert.StartsWith($"Could not lock the data folder {_folder}: ", failure);
        Assert.False(File.Exists(target));
    }
}
