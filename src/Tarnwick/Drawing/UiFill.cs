using Tarnwick.Platform.UI;

namespace Tarnwick.Drawing;

/// <summary>A half-plane n · (p − origin) ≥ 0.</summary>
internal readonly record struct HalfPlane(Vector2 Origin, Vector2 Normal)
{
    public float Distance(Vector2 p) => Vector2.Dot(p - Origin, Normal);

    /// <summary>One step of Sutherland–Hodgman: the polygon's part on the inner side, written to the output; its corner count.</summary>
    public int Clip(ReadOnlySpan<Vector2> polygon, Span<Vector2> output)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var current = polygon[i];
            var next = polygon[(i + 1) % polygon.Length];
            var dc = Distance(current);
            var dn = Distance(next);
            if (dc >= 0f) output[count++] = current;
            if ((dc >= 0f) != (dn >= 0f)) output[count++] = Vector2.Lerp(current, next, dc / (dc - dn));
        }
        return count;
    }
}

/// <summary>
/// The part of an image's rectangle that a filled image shows: everything, nothing, or up to two convex
/// pieces cut by at most two half-planes each (a radial fill past half way is two pieces). Triangles are
/// clipped to it, so every sprite fills the same way.
/// </summary>
internal readonly struct UiFill
{
    private readonly HalfPlane _a0, _a1, _b0, _b1;
    private readonly int _aPlanes, _bPlanes;

    private UiFill(bool visible, int aPlanes, HalfPlane a0, HalfPlane a1, int bPlanes, HalfPlane b0, HalfPlane b1)
    {
        IsEmpty = !visible;
        _aPlanes = aPlanes;
        _a0 = a0;
        _a1 = a1;
        _bPlanes = bPlanes;
        _b0 = b0;
        _b1 = b1;
    }

    public static readonly UiFill All = new(true, 0, default, default, -1, default, default);
    public static readonly UiFill None = new(false, 0, default, default, -1, default, default);

    public bool IsEmpty { get; }

    public bool IsAll => !IsEmpty && _aPlanes == 0 && _bPlanes < 0;

    /// <summary>The region an image shows inside <paramref name="rect"/> (screen pixels, y upward).</summary>
    public static UiFill For(Image image, ScreenRect rect)
    {
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f) return All;
        var amount = image.FillAmount;
        if (amount <= 0f) return None;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                return Single(new HalfPlane(new Vector2(rect.X + rect.Width * amount, 0f), -Vector2.UnitX));
            case FillMethod.Vertical:
                return Single(new HalfPlane(new Vector2(0f, rect.Y + rect.Height * amount), -Vector2.UnitY));
            default:
                return Radial(rect.Center, amount * MathF.Tau);
        }
    }

    /// <summary>Clockwise from the top by <paramref name="sweep"/> radians about <paramref name="centre"/>.</summary>
    private static UiFill Radial(Vector2 centre, float sweep)
    {
        var rightHalf = new HalfPlane(centre, Vector2.UnitX);
        // The side of the sweep's end ray that holds the angles just before it.
        var end = new HalfPlane(centre, new Vector2(-MathF.Cos(sweep), MathF.Sin(sweep)));
        if (sweep <= MathF.PI) return new UiFill(true, 2, rightHalf, end, -1, default, default);
        var leftHalf = new HalfPlane(centre, -Vector2.UnitX);
        return new UiFill(true, 1, rightHalf, default, 2, leftHalf, end);
    }

    private static UiFill Single(HalfPlane plane) => new(true, 1, plane, default, -1, default, default);

    /// <summary>Hands the sink each convex piece of the triangle that lies inside the region.</summary>
    public void Clip(Vector2 a, Vector2 b, Vector2 c, IPolygonSink sink)
    {
        if (IsEmpty) return;
        Span<Vector2> start = stackalloc Vector2[3] { a, b, c };
        if (IsAll)
        {
            sink.Polygon(start);
            return;
        }
        ClipPiece(start, _aPlanes, _a0, _a1, sink);
        if (_bPlanes > 0) ClipPiece(start, _bPlanes, _b0, _b1, sink);
    }

    private static void ClipPiece(ReadOnlySpan<Vector2> triangle, int planes, HalfPlane p0, HalfPlane p1, IPolygonSink sink)
    {
        // A triangle cut by two half-planes has at most five corners.
        Span<Vector2> first = stackalloc Vector2[8];
        Span<Vector2> second = stackalloc Vector2[8];
        var count = p0.Clip(triangle, first);
        if (planes > 1) count = p1.Clip(first[..count], second);
        var result = planes > 1 ? second[..count] : first[..count];
        if (result.Length >= 3) sink.Polygon(result);
    }
}

/// <summary>Receives convex polygons (corners in order) to draw.</summary>
internal interface IPolygonSink
{
    void Polygon(ReadOnlySpan<Vector2> corners);
}
