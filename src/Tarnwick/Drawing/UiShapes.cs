namespace Tarnwick.Drawing;

/// <summary>Receives the triangles of a shape, corners in screen pixels with y upward.</summary>
internal interface ITriangleSink
{
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
}

/// <summary>
/// The interface's sprites as flat triangles inside a rectangle: plain squares, discs, rings, arrows,
/// stars, coins, rounded panels, gears and sectors. Round outlines are fans about the centre, so a
/// radial fill sweeps them cleanly.
/// </summary>
internal sealed class UiShapes
{
    private const int RoundSteps = 48;
    private const int CornerSteps = 8;
    private const int GearTeeth = 8;

    /// <summary>Corner radius of a rounded panel, in reference pixels.</summary>
    public const float PanelCornerRadius = 18f;

    // Star centres sit a little low so the points look centred in their square.
    private static readonly Vector2 UnitCentre = new(0.5f, 0.5f);
    private static readonly Vector2 StarCentre = new(0.5f, 0.4523f);
    private static readonly Vector2 CoinStarCentre = new(0.5f, 0.481f);

    // Outlines in the unit square (0..1, y up), counter-clockwise, made once. Bands pair outlines
    // sampled at the same angles.
    private static readonly Vector2[] Disc = Outline(RoundSteps, 0.5f);
    private static readonly Vector2[] RingInner = Outline(RoundSteps, 0.34f);
    private static readonly Vector2[] StarOutline = MakeStar(StarCentre, 0.5f, 0.48f);
    private static readonly Vector2[] CoinStar = MakeStar(CoinStarCentre, 0.2f, 0.5f);
    private static readonly Vector2[] GearOuter = MakeGearOutline(0.5f, 0.39f);
    private static readonly Vector2[] GearHole = Outline(GearTeeth * 4, 0.15f);

    private readonly Vector2[] _panel = new Vector2[4 * (CornerSteps + 1)];

    /// <summary>Draws the shape (none: a plain rectangle) filling the rectangle, in the colour.</summary>
    public void Draw(SpriteShape? shape, ScreenRect rect, float pixelScale, Color color, ITriangleSink sink)
    {
        switch (shape)
        {
            case SpriteShape.Circle:
                Fan(rect, UnitCentre, Disc, color, sink);
                break;
            case SpriteShape.Ring:
                Band(rect, RingInner, Disc, color, sink);
                break;
            case SpriteShape.Arrow:
                Arrow(rect, color, sink);
                break;
            case SpriteShape.Star:
                Fan(rect, StarCentre, StarOutline, color, sink);
                break;
            case SpriteShape.Coin:
                Coin(rect, color, sink);
                break;
            case SpriteShape.RoundedPanel:
                RoundedPanel(rect, PanelCornerRadius * pixelScale, color, sink);
                break;
            case SpriteShape.Gear:
                Band(rect, GearHole, GearOuter, color, sink);
                break;
            case SpriteShape.Sector:
                Sector(rect, color, sink);
                break;
            default:
                Quad(rect.Min, new Vector2(rect.Max.X, rect.Y), rect.Max, new Vector2(rect.X, rect.Max.Y), color, sink);
                break;
        }
    }

    /// <summary>The shape keeps its square proportions when asked (panels always fill their rectangle).</summary>
    public static ScreenRect Fit(SpriteShape? shape, ScreenRect rect, bool preserveAspect)
    {
        if (!preserveAspect || shape is null or SpriteShape.RoundedPanel or SpriteShape.Square) return rect;
        var side = MathF.Min(rect.Width, rect.Height);
        var centre = rect.Center;
        return new ScreenRect(centre.X - side * 0.5f, centre.Y - side * 0.5f, side, side);
    }

    private static Vector2 Place(ScreenRect rect, Vector2 unit) => rect.Min + unit * rect.Size;

    private static void Fan(ScreenRect rect, Vector2 centre, Vector2[] outline, Color color, ITriangleSink sink)
    {
        var c = Place(rect, centre);
        for (var i = 0; i < outline.Length; i++)
            sink.Triangle(c, Place(rect, outline[i]), Place(rect, outline[(i + 1) % outline.Length]), color);
    }

    /// <summary>The band between two outlines sampled at the same angles (a ring, a gear with its hole).</summary>
    private static void Band(ScreenRect rect, Vector2[] inner, Vector2[] outer, Color color, ITriangleSink sink)
    {
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            Quad(Place(rect, inner[i]), Place(rect, outer[i]), Place(rect, outer[j]), Place(rect, inner[j]), color, sink);
        }
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color, ITriangleSink sink)
    {
        sink.Triangle(a, b, c, color);
        sink.Triangle(a, c, d, color);
    }

    /// <summary>An arrow pointing up: a broad head on a shaft.</summary>
    private static void Arrow(ScreenRect rect, Color color, ITriangleSink sink)
    {
        sink.Triangle(Place(rect, new(0.5f, 1f)), Place(rect, new(0.04f, 0.5f)), Place(rect, new(0.96f, 0.5f)), color);
        Quad(Place(rect, new(0.33f, 0f)), Place(rect, new(0.67f, 0f)), Place(rect, new(0.67f, 0.52f)), Place(rect, new(0.33f, 0.52f)), color, sink);
    }

    /// <summary>A coin: a darker rim, a bright face and an embossed star.</summary>
    private static void Coin(ScreenRect rect, Color color, ITriangleSink sink)
    {
        Fan(rect, UnitCentre, Disc, Shade(color, 0.78f), sink);
        var face = new ScreenRect(rect.X + rect.Width * 0.11f, rect.Y + rect.Height * 0.11f, rect.Width * 0.78f, rect.Height * 0.78f);
        Fan(face, UnitCentre, Disc, color, sink);
        Fan(rect, CoinStarCentre, CoinStar, Shade(color, 0.86f), sink);
    }

    /// <summary>A quarter sector opening upward from the bottom centre.</summary>
    private static void Sector(ScreenRect rect, Color color, ITriangleSink sink)
    {
        const int steps = 12;
        var apex = Place(rect, new(0.5f, 0f));
        for (var i = 0; i < steps; i++)
        {
            var a0 = -MathF.PI / 4f + MathF.PI / 2f * i / steps;
            var a1 = -MathF.PI / 4f + MathF.PI / 2f * (i + 1) / steps;
            sink.Triangle(apex, Place(rect, new(0.5f + 0.7f * MathF.Sin(a1), 0.7f * MathF.Cos(a1))),
                Place(rect, new(0.5f + 0.7f * MathF.Sin(a0), 0.7f * MathF.Cos(a0))), color);
        }
    }

    /// <summary>A rectangle with round corners of the given radius in pixels, as a fan about its centre.</summary>
    private void RoundedPanel(ScreenRect rect, float radius, Color color, ITriangleSink sink)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        var n = 0;
        // Corners counter-clockwise from the bottom-right, each a quarter turn.
        Corner(new Vector2(rect.Max.X - radius, rect.Y + radius), -MathF.PI / 2f);
        Corner(new Vector2(rect.Max.X - radius, rect.Max.Y - radius), 0f);
        Corner(new Vector2(rect.X + radius, rect.Max.Y - radius), MathF.PI / 2f);
        Corner(new Vector2(rect.X + radius, rect.Y + radius), MathF.PI);
        var centre = rect.Center;
        for (var i = 0; i < n; i++) sink.Triangle(centre, _panel[i], _panel[(i + 1) % n], color);

        void Corner(Vector2 c, float start)
        {
            for (var s = 0; s <= CornerSteps; s++)
            {
                var angle = start + MathF.PI / 2f * s / CornerSteps;
                _panel[n++] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
    }

    private static Color Shade(Color color, float factor) => new(color.r * factor, color.g * factor, color.b * factor, color.a);

    /// <summary>A circle round the centre of the unit square, counter-clockwise from +x.</summary>
    private static Vector2[] Outline(int steps, float radius)
    {
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var angle = MathF.Tau * i / steps;
            points[i] = UnitCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>A five-pointed star, one point straight up, counter-clockwise.</summary>
    private static Vector2[] MakeStar(Vector2 centre, float outer, float innerRatio)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : outer * innerRatio;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>A gear's rim: per tooth a root, a rising flank, a flat top and a falling flank.</summary>
    private static Vector2[] MakeGearOutline(float tip, float root)
    {
        var points = new Vector2[GearTeeth * 4];
        for (var t = 0; t < GearTeeth; t++)
        {
            var baseAngle = MathF.Tau * t / GearTeeth;
            var step = MathF.Tau / GearTeeth / 4f;
            points[t * 4 + 0] = At(baseAngle, root);
            points[t * 4 + 1] = At(baseAngle + step, tip);
            points[t * 4 + 2] = At(baseAngle + step * 2f, tip);
            points[t * 4 + 3] = At(baseAngle + step * 3f, root);
        }
        return points;

        static Vector2 At(float angle, float r) => UnitCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
