using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.CameraFraming;

/// <summary>Screen margins as shares of the screen's width (left, right) and height (top, bottom).</summary>
public readonly record struct ScreenMargins(float Left, float Right, float Top, float Bottom);

/// <summary>A rule that moves a framer's goal once it is worked out, for what the targets alone cannot say.</summary>
public interface IFramingRule
{
    /// <summary>The position the framer should head for instead of <paramref name="goal"/> (or the goal itself).</summary>
    Vector3 Refine(CameraFramer framer, Vector3 goal);
}

/// <summary>
/// Keeps a set of targets in view: each LateUpdate it turns its object to a fixed attitude and moves it,
/// critically damped over <see cref="SmoothTime"/>, toward the nearest position from which every live
/// target lies inside the view of the <see cref="Camera"/> on the same object, within the screen margins.
/// </summary>
public sealed class CameraFramer : Behaviour
{
    private Camera? _camera;
    private Vector3 _velocity;
    private bool _reportedMissingCamera;
    // The live targets' positions, gathered each frame without allocating.
    private readonly List<Vector3> _points = new();

    /// <summary>What to keep in view; destroyed entries are skipped.</summary>
    public List<Transform> Targets { get; } = new();

    /// <summary>World points kept in view besides the targets (framing that follows no object).</summary>
    public List<Vector3> ExtraPoints { get; } = new();

    /// <summary>Applied to every goal <see cref="TryGetFraming"/> works out; none leaves the goal as framed.</summary>
    public IFramingRule? Rule { get; set; }

    /// <summary>Seconds the camera takes, roughly, to reach a new framing; larger is slower, 0 follows at once.</summary>
    public float SmoothTime { get; set; } = 0.25f;

    /// <summary>Attitude in degrees, applied as Euler angles (z, then x, then y): pitch 90 looks straight down with screen up = +z.</summary>
    public float Pitch { get; set; } = 60f;
    /// <summary>The attitude's turn about y, in degrees (see <see cref="Pitch"/>).</summary>
    public float Yaw { get; set; }
    /// <summary>The attitude's turn about z, in degrees (see <see cref="Pitch"/>).</summary>
    public float Roll { get; set; }

    /// <summary>Screen margins as shares of the screen's width (left, right) and height (top, bottom).</summary>
    public float MarginLeft { get; set; } = 0.05f;
    /// <summary>Share of the screen's width kept clear on the right.</summary>
    public float MarginRight { get; set; } = 0.05f;
    /// <summary>Share of the screen's height kept clear at the top.</summary>
    public float MarginTop { get; set; } = 0.05f;
    /// <summary>Share of the screen's height kept clear at the bottom.</summary>
    public float MarginBottom { get; set; } = 0.05f;

    /// <summary>The camera comes no nearer than this to the nearest target, measured along its view axis.</summary>
    public float MinimumDistance { get; set; } = 5f;

    /// <summary>The fixed rotation the camera keeps, from <see cref="Pitch"/>, <see cref="Yaw"/> and <see cref="Roll"/>.</summary>
    public Quaternion Attitude => Rotations.Euler(Pitch, Yaw, Roll);

    /// <summary>The smoothing's current speed, world units per second.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Finds the camera on its object.</summary>
    protected internal override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>One smoothing step by the frame's time (see <see cref="Step"/>).</summary>
    protected internal override void LateUpdate() => Step(World!.Clock.DeltaTime);

    /// <summary>One smoothing step of <paramref name="deltaTime"/> seconds toward the framing (what LateUpdate does).</summary>
    public void Step(float deltaTime)
    {
        Transform.Rotation = Attitude;
        if (!TryGetFraming(out var goal)) return;
        var position = Transform.Position;
        position.X = Mathf.SmoothDamp(position.X, goal.X, ref _velocity.X, SmoothTime, deltaTime);
        position.Y = Mathf.SmoothDamp(position.Y, goal.Y, ref _velocity.Y, SmoothTime, deltaTime);
        position.Z = Mathf.SmoothDamp(position.Z, goal.Z, ref _velocity.Z, SmoothTime, deltaTime);
        Transform.Position = position;
    }

    /// <summary>Jumps to the framing at once and forgets the smoothing's speed.</summary>
    public void SnapNow()
    {
        Transform.Rotation = Attitude;
        _velocity = Vector3.Zero;
        if (TryGetFraming(out var goal)) Transform.Position = goal;
    }

    /// <summary>
    /// The position that frames every live target (and the extra points) at the fixed attitude; false
    /// without live targets or a camera. The constraining side of the view holds its targets on its margins; along the other the
    /// targets sit in the middle of the room left.
    /// </summary>
    public bool TryGetFraming(out Vector3 position)
    {
        _points.Clear();
        for (var i = 0; i < Targets.Count; i++)
            if (Targets[i].Alive() is { } target) _points.Add(target.Position);
        if (_points.Count == 0)
        {
            position = default;
            return false;
        }
        _points.AddRange(ExtraPoints);
        if (!TryFrame(_points, Margins, out position)) return false;
        if (Rule != null) position = Rule.Refine(this, position);
        return true;
    }

    /// <summary>The margins as one value.</summary>
    public ScreenMargins Margins => new(MarginLeft, MarginRight, MarginTop, MarginBottom);

    /// <summary>The live targets' positions and the extra points, added to <paramref name="into"/>.</summary>
    public void CollectFramedPoints(List<Vector3> into)
    {
        for (var i = 0; i < Targets.Count; i++)
            if (Targets[i].Alive() is { } target) into.Add(target.Position);
        into.AddRange(ExtraPoints);
    }

    /// <summary>
    /// The position that frames these world points at the fixed attitude within these margins, as
    /// <see cref="TryGetFraming"/> frames the targets; false without points or a camera.
    /// </summary>
    public bool TryFrame(IReadOnlyList<Vector3> points, ScreenMargins margins, out Vector3 position)
    {
        position = default;
        var camera = CameraOrReport();
        if (camera == null || points.Count == 0) return false;

        var attitude = Attitude;
        var right = Vector3.Transform(Vector3.UnitX, attitude);
        var up = Vector3.Transform(Vector3.UnitY, attitude);
        var forward = Vector3.Transform(Vector3.UnitZ, attitude);

        var (tanH, tanV) = Slopes(camera);

        // The view holds a point when its screen coordinate, from −1 to 1, lies within the margins:
        // low ≤ sideways offset / (depth × tan) ≤ high, on each axis.
        var lowX = -1f + 2f * Margin(margins.Left);
        var highX = 1f - 2f * Margin(margins.Right);
        var lowY = -1f + 2f * Margin(margins.Bottom);
        var highY = 1f - 2f * Margin(margins.Top);

        float alphaX = float.NegativeInfinity, betaX = float.PositiveInfinity;
        float alphaY = float.NegativeInfinity, betaY = float.PositiveInfinity;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            float pr = Vector3.Dot(p, right), pu = Vector3.Dot(p, up), pf = Vector3.Dot(p, forward);
            alphaX = MathF.Max(alphaX, pr - highX * tanH * pf);
            betaX = MathF.Min(betaX, pr - lowX * tanH * pf);
            alphaY = MathF.Max(alphaY, pu - highY * tanV * pf);
            betaY = MathF.Min(betaY, pu - lowY * tanV * pf);
            nearest = MathF.Min(nearest, pf);
        }

        // Along the view axis the camera stands as near as both screen axes (and the minimum distance) allow.
        var depth = MathF.Min((betaX - alphaX) / ((highX - lowX) * tanH), (betaY - alphaY) / ((highY - lowY) * tanV));
        depth = MathF.Min(depth, nearest - MathF.Max(0f, MinimumDistance));
        var sideways = 0.5f * (alphaX + highX * tanH * depth + betaX + lowX * tanH * depth);
        var upward = 0.5f * (alphaY + highY * tanV * depth + betaY + lowY * tanV * depth);
        position = right * sideways + up * upward + forward * depth;
        return true;
    }

    /// <summary>
    /// The view's half-width and half-height per unit of depth (the tangents of half the fields of view)
    /// at the screen's size now; false without a camera.
    /// </summary>
    public bool TryGetSlopes(out float tanH, out float tanV)
    {
        var camera = CameraOrReport();
        (tanH, tanV) = camera == null ? (0f, 0f) : Slopes(camera);
        return camera != null;
    }

    private (float TanH, float TanV) Slopes(Camera camera)
    {
        var world = World;
        var aspect = world == null ? 1f : world.ScreenWidth / (float)Math.Max(1, world.ScreenHeight);
        var tanV = MathF.Tan(Mathf.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        return (tanV * aspect, tanV);
    }

    private static float Margin(float share) => Mathf.Clamp(share, 0f, 0.45f);

    private Camera? CameraOrReport()
    {
        _camera = _camera.Alive() ?? GetComponent<Camera>();
        if (_camera != null || _reportedMissingCamera) return _camera;
        _reportedMissingCamera = true;
        World?.Log.Write($"CameraFramer on '{Name}' has no Camera on its object; it does not move.");
        return null;
    }
}
