using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both local, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in the object's space.</summary>
    public Vector3 Center { get; set { field = value; ShapeChanged(); } }

    /// <summary>Edge lengths in the object's space, before its scale.</summary>
    public Vector3 Size { get; set { field = value; ShapeChanged(); } } = Vector3.One;

    internal override void Refresh()
    {
        var half = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        Shape = Shape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }
}
