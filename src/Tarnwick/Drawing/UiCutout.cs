namespace Tarnwick.Drawing;

/// <summary>
/// Everything but a rectangle that something opaque will cover: triangles are cut into their parts
/// below, above, left and right of it, which never overlap, so what would only be painted over is not
/// drawn at all.
/// </summary>
internal readonly struct UiCutout
{
    private readonly HalfPlane _below, _above, _left, _right, _notBelow, _notAbove;

    public UiCutout(ScreenRect hidden)
    {
        _below = new HalfPlane(hidden.Min, -Vector2.UnitY);
        _above = new HalfPlane(hidden.Max, Vector2.UnitY);
        _left = new HalfPlane(hidden.Min, -Vector2.UnitX);
        _right = new HalfPlane(hidden.Max, Vector2.UnitX);
        _notBelow = new HalfPlane(hidden.Min, Vector2.UnitY);
        _notAbove = new HalfPlane(hidden.Max, -Vector2.UnitY);
    }

    /// <summary>Hands the sink each convex piece of the triangle outside the hidden rectangle.</summary>
    public void Clip(Vector2 a, Vector2 b, Vector2 c, IPolygonSink sink)
    {
        Span<Vector2> triangle = stackalloc Vector2[3] { a, b, c };
        Piece(triangle, _below, null, null, sink);
        Piece(triangle, _above, null, null, sink);
        Piece(triangle, _left, _notBelow, _notAbove, sink);
        Piece(triangle, _right, _notBelow, _notAbove, sink);
    }

    private static void Piece(ReadOnlySpan<Vector2> triangle, HalfPlane first, HalfPlane? second, HalfPlane? third, IPolygonSink sink)
    {
        // A triangle cut by three half-planes has at most six corners.
        Span<Vector2> one = stackalloc Vector2[8];
        Span<Vector2> two = stackalloc Vector2[8];
        var count = first.Clip(triangle, one);
        if (count < 3) return;
        if (second is { } s)
        {
            count = s.Clip(one[..count], two);
            if (count < 3) return;
            count = third!.Value.Clip(two[..count], one);
            if (count < 3) return;
        }
        sink.Polygon(one[..count]);
    }
}
