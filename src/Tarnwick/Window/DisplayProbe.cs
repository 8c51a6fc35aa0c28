using System.Runtime.InteropServices;

namespace Tarnwick.Window;

/// <summary>
/// Finds out, before raylib tries, whether a window can be opened. raylib's bundled window layer speaks
/// X11 only on Linux (a Wayland desktop is reached through XWayland's DISPLAY) and takes the whole process
/// down when it cannot open its window, so the X server and its OpenGL extension (GLX 1.3 or newer, as
/// the window layer needs) are asked first.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanOpenWindow() => !OperatingSystem.IsLinux() || CanOpenX11Window();

    private static unsafe bool CanOpenX11Window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
            try
            {
                var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
                var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
                if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersionExport)) return false;
                var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)queryVersionExport;

                // A null name opens the display that DISPLAY names.
                var display = openDisplay(null);
                if (display == 0) return false;
                int major = 0, minor = 0;
                var hasGlx = queryVersion(display, &major, &minor) != 0;
                closeDisplay(display);
                return hasGlx && (major > 1 || (major == 1 && minor >= 3));
            }
            finally
            {
                NativeLibrary.Free(gl);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
