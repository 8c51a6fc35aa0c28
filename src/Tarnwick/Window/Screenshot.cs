using Raylib_cs;

namespace Tarnwick.Window;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Reads the frame being drawn (call it before the frame is shown) and writes it to the path, which may
    /// be relative to the working folder or absolute. False, with the reason, when the file cannot be written.
    /// </summary>
    public static bool Save(string path, out string error)
    {
        error = "";
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }

        // Everything queued in raylib's batch must reach the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!saved) error = $"raylib could not write '{fullPath}'";
        return saved;
    }
}
