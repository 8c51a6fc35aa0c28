using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Framing;

/// <summary>
/// One thing the player reads the board by, as a run of <see cref="BoardMarks.Points"/>: its points from
/// <paramref name="Start"/>, how many, a pad round them in reference pixels (for a mark drawn in screen
/// space), and whether it must be in view (the player) or may as well lie wholly off the screen.
/// </summary>
public readonly record struct BoardMark(int Start, int Count, float Pad, bool MustShow);

/// <summary>
/// What the interface must never cover: each guard's figure, the dial over its head and its cone; every
/// stop; the player. Gathered into lists kept from one call to the next, so gathering every frame
/// allocates nothing.
/// </summary>
public sealed class BoardMarks
{
    /// <summary>How high above a guard's feet its dial or alert mark floats, in world units.</summary>
    public const float GuardMarkHeight = 4.5f;

    /// <summary>The dial's radius in reference pixels, and its outline round it.</summary>
    public const float GuardMarkRadius = 12f;
    public const float GuardMarkOutline = 2f;

    /// <summary>A figure's box: its shoulders' half width and its head's height.</summary>
    private const float FigureRadius = 0.55f;
    private const float FigureHeight = 2.2f;

    /// <summary>Rays along a cone's arc besides its two edges.</summary>
    private const int ConeArcSteps = 4;

    public List<Vector3> Points { get; } = new();
    public List<BoardMark> Marks { get; } = new();

    /// <summary>Where the living player stands, or null without one.</summary>
    public Vector3? PlayerAt { get; private set; }

    /// <summary>The marks of the current level as it stands now; none without a level.</summary>
    public void Collect()
    {
        Points.Clear();
        Marks.Clear();
        PlayerAt = null;
        var director = LevelDirector.Instance;
        var level = director?.CurrentLevel.Alive();
        if (level == null) return;
        if (director!.CurrentPlayer.Alive() is { } player && !player.IsState(Character.State.Dead))
        {
            PlayerAt = player.Transform.Position;
            AddBox(player.Transform.Position, StopRadius(player.CurrentRoadPart), FigureHeight, mustShow: true);
        }
        foreach (var enemy in level.Enemies)
        {
            var guard = enemy.Alive()?.Character.Alive();
            if (guard == null) continue;
            var at = guard.Transform.Position;
            AddBox(at, FigureRadius, FigureHeight, mustShow: false);
            var start = Points.Count;
            Points.Add(at + Vector3.UnitY * GuardMarkHeight);
            Marks.Add(new BoardMark(start, 1, GuardMarkRadius + GuardMarkOutline, false));
            AddCone(at, guard.Transform.Forward);
        }
        foreach (var part in level.GetRoadParts())
        {
            var stop = part.Alive()?.StoppingPoint.Alive();
            if (stop != null) AddBox(stop.Transform.Position, StopRadius(part), 0f, mustShow: false);
        }
    }

    /// <summary>Room kept round a stop's ring, in world units: the ring reads as a whole only with some ground round it.</summary>
    private const float StopRoom = 0.25f;

    // The stop ring's radius on that part with some room round it, or a figure's when it has none.
    private static float StopRadius(RoadPart? part)
    {
        var stop = part.Alive()?.StoppingPoint.Alive();
        return stop == null ? FigureRadius : MathF.Max(FigureRadius, stop.Transform.LossyScale.X * 0.5f + StopRoom);
    }

    private void AddBox(Vector3 at, float radius, float height, bool mustShow)
    {
        var start = Points.Count;
        foreach (var y in (ReadOnlySpan<float>)[0f, height])
        {
            Points.Add(at + new Vector3(-radius, y, -radius));
            Points.Add(at + new Vector3(radius, y, -radius));
            Points.Add(at + new Vector3(-radius, y, radius));
            Points.Add(at + new Vector3(radius, y, radius));
        }
        Marks.Add(new BoardMark(start, Points.Count - start, 0f, mustShow));
    }

    // The cone's tip and points along its arc, flat on the road.
    private void AddCone(Vector3 at, Vector3 forward)
    {
        var heading = MathF.Atan2(forward.X, forward.Z);
        if (!float.IsFinite(heading)) return;
        var start = Points.Count;
        Points.Add(at);
        var half = EnemyTemplate.VisionAngle * 0.5f * Mathf.Deg2Rad;
        for (var i = 0; i <= ConeArcSteps; i++)
        {
            var angle = heading - half + 2f * half * i / ConeArcSteps;
            Points.Add(at + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * EnemyTemplate.VisionRadius);
        }
        Marks.Add(new BoardMark(start, Points.Count - start, 0f, false));
    }
}
