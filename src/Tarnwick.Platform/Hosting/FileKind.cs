using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// Tells a regular file from the other things a path can name. Opening a named pipe waits for a writer
/// and a terminal waits for a key, so readers of outside files look first and refuse them at once.
/// </summary>
public static class FileKind
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeMask = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every Linux architecture
    private const int StatxSize = 256;

    /// <summary>
    /// Null when the path is a regular file (links followed) or names nothing; otherwise what it is
    /// instead, as a message says it: "a folder", "a named pipe", "a device", "a socket".
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeMask, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An old C library without statx: the reader's own limits still hold.
            return null;
        }
        var type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a file",
        };
    }

    /// <summary>The problem as readers print it ("is a named pipe, not a regular file"), or null for a regular file.</summary>
    public static string? Problem(string path) => NotRegular(path) is { } kind ? $"is {kind}, not a regular file" : null;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
