using Tarnwick.Game.Core;
using Tarnwick.Game.Framing;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Drawing;

/// <summary>
/// During play, every living guard outside the part of the window the road shows in (between the
/// interface's rows) gets a small pointer at that edge, aimed at it: white, red while it has the player
/// in view. Drawn under the interface; not while the intro shows the whole map.
/// </summary>
internal sealed class OffscreenEnemyMarkers : IDrawLayer
{
    /// <summary>How far the pointers stay from the edges, in reference pixels.</summary>
    private const float Inset = 16f;

    /// <summary>The pointer's length and half width, in reference pixels.</summary>
    private const float Length = 18f;
    private const float HalfWidth = 9f;

    /// <summary>The height of a guard's middle, the point a pointer aims at.</summary>
    private const float BodyHeight = 1f;

    public void Draw(in DrawContext context)
    {
        if (context.Camera is not { } camera || LevelIntro.TryGet() is { IsHolding: true }) return;
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (level == null) return;
        var scale = ScreenMarks.Scale(context);
        float width = context.Width, height = context.Height;
        var top = InterfaceBars.HeightShare(InterfaceBars.Top, context.Width, context.Height) * height;
        var bottom = height - InterfaceBars.HeightShare(InterfaceBars.Bottom, context.Width, context.Height) * height;
        var inset = Inset * scale;
        var low = new Vector2(inset, top + inset);
        var high = new Vector2(width - inset, bottom - inset);
        if (high.X <= low.X || high.Y <= low.Y) return;

        var enemies = level.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i].Alive();
            if (enemy == null) continue;
            if (!ScreenMarks.TryProject(camera, enemy.Transform.Position + Vector3.UnitY * BodyHeight, context, out var at)) continue;
            if (at.X >= 0f && at.X <= width && at.Y >= top && at.Y <= bottom) continue;
            DrawPointer(PointerTip(at, low, high), Vector2.Normalize(at - (low + high) * 0.5f), scale, enemy.Target.Alive() != null);
        }
    }

    /// <summary>Where the pointer to a point outside the box sits: where the line from the box's middle toward it leaves the box.</summary>
    internal static Vector2 PointerTip(Vector2 at, Vector2 low, Vector2 high)
    {
        var centre = (low + high) * 0.5f;
        var toward = at - centre;
        var reach = MathF.Min(Reach(toward.X, high.X - centre.X), Reach(toward.Y, high.Y - centre.Y));
        return centre + toward * MathF.Min(1f, reach);
    }

    private static float Reach(float along, float room) => MathF.Abs(along) < 1e-3f ? float.PositiveInfinity : room / MathF.Abs(along);

    private static void DrawPointer(Vector2 tip, Vector2 direction, float scale, bool sees)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var back = tip - direction * (Length * scale);
        var outline = 2.5f * scale;
        ScreenMarks.Triangle(tip + direction * outline, back - direction * outline + side * (HalfWidth * scale + outline),
            back - direction * outline - side * (HalfWidth * scale + outline), ScreenMarks.Outline);
        ScreenMarks.Triangle(tip, back + side * (HalfWidth * scale), back - side * (HalfWidth * scale), sees ? ScreenMarks.Alert : ScreenMarks.Paper);
    }
}
