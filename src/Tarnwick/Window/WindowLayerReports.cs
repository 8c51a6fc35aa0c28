using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Window;

/// <summary>
/// raylib's log, heard while it opens the window. When its window layer cannot make the OpenGL 3.3 core
/// context (the server has no GLX, the driver no such version, or no frame-buffer format fits), the layer
/// reports it here and raylib then goes on into OpenGL without a context, which takes the process down:
/// so the program is ended at the report, with its own line. Every other line is printed as raylib prints it.
/// </summary>
internal static unsafe class WindowLayerReports
{
    // The window layer's error codes for a context that cannot be had: no API, no such version, no format.
    private static readonly string[] NoContextReports = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    private static readonly string[] LevelNames = ["", "TRACE: ", "DEBUG: ", "INFO: ", "WARNING: ", "ERROR: ", "FATAL: "];

    private const int LineLength = 1024;

    private static Action? _noOpenGl33;

    // The C library's formatter, for the lines raylib hands over as a format and its arguments.
    private static readonly delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FormatLine = FindFormatter();

    /// <summary>
    /// Runs <paramref name="open"/> (raylib's window opening) listening to its log; on a report that no
    /// context can be made, calls <paramref name="noOpenGl33"/>, which must end the program. Only on Linux,
    /// where glibc's formatter is at hand; elsewhere <paramref name="open"/> runs as it is.
    /// </summary>
    public static void While(Action open, Action noOpenGl33)
    {
        if (FormatLine == null)
        {
            open();
            return;
        }
        _noOpenGl33 = noOpenGl33;
        SetTraceLogCallback(&Hear);
        try
        {
            open();
        }
        finally
        {
            // raylib's own printing again.
            SetTraceLogCallback(null);
            _noOpenGl33 = null;
        }
    }

    /// <summary>True when the line is the window layer saying that no OpenGL 3.3 context can be made.</summary>
    internal static bool SaysNoContext(string line)
    {
        foreach (var report in NoContextReports)
            if (line.StartsWith(report, StringComparison.Ordinal)) return true;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Hear(int level, sbyte* format, sbyte* arguments)
    {
        var buffer = stackalloc byte[LineLength];
        // The arguments can be read once only: a longer line is cut.
        _ = FormatLine(buffer, LineLength, format, arguments);
        var line = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        // The program's own line says it for the player.
        if (SaysNoContext(line) && _noOpenGl33 is { } end) end();
        Console.Out.WriteLine((level >= 0 && level < LevelNames.Length ? LevelNames[level] : "") + line);
        // raylib ends the program after a fatal line that it prints itself; after one it hands over, it does not.
        if (level == (int)TraceLogLevel.Fatal) Environment.Exit(1);
    }

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "vsnprintf", out var format) ? (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)format : null;
    }
}
