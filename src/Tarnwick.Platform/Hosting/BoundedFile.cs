namespace Tarnwick.Platform.Hosting;

/// <summary>
/// Reads outside files whole, but never more than a limit: a huge input (a runaway file) is refused by
/// its size instead of filling the memory, and what is not a regular file (a named pipe, a device such as
/// /dev/zero) is refused before it is opened, since reading it may never end. A UTF-8 byte-order mark is dropped.
/// </summary>
public static class BoundedFile
{
    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// The file's bytes (without a byte-order mark), or null with the reason ("is larger than 1 MiB",
    /// "is a named pipe, not a regular file", "cannot be read: ...") when it is missing, is not a regular
    /// file, cannot be read or holds more than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string problem)
    {
        problem = "";
        if (FileKind.Problem(path) is { } notRegular)
        {
            problem = notRegular;
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // A device or a pipe tells no length: the buffer grows as it reads, up to one byte past the limit.
            var expected = stream.CanSeek ? stream.Length + 1 : 64 * 1024;
            var buffer = new byte[Math.Clamp(expected, 1, maxBytes + 1L)];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > maxBytes)
            {
                problem = $"is larger than {Size(maxBytes)}";
                return null;
            }
            var start = length >= 3 && buffer.AsSpan(0, 3).SequenceEqual(ByteOrderMark) ? 3 : 0;
            return buffer[start..length];
        }
        catch (Exception e) when (DataFile.IsFileError(e) || e is ArgumentException)
        {
            problem = $"cannot be read: {MessageText.Line(e.Message)}";
            return null;
        }
    }

    /// <summary>"1 MiB", "16 MiB", "4 KiB": a limit as messages and docs name it.</summary>
    public static string Size(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";
}
