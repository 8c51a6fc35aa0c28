using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Hosting;

/// <summary>File handling shared by the services that keep files in the data folder.</summary>
public static class DataFile
{
    /// <summary>
    /// Replaces the file in one step: the bytes go to a temporary file beside it, reach the disk, the
    /// temporary file is renamed over the old one, and the folder is synced so the rename lasts too. A crash
    /// leaves either the old file or the new one.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        // What a crash left there (or a link planted there) is removed, never written through: the link
        // itself goes, and the new file is made new, so one that appears meanwhile fails the write.
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Writes a folder's entries (a rename) to the disk, where the system allows it; Windows does it by itself.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var handle = Open(folder, 0); // O_RDONLY: enough to sync a folder
            if (handle < 0) return;
            _ = FileSync(handle);
            _ = Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls keeps what its own file system guarantees.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);

    /// <summary>Renames a file that cannot be used to "name.label-time" beside it and returns the new path.</summary>
    public static string MoveAside(string path, string label)
    {
        var target = AsideName(path, label);
        File.Move(path, target);
        return target;
    }

    /// <summary>Copies a file to "name.label-time" beside it, leaving it in place, and returns the copy's path.</summary>
    public static string CopyAside(string path, string label)
    {
        var target = AsideName(path, label);
        File.Copy(path, target);
        return target;
    }

    private static string AsideName(string path, string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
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
