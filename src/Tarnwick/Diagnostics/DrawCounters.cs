namespace Tarnwick.Diagnostics;

/// <summary>
/// What the 3D pass asked the graphics card for in the current frame: draw calls and triangles. The
/// drawers add to it, the frame loop reads and clears it once per frame.
/// </summary>
internal static class DrawCounters
{
    public static int DrawCalls { get; private set; }
    public static int Triangles { get; private set; }

    public static void Add(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    public static void Clear()
    {
        DrawCalls = 0;
        Triangles = 0;
    }
}
