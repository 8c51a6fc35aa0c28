using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// A flat sector for vision cones: it lies in the object's local x–z plane with its apex at the object's
/// position and opens along local +z, <see cref="Angle"/> degrees wide in all, out to <see cref="Radius"/>,
/// within a thin band of <see cref="Height"/> around that plane. Another collider is inside when its point
/// nearest to the apex is. A sector never blocks and never meets another sector; ray casts pass through it.
/// </summary>
public sealed class SectorCollider : Collider
{
    private Vector3 _apex;
    private Vector3 _forward;
    private Vector3 _up;
    private float _radius;
    private float _halfHeight;
    private float _cosHalfAngle;

    /// <summary>How far the sector reaches from its apex, before the object's x–z scale.</summary>
    public float Radius { get; set { field = value; ShapeChanged(); } } = 5f;

    /// <summary>The full opening in degrees (90 reaches 45° to either side of forward).</summary>
    public float Angle { get; set { field = value; ShapeChanged(); } } = 90f;

    /// <summary>Thickness of the band around the sector's plane, before the object's y scale.</summary>
    public float Height { get; set { field = value; ShapeChanged(); } } = 1f;

    internal override void Refresh()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        _apex = Transform.Position;
        _forward = Transform.Forward;
        _up = Transform.Up;
        _radius = MathF.Abs(Radius) * Across(scale);
        _halfHeight = MathF.Abs(Height) * scale.Y * 0.5f;
        var halfAngle = Math.Clamp(Angle, 0f, 360f) * 0.5f * Mathf.Deg2Rad;
        _cosHalfAngle = MathF.Cos(halfAngle);
        Shape = Shape.Segment(_apex, _apex, MathF.Max(_radius, _halfHeight));
        ShrinkBounds(MathF.Sin(halfAngle));
    }

    /// <summary>
    /// Narrows the bounds from the ball around the apex to the box around the sector itself, so the trigger
    /// search does not offer the sector the colliders behind or beside it. The box is grown by a margin
    /// for rounding, so everything <see cref="Contains"/> accepts still meets it.
    /// </summary>
    private void ShrinkBounds(float sinHalfAngle)
    {
        var side = Vector3.Cross(_up, _forward);
        var low = Vector3.Zero;
        var high = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var (f, s, u) = (_forward[axis], side[axis], MathF.Abs(_up[axis]) * _halfHeight);
            high[axis] = _radius * MathF.Max(0f, Reach(f, s, sinHalfAngle)) + u;
            low[axis] = -_radius * MathF.Max(0f, Reach(-f, -s, sinHalfAngle)) - u;
        }
        var margin = new Vector3(1e-3f * (_radius + _halfHeight) + 1e-5f * (MathF.Abs(_apex.X) + MathF.Abs(_apex.Y) + MathF.Abs(_apex.Z)));
        var min = _apex + low - margin;
        var max = _apex + high + margin;
        // Rays that are not numbers, or reaches too long to count: the ball's bounds stay.
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z)) return;
        Shape.Min = Vector3.Max(Shape.Min, min);
        Shape.Max = Vector3.Min(Shape.Max, max);
    }

    /// <summary>
    /// The furthest the sector's unit directions reach along an axis whose parts along forward and side
    /// are <paramref name="f"/> and <paramref name="s"/>: the axis itself when it lies within the opening,
    /// else the nearer edge.
    /// </summary>
    private float Reach(float f, float s, float sinHalfAngle)
    {
        var length = MathF.Sqrt(f * f + s * s);
        return f >= _cosHalfAngle * length ? length : f * _cosHalfAngle + MathF.Abs(s) * sinHalfAngle;
    }

    /// <summary>Whether the part of <paramref name="other"/> nearest to the apex lies in the sector.</summary>
    internal bool Contains(in Shape other)
    {
        var offset = other.ClosestPoint(_apex) - _apex;
        var height = Vector3.Dot(offset, _up);
        if (MathF.Abs(height) > _halfHeight) return false;
        var flat = offset - _up * height;
        var distance = flat.Length();
        if (distance > _radius) return false;
        return distance < 1e-6f || Vector3.Dot(flat, _forward) >= _cosHalfAngle * distance;
    }
}
