using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Splines;

/// <summary>
/// Moves its object along <see cref="Splines"/>, one after the other, at <see cref="Speed"/> world units
/// per second, facing along the curve (turning about the up axis only, so the object stays upright).
/// When it passes the end of the last spline it puts the object there, stops, and calls
/// <see cref="EndReached"/> at once. With an empty list it does nothing.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    // Floating-point sums of frame steps fall a hair short of a length they should reach exactly.
    private const float ReachTolerance = 1e-4f;

    private int _index;
    private float _distance;
    private bool _finished;
    // The last heading turned into a rotation: a straight road asks the same every frame.
    private Vector3 _heading;
    private Quaternion _facing = Quaternion.Identity;

    /// <summary>The splines to follow, in order.</summary>
    public List<Spline> Splines { get; } = new();

    /// <summary>World units per second along the curve.</summary>
    public float Speed { get; set; }

    /// <summary>Called once when the object passes the end of the last spline.</summary>
    public Action? EndReached { get; set; }

    /// <summary>Which spline of the list the object is on.</summary>
    public int SplineIndex => _index;

    /// <summary>How far along the current spline the object is, in world units.</summary>
    public float Distance => _distance;

    /// <summary>True once the end of the list has been reached, until <see cref="Restart"/>.</summary>
    public bool IsFinished => _finished;

    /// <summary>Begins again at the start of the first spline of the list, and puts the object there.</summary>
    public void Restart()
    {
        _index = 0;
        _distance = 0f;
        _finished = false;
        if (Splines.Count > 0) Place(Splines[0].Evaluate(0f));
    }

    /// <summary>Moves on by speed × the frame's time and places the object.</summary>
    protected internal override void Update()
    {
        if (_finished || Splines.Count == 0) return;
        if (_index >= Splines.Count) _index = Splines.Count - 1;

        var spline = Splines[_index];
        _distance = MathF.Max(0f, _distance + Speed * World!.Clock.DeltaTime);
        while (_distance >= spline.Length - ReachTolerance)
        {
            if (_index == Splines.Count - 1)
            {
                _distance = spline.Length;
                _finished = true;
                Place(spline.Evaluate(_distance));
                EndReached?.Invoke();
                return;
            }
            _distance = MathF.Max(0f, _distance - spline.Length);
            spline = Splines[++_index];
        }
        Place(spline.Evaluate(_distance));
    }

    private void Place(SplineSample sample)
    {
        Transform.Position = sample.Position;
        var flat = new Vector3(sample.Tangent.X, 0f, sample.Tangent.Z);
        if (!(flat.LengthSquared() > 1e-8f)) return;
        if (!Mathf.Identical(flat, _heading)) (_heading, _facing) = (flat, Rotations.LookRotation(flat, Vector3.UnitY));
        Transform.Rotation = _facing;
    }
}
