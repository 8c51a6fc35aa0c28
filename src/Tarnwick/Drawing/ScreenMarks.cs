using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Drawing;

/// <summary>Small helpers of the marks drawn over the scene: where a world point lands in the window, and plain shapes.</summary>
internal static class ScreenMarks
{
    public static readonly RColor Outline = new(20, 22, 30, 230);
    public static readonly RColor Alert = new(232, 44, 44, 255);
    public static readonly RColor Paper = new(255, 255, 255, 240);

    /// <summary>The interface's pixels per reference pixel at this window size.</summary>
    public static float Scale(in DrawContext context) =>
        Canvas.ScaleFor(new Vector2(context.Width, context.Height), Canvas.DefaultReferenceResolution);

    /// <summary>Where a world point lands in the window (pixels, origin top-left, y down); false behind the camera.</summary>
    public static bool TryProject(Camera camera, Vector3 world, in DrawContext context, out Vector2 point)
    {
        var screen = camera.WorldToScreenPoint(world, context.Width, context.Height);
        point = new Vector2(screen.X, context.Height - screen.Y);
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }

    /// <summary>A filled triangle whatever the order of its corners (raylib draws only one winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) DrawTriangle(a, b, c, color);
        else DrawTriangle(a, c, b, color);
    }
}
