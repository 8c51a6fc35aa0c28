using System.Globalization;

namespace Tarnwick.Platform;

/// <summary>File handling shared by the services that keep files in the data folder.</summary>
internal static class DataFile
{
    /// <summary>
    /// Replaces the file in one step: the bytes go to a temporary file beside it, reach the disk, and the
    /// temporary file is renamed over the old one. A crash leaves either the old file or the new one.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames a file that cannot be used to "name.label-time" beside it and returns the new path.</summary>
    public static string MoveAside(string path, string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>The exceptions a file operation throws when the disk, the folder or the file is at fault.</summary>
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileError(e)) { }
    }
}
