namespace Tarnwick.Platform;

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

    internal override bool IsSolid => false;

    internal override void Refresh()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        _apex = Transform.Position;
        _forward = Transform.Forward;
        _up = Transform.Up;
        _radius = MathF.Abs(Radius) * Across(scale);
        _halfHeight = MathF.Abs(Height) * scale.Y * 0.5f;
        _cosHalfAngle = MathF.Cos(Math.Clamp(Angle, 0f, 360f) * 0.5f * Mathf.Deg2Rad);
        Shape = Shape.Segment(_apex, _apex, MathF.Max(_radius, _halfHeight));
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
