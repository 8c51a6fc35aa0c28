using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>A ball around <see cref="Center"/> (local); it grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The ball's centre in the object's space.</summary>
    public Vector3 Center { get; set { field = value; ShapeChanged(); } }

    /// <summary>Radius before the object's scale (its largest axis counts).</summary>
    public float Radius { get; set { field = value; ShapeChanged(); } } = 0.5f;

    internal override void Refresh()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var center = Transform.TransformPoint(Center);
        Shape = Shape.Segment(center, center, MathF.Abs(Radius) * MathF.Max(scale.Y, Across(scale)));
    }
}
