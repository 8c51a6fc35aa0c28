using Tarnwick.Game.Framing;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Drawing;

/// <summary>
/// The marks above the guards' heads: a red "!" while a guard has the player in view, and a small dial
/// that fills in the moment before an idle guard turns or takes a patrol step. Drawn under the interface.
/// </summary>
internal sealed class GuardMarks : IDrawLayer
{
    // The framing keeps these clear of the interface's rows.
    private const float MarkHeight = BoardMarks.GuardMarkHeight;
    private const float Radius = BoardMarks.GuardMarkRadius;
    private const float Outline = BoardMarks.GuardMarkOutline;

    private static readonly RColor DialFill = new(255, 196, 40, 255);

    public void Draw(in DrawContext context)
    {
        if (context.Camera is not { } camera) return;
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (level == null) return;
        var scale = ScreenMarks.Scale(context);
        var now = context.World.Clock.NowDouble;
        var enemies = level.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i].Alive();
            if (enemy == null) continue;
            var sees = enemy.Target.Alive() != null;
            var telegraph = sees ? null : enemy.TelegraphProgress(now);
            if (!sees && telegraph == null) continue;
            if (!ScreenMarks.TryProject(camera, enemy.Transform.Position + Vector3.UnitY * MarkHeight, context, out var at)) continue;
            if (sees) DrawAlert(at, scale);
            else DrawDial(at, scale, telegraph!.Value);
        }
    }

    // A red disc with a white "!": the guard sees the player.
    private static void DrawAlert(Vector2 at, float scale)
    {
        var r = Radius * scale;
        DrawCircleV(at, r + Outline * scale, ScreenMarks.Outline);
        DrawCircleV(at, r, ScreenMarks.Alert);
        var bar = new Raylib_cs.Rectangle(at.X - 2f * scale, at.Y - r * 0.62f, 4f * scale, r * 0.8f);
        DrawRectangleRec(bar, ScreenMarks.Paper);
        DrawCircleV(new Vector2(at.X, at.Y + r * 0.5f), 2.3f * scale, ScreenMarks.Paper);
    }

    // A white dial filling clockwise from the top: the guard is about to act.
    private static void DrawDial(Vector2 at, float scale, float progress)
    {
        var r = Radius * 0.85f * scale;
        DrawCircleV(at, r + Outline * scale, ScreenMarks.Outline);
        DrawCircleV(at, r, ScreenMarks.Paper);
        DrawCircleSector(at, r * 0.78f, -90f, -90f + 360f * progress, 24, DialFill);
    }
}
