using Tarnwick.Game.Framing;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Rendering;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Drawing;

/// <summary>
/// The plan over the board: while the intro shows the whole map, each patrol's route as a dotted line
/// along the road with a ring at each of its stops (fading out as play begins); and, at all times, a
/// small "×N" badge beside guards that share a spot, so three guards on one tile read as three.
/// Drawn over the scene, under the guards' dials and the interface.
/// </summary>
internal sealed class PlanMarks(UiRenderer interfaceText) : IDrawLayer
{
    /// <summary>Dots along a route: their radius and the step between them, in reference pixels.</summary>
    private const float DotRadius = 3.2f;
    private const float DotStep = 13f;

    /// <summary>The ring round a patrol's stop, in world units (the stop's own marker is about 1.25).</summary>
    private const float StopRingRadius = 1.6f;
    private const float StopRingWidth = 3.5f;

    /// <summary>Routes and rings lie just above the road's markings.</summary>
    private const float RoadHeight = 0.1f;

    /// <summary>The badge: its radius and text size in reference pixels, and where it sits by the figures.</summary>
    private const float BadgeRadius = 13f;
    private const float BadgeText = 15f;
    private const float BadgeHeight = 1.6f;
    private const float BadgeAside = 20f;

    private static readonly RColor RouteColor = ToRaylib(EnemyTemplate.Look.Body);
    private static readonly RColor BadgeFill = new(20, 22, 30, 235);

    private readonly BoardPlan _plan = new();
    // The rings of the route being drawn, in window pixels.
    private readonly List<(Vector2 Centre, float Radius)> _rings = new();
    private readonly byte[][] _badgeTexts = MakeBadgeTexts();

    public void Draw(in DrawContext context)
    {
        if (context.Camera is not { } camera) return;
        _plan.Collect();
        var scale = ScreenMarks.Scale(context);
        var shown = LevelIntro.TryGet()?.PlanShown ?? 0f;
        if (shown > 0.01f)
            foreach (var route in _plan.Routes) DrawRoute(camera, route, context, scale, shown);
        foreach (var stack in _plan.Stacks) DrawBadge(camera, stack, context, scale);
    }

    private void DrawRoute(Camera camera, PatrolRoute route, in DrawContext context, float scale, float shown)
    {
        var color = Fade(RouteColor, shown);
        var outline = Fade(ScreenMarks.Paper, shown);
        _rings.Clear();
        for (var i = route.StopStart; i < route.StopStart + route.StopCount; i++)
        {
            var stop = _plan.StopPoints[i] + Vector3.UnitY * RoadHeight;
            if (ScreenMarks.TryProject(camera, stop, context, out var centre)
                && ScreenMarks.TryProject(camera, stop + Vector3.UnitX * StopRingRadius, context, out var edge))
                _rings.Add((centre, Vector2.Distance(centre, edge)));
        }
        for (var i = route.PathStart; i < route.PathStart + route.PathCount - 1; i++)
        {
            var from = _plan.PathPoints[i] + Vector3.UnitY * RoadHeight;
            var to = _plan.PathPoints[i + 1] + Vector3.UnitY * RoadHeight;
            if (!ScreenMarks.TryProject(camera, from, context, out var a) || !ScreenMarks.TryProject(camera, to, context, out var b)) continue;
            var dots = Math.Max(1, (int)(Vector2.Distance(a, b) / (DotStep * scale)));
            // Each leg's first dot is the last one's end: drawn once.
            for (var d = i == route.PathStart ? 0 : 1; d <= dots; d++)
            {
                var at = Vector2.Lerp(a, b, d / (float)dots);
                // The guard standing at a stop stays in sight inside its ring.
                if (InsideRing(at)) continue;
                DrawCircleV(at, (DotRadius + 1.2f) * scale, outline);
                DrawCircleV(at, DotRadius * scale, color);
            }
        }
        var width = StopRingWidth * scale;
        foreach (var (centre, radius) in _rings)
        {
            DrawRing(centre, radius - width * 0.5f - scale, radius + width * 0.5f + scale, 0f, 360f, 40, outline);
            DrawRing(centre, radius - width * 0.5f, radius + width * 0.5f, 0f, 360f, 40, color);
        }
    }

    private bool InsideRing(Vector2 at)
    {
        foreach (var (centre, radius) in _rings)
            if (Vector2.DistanceSquared(at, centre) < radius * radius) return true;
        return false;
    }

    private unsafe void DrawBadge(Camera camera, GuardStack stack, in DrawContext context, float scale)
    {
        if (!ScreenMarks.TryProject(camera, stack.Position + Vector3.UnitY * BadgeHeight, context, out var at)) return;
        at.X += BadgeAside * scale;
        var radius = BadgeRadius * scale;
        DrawCircleV(at, radius + 2f * scale, ScreenMarks.Paper);
        DrawCircleV(at, radius, BadgeFill);
        var font = interfaceText.EnsureFonts().Bold;
        var size = BadgeText * scale;
        var spacing = size / UiFonts.BaseSize(font);
        var text = _badgeTexts[Math.Min(stack.Count, _badgeTexts.Length - 1)];
        fixed (byte* utf8 = text)
        {
            var measured = MeasureTextEx(font, (sbyte*)utf8, size, spacing);
            DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(at.X - measured.X * 0.5f), MathF.Round(at.Y - measured.Y * 0.5f)), size, spacing, ScreenMarks.Paper);
        }
    }

    // "×2" to "×9", then "9+": made once, as raylib reads them (zero-ended UTF-8).
    private static byte[][] MakeBadgeTexts()
    {
        var texts = new byte[11][];
        for (var n = 0; n < texts.Length; n++)
            texts[n] = System.Text.Encoding.UTF8.GetBytes((n < 10 ? $"\u00d7{n}" : "9+") + "\0");
        return texts;
    }

    private static RColor Fade(RColor c, float shown) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(shown, 0f, 1f)));

    private static RColor ToRaylib(Tarnwick.Platform.Maths.Color c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
}
