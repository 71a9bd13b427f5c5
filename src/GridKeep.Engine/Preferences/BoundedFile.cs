using System.Globalization;
using System.Text;

namespace GridKeep.Engine;

/// <summary>
/// Reads files that come from outside (a record to import, a plan, a settings file) with a size limit, so an endless
/// or enormous input is refused after reading just past the limit instead of filling the memory.
/// </summary>
public static class BoundedFile
{
    public const int Kilobyte = 1024;
    public const int Megabyte = 1024 * Kilobyte;

    /// <summary>The whole file, when it holds at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileTooLargeException">The file holds more; at most one byte past the limit was read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1L, stream.CanSeek ? Math.Max(stream.Length + 1, 1) : 64 * Kilobyte)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes) throw new FileTooLargeException(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes) throw new FileTooLargeException(path, maxBytes);
        Array.Resize(ref buffer, filled);
        return buffer;
    }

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
}
