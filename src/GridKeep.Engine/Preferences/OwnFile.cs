using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GridKeep.Engine.Preferences;

/// <summary>
/// The data folder's own files (the preference file's temporary, the lock, the log, the device id), opened so that a
/// link put in their place is refused rather than followed, and a pipe or a device in their place is refused rather
/// than waited on. On Linux the calls go to the C library; elsewhere the runtime's own opening is used as it is.
/// </summary>
public static class OwnFile
{
    /// <summary>How an own file is opened.</summary>
    public enum Mode
    {
        /// <summary>Written at its end, created when missing (the log).</summary>
        Append,

        /// <summary>Created new; an existing file or link of that name is refused (a temporary file).</summary>
        CreateNew,

        /// <summary>Read and written, created when missing (the lock).</summary>
        ReadWrite,
    }

    private const int FileCreationMode = 0b110_100_100; // rw-r--r--

    /// <summary>Opens <paramref name="path"/> as a regular file of the folder's own.</summary>
    /// <exception cref="IOException">It is a link, a folder, a pipe, a device or a socket, or it cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">Opening it is not allowed.</exception>
    public static FileStream Open(string path, Mode mode)
    {
        if (!OperatingSystem.IsLinux())
        {
            var (fileMode, access) = mode switch
            {
                Mode.Append => (FileMode.Append, FileAccess.Write),
                Mode.CreateNew => (FileMode.CreateNew, FileAccess.Write),
                _ => (FileMode.OpenOrCreate, FileAccess.ReadWrite),
            };
            return new FileStream(path, fileMode, access, FileShare.ReadWrite);
        }
        var flags = mode switch
        {
            Mode.Append => LinuxFile.WriteOnly | LinuxFile.Create | LinuxFile.AppendFlag,
            Mode.CreateNew => LinuxFile.WriteOnly | LinuxFile.Create | LinuxFile.Exclusive,
            _ => LinuxFile.ReadWriteFlag | LinuxFile.Create,
        };
        // Not blocking, so a pipe with no reader fails at once instead of waiting; the type check refuses it anyway.
        var handle = LinuxFile.OpenHandle(path, flags | LinuxFile.NoFollow | LinuxFile.NonBlocking, FileCreationMode);
        try
        {
            if (LinuxFile.KindOf(handle) is not FileKind.Regular) throw new IOException($"'{path}' is not a regular file");
            LinuxFile.ClearNonBlocking(handle, path);
            var stream = new FileStream(handle, mode == Mode.ReadWrite ? FileAccess.ReadWrite : FileAccess.Write, bufferSize: 0);
            if (mode == Mode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whether <paramref name="path"/> and <paramref name="other"/> are the same file once links are followed (the same
    /// device and inode on Linux, so a hard link counts too; the same resolved path elsewhere). A missing file is
    /// compared by its resolved path.
    /// </summary>
    public static bool IsSameFile(string path, string other)
    {
        if (OperatingSystem.IsLinux() && LinuxFile.IdentityOf(path) is { } a && LinuxFile.IdentityOf(other) is { } b) return a == b;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return string.Equals(Resolved(path), Resolved(other), comparison);
    }

    /// <summary>What is at <paramref name="path"/>, following links; <see cref="FileKind.Missing"/> when nothing is.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxFile.KindOf(path);
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Makes a rename or a new file in <paramref name="folder"/> lasting: on Linux the folder itself is synced, so a power
    /// cut after this returns keeps the entry. Elsewhere the system's own rename is relied on (NTFS journals it).
    /// </summary>
    /// <exception cref="IOException">The folder cannot be opened or synced.</exception>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsLinux()) LinuxFile.SyncFolder(folder);
    }

    /// <summary>The full path with every link on the way followed, as far as the path exists.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(full);
        var name = Path.GetFileName(full);
        if (parent is null || name.Length == 0) return full;
        var resolvedParent = Resolved(parent);
        var joined = Path.Combine(resolvedParent, name);
        try
        {
            var target = File.ResolveLinkTarget(joined, returnFinalTarget: true);
            return target is null ? joined : Path.GetFullPath(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return joined;
        }
    }

    /// <summary>The C library calls behind the Linux side, with Linux's values.</summary>
    private static class LinuxFile
    {
        public const int WriteOnly = 0x1;
        public const int ReadWriteFlag = 0x2;
        public const int Create = 0x40;
        public const int Exclusive = 0x80;
        public const int AppendFlag = 0x400;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;

        // The one flag here whose value differs between Linux's architectures.
        public static readonly int NoFollow =
            RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

        private const int ReadOnlyFlag = 0;
        private const int GetFlags = 3;
        private const int SetFlags = 4;
        private const int CurrentFolder = -100;
        private const int DoNotFollow = 0x100;
        private const int EmptyPath = 0x1000;
        private const uint TypeAndIdentity = 0x1 | 0x100; // STATX_TYPE | STATX_INO
        private const int StatxBytes = 256;
        private const int ModeOffset = 28;
        private const int InodeOffset = 32;
        private const int DeviceMajorOffset = 136;
        private const int DeviceMinorOffset = 140;
        private const int TypeBits = 0xF000;
        private const int NoEntry = 2;
        private const int NotPermitted = 1;
        private const int AccessDenied = 13;
        private const int NotFolder = 20;

        public static SafeFileHandle OpenHandle(string path, int flags, int creationMode)
        {
            var fd = open(path, flags | CloseOnExec, creationMode);
            if (fd < 0) throw Failure(path);
            return new SafeFileHandle(fd, ownsHandle: true);
        }

        public static void ClearNonBlocking(SafeFileHandle handle, string path)
        {
            var fd = (int)handle.DangerousGetHandle();
            var flags = fcntl(fd, GetFlags, 0);
            if (flags < 0 || fcntl(fd, SetFlags, flags & ~NonBlocking) < 0) throw Failure(path);
        }

        public static FileKind KindOf(SafeFileHandle handle)
        {
            var buffer = new byte[StatxBytes];
            return statx((int)handle.DangerousGetHandle(), string.Empty, EmptyPath, TypeAndIdentity, buffer) < 0
                ? FileKind.Other
                : KindOfMode(BitConverter.ToUInt16(buffer, ModeOffset));
        }

        public static FileKind KindOf(string path)
        {
            var buffer = new byte[StatxBytes];
            if (statx(CurrentFolder, path, 0, TypeAndIdentity, buffer) == 0) return KindOfMode(BitConverter.ToUInt16(buffer, ModeOffset));
            var errno = Marshal.GetLastPInvokeError();
            if (errno is NoEntry or NotFolder)
            {
                // A dangling link is something in the way, not nothing.
                return statx(CurrentFolder, path, DoNotFollow, TypeAndIdentity, buffer) == 0 ? FileKind.Link : FileKind.Missing;
            }
            return FileKind.Other;
        }

        public static (ulong Device, ulong Inode)? IdentityOf(string path)
        {
            var buffer = new byte[StatxBytes];
            if (statx(CurrentFolder, path, 0, TypeAndIdentity, buffer) != 0) return null;
            var device = ((ulong)BitConverter.ToUInt32(buffer, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(buffer, DeviceMinorOffset);
            return (device, BitConverter.ToUInt64(buffer, InodeOffset));
        }

        public static void SyncFolder(string folder)
        {
            using var handle = OpenHandle(folder, ReadOnlyFlag, 0);
            if (fsync((int)handle.DangerousGetHandle()) < 0) throw Failure(folder);
        }

        private static FileKind KindOfMode(int mode) => (mode & TypeBits) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };

        private static Exception Failure(string path)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            return errno is AccessDenied or NotPermitted
                ? new UnauthorizedAccessException($"{reason}: '{path}'")
                : new IOException($"{reason}: '{path}'", errno);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        private static extern int fcntl(int fd, int command, int argument);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int folderFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
    }
}
