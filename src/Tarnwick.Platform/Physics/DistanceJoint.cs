using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Keeps a point of the body on this object (<see cref="Anchor"/>) at <see cref="Distance"/> from a point of
/// <see cref="ConnectedBody"/> (<see cref="ConnectedAnchor"/>): the ragdoll's bones. With both anchors at the
/// bodies' positions it is a rod between them; with the anchors on one spot and no distance, a ball joint on
/// which the bodies turn. A kinematic or sleeping body holds still and the other swings on it.
/// </summary>
public sealed class DistanceJoint : Component
{
    private Rigidbody? _body;
    private bool _active;
    private bool _reported;

    /// <summary>The other body held (on another object).</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The held point on this object, in its own space (its position by default).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The held point on the connected body's object, in that object's space (its position by default).</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>The distance kept; a negative value takes the anchors' distance when the joint first acts.</summary>
    public float Distance { get; set; } = -1f;

    /// <summary>Joins the world's physics.</summary>
    protected internal override void OnEnable() => World?.Physics.Register(this);

    /// <summary>Leaves the world's physics.</summary>
    protected internal override void OnDisable() => World?.Physics.Unregister(this);

    /// <summary>Once per step, before solving: finds the bodies, and wakes a sleeping one pulled by a moving one. Whether it acts this step.</summary>
    internal bool Prepare(int step, float sleepSpeed)
    {
        _active = false;
        _body = GetComponent<Rigidbody>();
        var other = ConnectedBody.Alive();
        if (_body == null || other == null || other == _body)
        {
            if (!_reported) World?.Log.Write($"DistanceJoint on '{Name}' needs a body on its object and another connected body; it does nothing.");
            _reported = true;
            return false;
        }
        if (!_body.Moving && !other.Moving) return false;
        _body.ReadPose(step);
        other.ReadPose(step);
        if (Distance < 0f) Distance = Vector3.Distance(_body.StepPoint(Anchor), other.StepPoint(ConnectedAnchor));
        WakeIfPulled(_body, other, sleepSpeed);
        WakeIfPulled(other, _body, sleepSpeed);
        _active = true;
        return true;
    }

    private static void WakeIfPulled(Rigidbody body, Rigidbody by, float sleepSpeed)
    {
        if (body.IsSleeping && !body.IsKinematic && by.Moving && by.Velocity.LengthSquared() > sleepSpeed * sleepSpeed)
            body.WakeUp();
    }

    /// <summary>
    /// One pass: puts the anchors back at the distance and removes their speed apart or together; a ball
    /// joint (no distance) removes their whole speed apart. Pulled off their centres of mass, the bodies turn.
    /// </summary>
    internal void Solve()
    {
        if (!_active) return;
        var a = _body!;
        var b = ConnectedBody!;
        var pointA = a.StepPoint(Anchor);
        var pointB = b.StepPoint(ConnectedAnchor);
        var between = pointB - pointA;
        var length = between.Length();
        var direction = length > 1e-6f ? between / length : Vector3.Zero;
        if (direction != Vector3.Zero)
        {
            var weight = a.InverseMassAt(pointA, direction) + b.InverseMassAt(pointB, direction);
            if (weight <= 0f) return;
            var correction = direction * ((length - Distance) / weight);
            a.MoveAt(pointA, correction);
            b.MoveAt(pointB, -correction);
            pointA = a.StepPoint(Anchor);
            pointB = b.StepPoint(ConnectedAnchor);
        }

        var apart = b.VelocityAt(pointB) - a.VelocityAt(pointA);
        if (Distance > BallJointDistance)
        {
            if (direction == Vector3.Zero) return;
        }
        else
        {
            // A ball joint holds in every direction: the speed apart is taken out along itself.
            var speed = apart.Length();
            if (speed < 1e-6f) return;
            direction = apart / speed;
        }
        var along = a.InverseMassAt(pointA, direction) + b.InverseMassAt(pointB, direction);
        if (along <= 0f) return;
        var impulse = direction * (Vector3.Dot(apart, direction) / along);
        a.PushAt(pointA, impulse);
        b.PushAt(pointB, -impulse);
    }

    /// <summary>Distances this short hold the anchors together in every direction.</summary>
    private const float BallJointDistance = 1e-4f;
}
