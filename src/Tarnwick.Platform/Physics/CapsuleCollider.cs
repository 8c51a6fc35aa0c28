using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// A capsule standing along the object's local y axis: <see cref="Height"/> from end to end, rounded ends of
/// <see cref="Radius"/>. Shorter than its width, it is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The capsule's centre in the object's space.</summary>
    public Vector3 Center { get; set { field = value; ShapeChanged(); } }

    /// <summary>Radius of the rounded ends and the body, before the object's x–z scale.</summary>
    public float Radius { get; set { field = value; ShapeChanged(); } } = 0.5f;

    /// <summary>Length from end to end along local y, before the object's y scale.</summary>
    public float Height { get; set { field = value; ShapeChanged(); } } = 2f;

    internal override void Refresh()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Abs(Radius) * Across(scale);
        var halfAxis = MathF.Max(0f, MathF.Abs(Height) * scale.Y * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var up = Transform.Up * halfAxis;
        Shape = Shape.Segment(center - up, center + up, radius);
    }
}
