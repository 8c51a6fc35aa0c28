using System.Runtime.InteropServices;

namespace Tarnwick.Drawing;

/// <summary>
/// The system's OpenGL library, for the few calls raylib does not make for us: an exported function's
/// address, or zero where the library or the function is missing (callers then do without).
/// </summary>
internal static class GlLibrary
{
    public static nint Find(string name)
    {
        foreach (var library in Libraries())
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
                return address;
        return 0;
    }

    private static string[] Libraries()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
