using System.Diagnostics.CodeAnalysis;

namespace GridKeep.Engine.Preferences;

/// <summary>
/// One game at a time in a data folder: an exclusive lock on a file in the folder, held for as long as this object
/// lives. The operating system drops the lock when the process ends, however it ends, so a killed game never leaves
/// the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gridkeep.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). False when it cannot: <paramref name="isHeld"/>
    /// tells whether another game holds it, and <paramref name="failure"/> says why in a line for the player.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out DataFolderLock? folderLock, out bool isHeld, out string failure)
    {
        folderLock = null;
        isHeld = false;
        failure = string.Empty;
        var path = Path.Combine(folder, FileName);
        try
        {
            // On Unix, FileShare.None takes an advisory lock (flock) on the open file; on Windows, sharing itself is refused.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(stream);
            return true;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            isHeld = true;
            failure = $"GridKeep is already running with this data folder ({folder}).";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"Could not lock the data folder {folder}: {e.Message}";
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();

    // Windows reports a sharing or lock violation; on Unix the refused flock comes back as EWOULDBLOCK (11 on Linux, 35 on macOS).
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
