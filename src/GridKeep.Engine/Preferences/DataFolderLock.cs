using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace GridKeep.Engine.Preferences;

/// <summary>
/// One game at a time in a data folder: an exclusive lock on a file in the folder, held for as long as this object
/// lives. The operating system drops the lock when the process ends, however it ends, so a killed game never leaves
/// the folder locked. A lock that cannot be taken for any reason other than a holder is a failure too, never a lock:
/// the caller refuses to run rather than risk two games writing the same progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gridkeep.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). False when it cannot: <paramref name="failureKind"/>
    /// tells whether another game holds it, and <paramref name="failure"/> says why in a line for the player.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out DataFolderLock? folderLock, out DataFolderLockFailure failureKind, out string failure)
    {
        folderLock = null;
        failureKind = DataFolderLockFailure.None;
        failure = string.Empty;
        var path = Path.Combine(folder, FileName);
        FileStream? stream = null;
        try
        {
            stream = OperatingSystem.IsLinux()
                ? LockOnLinux(path)
                // Elsewhere FileShare.None takes the lock: sharing refused on Windows, an advisory flock on macOS.
                : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (stream is null || (OperatingSystem.IsLinux() && HeldThroughAnotherMount(stream)))
            {
                stream?.Dispose();
                return Held(folder, out failureKind, out failure);
            }
            if (OperatingSystem.IsLinux()) Stamp(stream);
            folderLock = new DataFolderLock(stream);
            return true;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            stream?.Dispose();
            return Held(folder, out failureKind, out failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            failureKind = DataFolderLockFailure.Unusable;
            failure = $"Could not lock the data folder {folder}: {e.Message}";
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            // The stamp goes with the holder; a killed holder's stamp names a process that no longer runs.
            if (OperatingSystem.IsLinux()) _stream.SetLength(0);
        }
        catch (IOException)
        {
            // The lock itself is dropped below whatever happens to the stamp.
        }
        _stream.Dispose();
    }

    private static bool Held(string folder, out DataFolderLockFailure failureKind, out string failure)
    {
        failureKind = DataFolderLockFailure.Held;
        failure = $"GridKeep is already running with this data folder ({folder}).";
        return false;
    }

    /// <summary>Opens the lock file without following a link and takes its flock; null when another holds it.</summary>
    private static FileStream? LockOnLinux(string path)
    {
        var stream = OwnFile.Open(path, OwnFile.Mode.ReadWrite);
        if (flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0) return stream;
        var errno = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (errno == WouldBlock) return null;
        // A file system without locks (ENOLCK, EOPNOTSUPP): the runtime would take that for a lock; here it is none.
        throw new IOException($"the file system does not lock files ({Marshal.GetPInvokeErrorMessage(errno)})", errno);
    }

    private static bool HeldThroughAnotherMount(FileStream stream)
    {
        var buffer = new byte[LockHolder.MaximumBytes];
        stream.Position = 0;
        var read = stream.Read(buffer, 0, buffer.Length);
        return read > 0 && LockHolder.NamesAnotherLiveProcess(Encoding.ASCII.GetString(buffer, 0, read));
    }

    private static void Stamp(FileStream stream)
    {
        stream.SetLength(0);
        if (LockHolder.StampOf(Environment.ProcessId) is not { } stamp) return;
        stream.Write(Encoding.ASCII.GetBytes(stamp));
        stream.Flush();
    }

    // Windows reports a sharing or lock violation; on macOS the refused flock comes back as EWOULDBLOCK (35).
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is WouldBlock or 35;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int WouldBlock = 11;

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
