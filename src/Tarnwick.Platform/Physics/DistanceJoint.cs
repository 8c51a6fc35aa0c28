namespace Tarnwick.Platform;

/// <summary>
/// Keeps the body on this object at <see cref="Distance"/> from <see cref="ConnectedBody"/> (between their
/// positions): the ragdoll's bones. A kinematic or sleeping body holds still and the other swings on it.
/// </summary>
public sealed class DistanceJoint : Component
{
    private Rigidbody? _body;
    private bool _active;
    private bool _reported;

    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The distance kept; a negative value takes the bodies' distance when the joint first acts.</summary>
    public float Distance { get; set; } = -1f;

    protected internal override void OnEnable() => World?.Physics.Register(this);

    protected internal override void OnDisable() => World?.Physics.Unregister(this);

    /// <summary>Once per step, before solving: finds the bodies, and wakes a sleeping one pulled by a moving one.</summary>
    internal void Prepare(int step, float sleepSpeed)
    {
        _active = false;
        _body = GetComponent<Rigidbody>();
        var other = ConnectedBody.Alive();
        if (_body == null || other == null || other == _body)
        {
            if (!_reported) World?.Log.Write($"DistanceJoint on '{Name}' needs a body on its object and another connected body; it does nothing.");
            _reported = true;
            return;
        }
        if (!_body.Moving && !other.Moving) return;
        _body.ReadPose(step);
        other.ReadPose(step);
        if (Distance < 0f) Distance = Vector3.Distance(_body.StepPosition, other.StepPosition);
        WakeIfPulled(_body, other, sleepSpeed);
        WakeIfPulled(other, _body, sleepSpeed);
        _active = true;
    }

    private static void WakeIfPulled(Rigidbody body, Rigidbody by, float sleepSpeed)
    {
        if (body.IsSleeping && !body.IsKinematic && by.Moving && by.Velocity.LengthSquared() > sleepSpeed * sleepSpeed)
            body.WakeUp();
    }

    /// <summary>One pass: puts the bodies back at the distance and removes their speed apart or together.</summary>
    internal void Solve()
    {
        if (!_active) return;
        var a = _body!;
        var b = ConnectedBody!;
        var weight = a.InverseMass + b.InverseMass;
        var between = b.StepPosition - a.StepPosition;
        var length = between.Length();
        if (weight <= 0f || length < 1e-6f) return;
        var direction = between / length;
        var error = length - Distance;
        var closing = Vector3.Dot(b.Velocity - a.Velocity, direction);
        var shareA = a.InverseMass / weight;
        var shareB = b.InverseMass / weight;
        a.Shift(direction * (error * shareA), direction * (closing * shareA));
        b.Shift(direction * (-error * shareB), direction * (-closing * shareB));
    }
}
