using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace GridKeep.Engine.Preferences;

/// <summary>
/// Reads files that come from outside (a record to import, a plan, a settings file) with a size limit, so a huge file,
/// <c>/dev/zero</c> or a pipe that never ends costs at most the limit and one byte. On Linux a named pipe that nobody
/// writes to reads as empty instead of waiting for a writer.
/// </summary>
public static class BoundedFile
{
    public const int Kilobyte = 1024;
    public const int Megabyte = 1024 * Kilobyte;

    private const int ChunkBytes = 64 * Kilobyte;

    /// <summary>
    /// The bytes of <paramref name="path"/>; false, with no bytes, when it holds more than <paramref name="limit"/>
    /// bytes (only the limit and one byte are read to find out).
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened or read (a folder, a missing file).</exception>
    /// <exception cref="UnauthorizedAccessException">Reading it is not allowed.</exception>
    public static bool TryRead(string path, int limit, out byte[] bytes)
    {
        bytes = [];
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        using var stream = Open(path);
        // A file that knows its length gets one buffer of that size; a pipe or a device grows it as it goes.
        using var collected = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, limit + 1L) : 0);
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1L - collected.Length))) > 0)
        {
            collected.Write(chunk, 0, read);
            if (collected.Length > limit) return false;
        }
        bytes = collected.ToArray();
        return true;
    }

    /// <summary>The whole file, when it holds at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileTooLargeException">The file holds more; at most one byte past the limit was read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes) =>
        TryRead(path, maxBytes, out var bytes) ? bytes : throw new FileTooLargeException(path, maxBytes);

    /// <summary>The file's text (UTF-8, with or without a byte-order mark), when it holds at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileTooLargeException">The file holds more.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var preamble = Encoding.UTF8.Preamble;
        var skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>A size for people: "4 MB", "64 KB", "100 bytes".</summary>
    public static string Describe(int bytes) =>
        bytes % Megabyte == 0 ? string.Create(CultureInfo.InvariantCulture, $"{bytes / Megabyte} MB")
        : bytes % Kilobyte == 0 ? string.Create(CultureInfo.InvariantCulture, $"{bytes / Kilobyte} KB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");

    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        // A plain open of a named pipe waits until something opens it for writing; opened without blocking, a pipe
        // with no writer reads as empty. Blocking is switched back on so that a pipe with a writer is read as usual.
        var fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            if (errno is AccessDenied or NotPermitted) throw new UnauthorizedAccessException($"{reason}: '{path}'");
            throw new IOException($"{reason}: '{path}'", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var flags = fcntl(fd, GetFlags, 0);
        if (flags < 0 || fcntl(fd, SetFlags, flags & ~NonBlocking) < 0)
        {
            var reason = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            handle.Dispose();
            throw new IOException($"{reason}: '{path}'");
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 1);
    }

    // Linux's values (the same on every Linux architecture .NET runs on).
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int GetFlags = 3;
    private const int SetFlags = 4;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);
}
