using Tarnwick.Platform.Rendering;

namespace Tarnwick.Drawing;

/// <summary>
/// Draws the picture of each sprite shape into RGBA bytes: white shapes on a clear ground (greys for a
/// coin's rim), so a sprite's colour tints them. Row 0 is the top of the picture (local +y).
/// </summary>
internal static class SpriteImages
{
    public const int Size = 128;

    /// <summary>Samples per pixel along each side, for smooth edges.</summary>
    private const int Supersampling = 4;

    /// <summary>Shapes stop short of the edge so filtering never cuts them.</summary>
    private const float Extent = 0.96f;

    /// <summary>
    /// Starts drawing every shape's picture (indexed by shape) with its mipmaps on the thread pool: the
    /// pictures are plain bytes, so they are made while the window opens rather than after it.
    /// </summary>
    public static Task<byte[][]> DrawAllInBackground() => Task.Run(() =>
    {
        var shapes = Enum.GetValues<SpriteShape>();
        var pictures = new byte[shapes.Length][];
        Parallel.ForEach(shapes, shape => pictures[(int)shape] = MipChain.Build(Draw(shape), Size, Size, 4));
        return pictures;
    });

    public static byte[] Draw(SpriteShape shape)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var covered = 0;
                var brightness = 0f;
                for (var sy = 0; sy < Supersampling; sy++)
                {
                    for (var sx = 0; sx < Supersampling; sx++)
                    {
                        var x = (column + (sx + 0.5f) / Supersampling) / Size * 2f - 1f;
                        var y = 1f - (row + (sy + 0.5f) / Supersampling) / Size * 2f;
                        var shade = Shade(shape, x, y);
                        if (shade < 0f) continue;
                        covered++;
                        brightness += shade;
                    }
                }
                var i = (row * Size + column) * 4;
                var grey = covered == 0 ? 1f : brightness / covered;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = ToByte(grey);
                pixels[i + 3] = ToByte(covered / (float)(Supersampling * Supersampling));
            }
        }
        return pixels;
    }

    /// <summary>
    /// The brightness (0–1) of the shape at a point of the square [-1, 1]² (y up), or -1 where the point is
    /// outside the shape.
    /// </summary>
    public static float Shade(SpriteShape shape, float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        switch (shape)
        {
            case SpriteShape.Square:
                return 1f;
            case SpriteShape.Circle:
                return r <= Extent ? 1f : -1f;
            case SpriteShape.Ring:
                return r <= Extent && r >= 0.66f ? 1f : -1f;
            case SpriteShape.Arrow:
                return InArrow(x, y) ? 1f : -1f;
            case SpriteShape.Star:
                return InStar(x, y) ? 1f : -1f;
            case SpriteShape.Coin:
                if (r > Extent) return -1f;
                if (r > 0.8f) return 0.78f;
                return r is > 0.6f and < 0.68f ? 0.86f : 1f;
            case SpriteShape.RoundedPanel:
                return InRoundedSquare(x, y, 0.3f) ? 1f : -1f;
            case SpriteShape.PanelOutline:
                return InRoundedSquare(x, y, 0.3f) && !InRoundedSquare(x * 1.15f, y * 1.15f, 0.3f) ? 1f : -1f;
            case SpriteShape.Tick:
                return NearSegment(x, y, -0.72f, 0.04f, -0.2f, -0.52f) || NearSegment(x, y, -0.2f, -0.52f, 0.76f, 0.6f) ? 1f : -1f;
            case SpriteShape.Cross:
                return NearSegment(x, y, -0.6f, -0.6f, 0.6f, 0.6f) || NearSegment(x, y, -0.6f, 0.6f, 0.6f, -0.6f) ? 1f : -1f;
            case SpriteShape.Gear:
                return InGear(x, y, r) ? 1f : -1f;
            case SpriteShape.Sector:
                // A quarter of a disc opening toward +y from the centre.
                return r <= Extent && MathF.Abs(MathF.Atan2(x, y)) <= MathF.PI / 4f ? 1f : -1f;
            case SpriteShape.NarrowSector:
                return r <= Extent && MathF.Abs(MathF.Atan2(x, y)) <= Sprite.NarrowSectorAngle * 0.5f * MathF.PI / 180f ? 1f : -1f;
            default:
                return -1f;
        }
    }

    /// <summary>An arrow pointing up: a triangular head over a shaft.</summary>
    private static bool InArrow(float x, float y)
    {
        const float neck = 0.05f;
        if (y < -Extent || y > Extent) return false;
        if (y <= neck) return MathF.Abs(x) <= 0.3f;
        var halfWidth = 0.8f * (Extent - y) / (Extent - neck);
        return MathF.Abs(x) <= halfWidth;
    }

    /// <summary>A five-pointed star with a point up.</summary>
    private static bool InStar(float x, float y)
    {
        const int points = 5;
        const float inner = 0.4f;
        // Fold the point into one tenth of the turn, measured from the nearest outer point.
        var angle = MathF.Atan2(x, y);
        var sector = MathF.Tau / points;
        var folded = MathF.Abs(angle - sector * MathF.Round(angle / sector));
        var r = MathF.Sqrt(x * x + y * y);
        // The edge runs from the outer point (angle 0, radius Extent) to the inner corner (half a sector, radius inner).
        var tip = new Vector2(0f, Extent);
        var corner = new Vector2(inner * MathF.Sin(sector / 2f), inner * MathF.Cos(sector / 2f));
        var p = new Vector2(r * MathF.Sin(folded), r * MathF.Cos(folded));
        var edge = corner - tip;
        var toPoint = p - tip;
        // Inside when the point is on the centre's side of the edge.
        return edge.X * toPoint.Y - edge.Y * toPoint.X <= 0f;
    }

    // Within a stroke's half width of the segment from (ax, ay) to (bx, by).
    private static bool NearSegment(float x, float y, float ax, float ay, float bx, float by)
    {
        const float halfWidth = 0.17f;
        var abx = bx - ax;
        var aby = by - ay;
        var t = Math.Clamp(((x - ax) * abx + (y - ay) * aby) / (abx * abx + aby * aby), 0f, 1f);
        var dx = x - (ax + t * abx);
        var dy = y - (ay + t * aby);
        return dx * dx + dy * dy <= halfWidth * halfWidth;
    }

    private static bool InRoundedSquare(float x, float y, float cornerRadius)
    {
        var inset = Extent - cornerRadius;
        var dx = MathF.Max(MathF.Abs(x) - inset, 0f);
        var dy = MathF.Max(MathF.Abs(y) - inset, 0f);
        return dx * dx + dy * dy <= cornerRadius * cornerRadius;
    }

    /// <summary>A wheel of eight teeth with a hole in the middle.</summary>
    private static bool InGear(float x, float y, float r)
    {
        const int teeth = 8;
        if (r < 0.3f) return false;
        var turn = (MathF.Atan2(y, x) / MathF.Tau + 1f) * teeth;
        var onTooth = turn - MathF.Floor(turn) < 0.5f;
        return r <= (onTooth ? Extent : 0.74f);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
