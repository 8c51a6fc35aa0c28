using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Drawing;

/// <summary>Receives the triangles of a shape, corners in screen pixels with y upward.</summary>
internal interface ITriangleSink
{
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
}

/// <summary>
/// The interface's sprites as flat triangles inside a rectangle: plain squares, discs, rings, arrows,
/// stars, coins, rounded panels, gears and sectors, in the proportions of the world's sprite pictures
/// (<see cref="SpriteImages"/>) so an icon looks the same in both. Vector shapes stay crisp at any size
/// and can be clipped to a fill.
/// </summary>
internal sealed class UiShapes
{
    private const int RoundSteps = 48;
    private const int CornerSteps = 8;
    private const int GearTeeth = 8;

    /// <summary>Corner radius of a rounded panel, in reference pixels.</summary>
    public const float PanelCornerRadius = 18f;

    /// <summary>How wide a panel's outline is drawn, in reference pixels.</summary>
    public const float OutlineWidth = 5f;

    /// <summary>
    /// The outer corner radius of a panel's outline, in reference pixels: a ring that stands 8 pixels off a
    /// panel's edge follows its corners.
    /// </summary>
    public const float OutlineCornerRadius = PanelCornerRadius + 8f;

    /// <summary>How thick a tick's or a cross's strokes are, as a share of the mark's size.</summary>
    private const float StrokeWidth = 0.17f;

    private static readonly Vector2 UnitCentre = new(0.5f, 0.5f);

    // Outlines in the unit square (0..1, y up), counter-clockwise, made once. Bands pair outlines
    // sampled at the same angles.
    private static readonly Vector2[] Disc = Outline(RoundSteps, 0.5f);
    private static readonly Vector2[] RingInner = Outline(RoundSteps, 0.344f);
    private static readonly Vector2[] CoinFace = Outline(RoundSteps, 0.417f);
    private static readonly Vector2[] GrooveOuter = Outline(RoundSteps, 0.354f);
    private static readonly Vector2[] GrooveInner = Outline(RoundSteps, 0.3125f);
    private static readonly Vector2[] StarOutline = MakeStar(0.5f, 0.4167f);
    private static readonly (float Angle, float Radius)[] GearRim = MakeGearRim(0.5f, 0.385f);
    private static readonly Vector2[] GearOuter = AtRadius(GearRim, useRim: true, 0f);
    private static readonly Vector2[] GearHole = AtRadius(GearRim, useRim: false, 0.156f);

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
                Fan(rect, UnitCentre, StarOutline, color, sink);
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
            case SpriteShape.PanelOutline:
                PanelRim(rect, OutlineCornerRadius * pixelScale, OutlineWidth * pixelScale, color, sink);
                break;
            case SpriteShape.Tick:
                Stroke(rect, new(0.14f, 0.52f), new(0.4f, 0.24f), color, sink);
                Stroke(rect, new(0.4f, 0.24f), new(0.88f, 0.8f), color, sink);
                break;
            case SpriteShape.Cross:
                Stroke(rect, new(0.2f, 0.2f), new(0.8f, 0.8f), color, sink);
                Stroke(rect, new(0.2f, 0.8f), new(0.8f, 0.2f), color, sink);
                break;
            default:
                Quad(rect.Min, new Vector2(rect.Max.X, rect.Y), rect.Max, new Vector2(rect.X, rect.Max.Y), color, sink);
                break;
        }
    }

    /// <summary>The shape keeps its square proportions when asked (panels always fill their rectangle).</summary>
    public static ScreenRect Fit(SpriteShape? shape, ScreenRect rect, bool preserveAspect)
    {
        if (!preserveAspect || shape is null or SpriteShape.RoundedPanel or SpriteShape.PanelOutline or SpriteShape.Square) return rect;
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

    /// <summary>An arrow pointing up: a triangular head over a shaft.</summary>
    private static void Arrow(ScreenRect rect, Color color, ITriangleSink sink)
    {
        const float neck = 0.525f;
        sink.Triangle(Place(rect, new(0.5f, 1f)), Place(rect, new(0.1f, neck)), Place(rect, new(0.9f, neck)), color);
        Quad(Place(rect, new(0.35f, 0f)), Place(rect, new(0.65f, 0f)), Place(rect, new(0.65f, neck)), Place(rect, new(0.35f, neck)), color, sink);
    }

    /// <summary>A coin: a darker rim, a bright face with a faint groove round it.</summary>
    private static void Coin(ScreenRect rect, Color color, ITriangleSink sink)
    {
        Band(rect, CoinFace, Disc, Shade(color, 0.78f), sink);
        Fan(rect, UnitCentre, CoinFace, color, sink);
        Band(rect, GrooveInner, GrooveOuter, Shade(color, 0.86f), sink);
    }

    /// <summary>A quarter of a disc opening upward from the centre.</summary>
    private static void Sector(ScreenRect rect, Color color, ITriangleSink sink)
    {
        const int steps = 12;
        var apex = Place(rect, UnitCentre);
        for (var i = 0; i < steps; i++)
        {
            var a0 = -MathF.PI / 4f + MathF.PI / 2f * i / steps;
            var a1 = -MathF.PI / 4f + MathF.PI / 2f * (i + 1) / steps;
            sink.Triangle(apex, Place(rect, UnitCentre + 0.5f * new Vector2(MathF.Sin(a1), MathF.Cos(a1))),
                Place(rect, UnitCentre + 0.5f * new Vector2(MathF.Sin(a0), MathF.Cos(a0))), color);
        }
    }

    /// <summary>The corner radius a rounded panel of the rectangle gets: the one asked, at most half its shorter side.</summary>
    public static float CornerRadius(ScreenRect rect, float radius) => MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));

    /// <summary>Points in a rounded panel's outline.</summary>
    public const int PanelOutlinePoints = 4 * (CornerSteps + 1);

    /// <summary>A rectangle with round corners of the given radius in pixels, as a fan about its centre.</summary>
    public void RoundedPanel(ScreenRect rect, float radius, Color color, ITriangleSink sink)
    {
        PanelOutline(rect, radius, _panel);
        Fan(rect.Center, _panel, color, sink);
    }

    /// <summary>A convex outline filled as a fan about a point inside it.</summary>
    public static void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, Color color, ITriangleSink sink)
    {
        for (var i = 0; i < outline.Length; i++) sink.Triangle(centre, outline[i], outline[(i + 1) % outline.Length], color);
    }

    /// <summary>
    /// A rounded panel's outline, counter-clockwise from its bottom-right corner, each corner a quarter
    /// turn at the same angles whatever the size: two outlines of one centre pair up point by point.
    /// </summary>
    public static void PanelOutline(ScreenRect rect, float radius, Span<Vector2> points)
    {
        radius = CornerRadius(rect, radius);
        var n = 0;
        Corner(new Vector2(rect.Max.X - radius, rect.Y + radius), -MathF.PI / 2f, points);
        Corner(new Vector2(rect.Max.X - radius, rect.Max.Y - radius), 0f, points);
        Corner(new Vector2(rect.X + radius, rect.Max.Y - radius), MathF.PI / 2f, points);
        Corner(new Vector2(rect.X + radius, rect.Y + radius), MathF.PI, points);

        void Corner(Vector2 c, float start, Span<Vector2> into)
        {
            for (var s = 0; s <= CornerSteps; s++)
            {
                var angle = start + MathF.PI / 2f * s / CornerSteps;
                into[n++] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
    }

    /// <summary>The rim of a rounded panel: the band between its outline and the same outline moved in by the width.</summary>
    private static void PanelRim(ScreenRect rect, float radius, float width, Color color, ITriangleSink sink)
    {
        Span<Vector2> outer = stackalloc Vector2[PanelOutlinePoints];
        Span<Vector2> inner = stackalloc Vector2[PanelOutlinePoints];
        PanelOutline(rect, radius, outer);
        var inset = new ScreenRect(rect.X + width, rect.Y + width, MathF.Max(0f, rect.Width - 2f * width), MathF.Max(0f, rect.Height - 2f * width));
        PanelOutline(inset, MathF.Max(0f, radius - width), inner);
        Ring(inner, outer, color, sink);
    }

    /// <summary>A straight stroke between two points of the unit square, as thick as the mark's share says, with square ends.</summary>
    private static void Stroke(ScreenRect rect, Vector2 from, Vector2 to, Color color, ITriangleSink sink)
    {
        var a = Place(rect, from);
        var b = Place(rect, to);
        var along = b - a;
        var length = along.Length();
        if (length < 1e-4f) return;
        var half = StrokeWidth * 0.5f * MathF.Min(rect.Width, rect.Height);
        var d = along / length * half;
        var n = new Vector2(-d.Y, d.X);
        Quad(a - d - n, b + d - n, b + d + n, a - d + n, color, sink);
    }

    /// <summary>The band between two outlines that pair up point by point, the inner one inside the outer.</summary>
    public static void Ring(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Color color, ITriangleSink sink)
    {
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            Quad(inner[i], outer[i], outer[j], inner[j], color, sink);
        }
    }

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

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

    /// <summary>A five-pointed star about the centre, one point straight up, counter-clockwise.</summary>
    private static Vector2[] MakeStar(float outer, float innerRatio)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : outer * innerRatio;
            points[i] = UnitCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>
    /// A gear's rim as (angle, radius) samples: per tooth a flat top over half its turn with straight
    /// flanks, then the root over the other half; each arc sampled three times.
    /// </summary>
    private static (float, float)[] MakeGearRim(float tip, float root)
    {
        var rim = new (float, float)[GearTeeth * 6];
        var period = MathF.Tau / GearTeeth;
        for (var t = 0; t < GearTeeth; t++)
        {
            var a = period * t;
            rim[t * 6 + 0] = (a, root);
            rim[t * 6 + 1] = (a, tip);
            rim[t * 6 + 2] = (a + period / 4f, tip);
            rim[t * 6 + 3] = (a + period / 2f, tip);
            rim[t * 6 + 4] = (a + period / 2f, root);
            rim[t * 6 + 5] = (a + period * 3f / 4f, root);
        }
        return rim;
    }

    /// <summary>The rim's samples as points, at their own radii or all at one radius (the hole).</summary>
    private static Vector2[] AtRadius((float Angle, float Radius)[] rim, bool useRim, float radius)
    {
        var points = new Vector2[rim.Length];
        for (var i = 0; i < rim.Length; i++)
        {
            var r = useRim ? rim[i].Radius : radius;
            points[i] = UnitCentre + new Vector2(MathF.Cos(rim[i].Angle), MathF.Sin(rim[i].Angle)) * r;
        }
        return points;
    }
}
