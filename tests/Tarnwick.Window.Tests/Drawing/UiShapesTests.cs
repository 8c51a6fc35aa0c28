using Tarnwick.Drawing;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.UI;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>
/// A panel's shadow is drawn as its inmost layer and the rings between wider layers: the rings must
/// tile the space between two outlines exactly, with no gap and no fold, or a pixel would be blended
/// twice or not at all.
/// </summary>
public sealed class UiShapesTests
{
    private sealed class Triangles : ITriangleSink
    {
        public float Area;
        public int Folded;

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross < -1e-3f) Folded++;
            Area += MathF.Abs(cross) / 2f;
        }
    }

    private static float Area(ReadOnlySpan<Vector2> outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2f;
    }

    [Theory]
    [InlineData(160f, 65f, 18f, 1.3f)]
    [InlineData(160f, 65f, 18f, 5.2f)]
    [InlineData(30f, 20f, 18f, 2.6f)]
    public void The_ring_between_two_panel_outlines_covers_just_the_space_between_them(float width, float height, float radius, float grow)
    {
        var inner = new Vector2[UiShapes.PanelOutlinePoints];
        var outer = new Vector2[UiShapes.PanelOutlinePoints];
        UiShapes.PanelOutline(new ScreenRect(100f, 200f, width, height), radius, inner);
        UiShapes.PanelOutline(new ScreenRect(100f - grow, 200f - grow, width + 2f * grow, height + 2f * grow), radius + grow, outer);
        var ring = new Triangles();

        UiShapes.Ring(inner, outer, Color.Black, ring);

        Assert.Equal(0, ring.Folded);
        Assert.True(MathF.Abs(Area(outer) - Area(inner) - ring.Area) < 0.05f, $"the ring covers {ring.Area}, the space between {Area(outer) - Area(inner)}");
    }
}
