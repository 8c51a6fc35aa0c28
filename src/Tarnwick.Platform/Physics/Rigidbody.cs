using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Moves its object by velocity and gravity each fixed step, unless kinematic (then only the game moves it).
/// A body that stays nearly still for a while falls asleep and stops moving until woken: by
/// <see cref="WakeUp"/>, a force, a new velocity, or releasing it from kinematic.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private float _mass = 1f;
    private float _restTime;

    // The pose being worked on during a step (world space), read from the transform when the step begins.
    internal Vector3 StepPosition;
    internal Quaternion StepRotation;
    internal int PoseStep;
    internal int Depth;

    /// <summary>Awake and not kinematic during the current step.</summary>
    internal bool Moving;

    /// <summary>The colliders this body moves, as of the current step.</summary>
    internal readonly List<Collider> Colliders = new();

    /// <summary>The thinnest of its solid colliders: how far it may travel in one sub-step without passing through the road.</summary>
    internal float Thickness = float.PositiveInfinity;

    /// <summary>World velocity in units per second; a non-zero value wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>World angular velocity in radians per second (axis × speed); a non-zero value wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Moved only by the game, never by physics; releasing it wakes it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (!value) WakeUp();
        }
    }

    /// <summary>Whether the world's gravity pulls it.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass for forces, impulses and joints; only values above zero are taken.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _mass = value;
                return;
            }
            var log = World?.Log ?? (World.HasCurrent ? World.Current.Log : null);
            log?.Write($"Rigidbody: mass {value} ignored, it must be above 0; keeping {_mass}.");
        }
    }

    /// <summary>
    /// Where the mass sits, in the object's own space (the object's position by default). Gravity and pushes
    /// act there and the body turns about it, so a limb held at one end by a joint swings and tips over.
    /// </summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Resistance to turning, the same about every axis; 0 takes mass × 0.1 (a limb about a unit long).</summary>
    public float Inertia { get; set; }

    /// <summary>Slows the velocity: the larger, the sooner it stops.</summary>
    public float Drag { get; set; }

    /// <summary>Slows the spin: the larger, the sooner it stops turning.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Resting until something wakes it; physics does not move it meanwhile.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Lets physics move it again and restarts its count toward sleep.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        _restTime = 0f;
    }

    /// <summary>Stops the body where it is until something wakes it.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>Pushes the body at once (a kinematic body ignores it) and wakes it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var step = World?.Clock.FixedDeltaTime ?? 0.02f;
        _velocity += mode switch
        {
            ForceMode.Force => force / _mass * step,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        WakeUp();
    }

    /// <summary>Joins the world's physics.</summary>
    protected internal override void OnEnable() => World?.Physics.Register(this);

    /// <summary>Leaves the world's physics.</summary>
    protected internal override void OnDisable() => World?.Physics.Unregister(this);

    internal float InverseMass => Moving ? 1f / _mass : 0f;

    internal float InverseInertia => Moving ? 1f / (Inertia > 0f ? Inertia : _mass * 0.1f) : 0f;

    /// <summary>The centre of mass in world space, as of the pose being worked on.</summary>
    internal Vector3 StepCenter => StepPosition + Vector3.Transform(CenterOfMass, StepRotation);

    /// <summary>A point given in the object's own space, in world space as of the pose being worked on.</summary>
    internal Vector3 StepPoint(Vector3 local) => StepPosition + Vector3.Transform(local, StepRotation);

    /// <summary>How readily the point moves along the unit direction when pushed there: 1/m plus the turning share.</summary>
    internal float InverseMassAt(Vector3 point, Vector3 direction)
    {
        var arm = Vector3.Cross(point - StepCenter, direction);
        return InverseMass + arm.LengthSquared() * InverseInertia;
    }

    /// <summary>The velocity of a material point of the body (its own and the turning's).</summary>
    internal Vector3 VelocityAt(Vector3 point) => _velocity + Vector3.Cross(_angularVelocity, point - StepCenter);

    /// <summary>Moves the body as a push of <paramref name="amount"/> (direction × λ) at the point would: along it and turning.</summary>
    internal void MoveAt(Vector3 point, Vector3 amount)
    {
        var center = StepCenter + amount * InverseMass;
        var turn = Vector3.Cross(point - StepCenter, amount) * InverseInertia;
        Turn(turn);
        StepPosition = center - Vector3.Transform(CenterOfMass, StepRotation);
    }

    /// <summary>An instant push (impulse) at the point: it changes the velocity and the spin.</summary>
    internal void PushAt(Vector3 point, Vector3 impulse)
    {
        _velocity += impulse * InverseMass;
        _angularVelocity += Vector3.Cross(point - StepCenter, impulse) * InverseInertia;
    }

    // Turns the pose by a small rotation vector (axis × angle in radians).
    private void Turn(Vector3 rotation)
    {
        var angle = rotation.Length();
        if (angle > 1e-9f) StepRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(rotation / angle, angle) * StepRotation);
    }

    internal void ReadPose(int step)
    {
        if (PoseStep == step) return;
        PoseStep = step;
        StepPosition = Transform.Position;
        StepRotation = Transform.Rotation;
        Depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent) Depth++;
    }

    internal void WritePose() => Transform.SetPositionAndRotation(StepPosition, StepRotation);

    /// <summary>Sub-steps for this step, so that a fast body does not pass through thin ground.</summary>
    internal int SubSteps(float dt, Vector3 gravity)
    {
        var speed = _velocity.Length() + (UseGravity ? gravity.Length() * dt : 0f);
        var travel = speed * dt;
        if (!(travel > Thickness)) return 1;
        return (int)Math.Clamp(MathF.Ceiling(travel / Thickness), 1f, 8f);
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (UseGravity) _velocity += gravity * dt;
        _velocity /= 1f + MathF.Max(0f, Drag) * dt;
        _angularVelocity /= 1f + MathF.Max(0f, AngularDrag) * dt;
        // The centre of mass travels; the body turns about it.
        var center = StepCenter + _velocity * dt;
        Turn(_angularVelocity * dt);
        StepPosition = center - Vector3.Transform(CenterOfMass, StepRotation);
    }

    /// <summary>
    /// Meets a surface: the speed into it goes (a fast impact bounces back a little), friction slows the
    /// sliding and the spin. Met off its centre of mass, the body also turns. On an edge there is no friction.
    /// </summary>
    internal void Collide(in Contact contact, PhysicsWorld physics)
    {
        // Out of the surface at the touching point: met off its centre of mass, the body also turns.
        var normal = contact.Normal;
        var weight = InverseMassAt(contact.Point, normal);
        if (weight <= 0f) return;
        MoveAt(contact.Point, normal * (contact.Depth / weight));

        // The point's speed into the surface goes (a fast impact bounces back a little); off the centre of
        // mass that spins the body, which is how it tips over.
        var pointSpeed = Vector3.Dot(VelocityAt(contact.Point), normal);
        if (pointSpeed >= 0f) return;
        var bounce = -pointSpeed > physics.BounceThreshold ? physics.Bounciness : 0f;
        var impulse = -(1f + bounce) * pointSpeed / weight;
        PushAt(contact.Point, normal * impulse);
        var push = impulse * InverseMass;
        if (!contact.OnFace) return;
        // Friction slows the travel along the surface, and the spin.
        var sliding = _velocity - normal * Vector3.Dot(_velocity, normal);
        var slidingSpeed = sliding.Length();
        var drop = physics.Friction * push;
        _velocity -= slidingSpeed <= drop ? sliding : sliding * (drop / slidingSpeed);
        _angularVelocity *= MathF.Max(0f, 1f - physics.Friction);
    }

    /// <summary>Counts the time spent nearly still; long enough, and the body sleeps.</summary>
    internal void Settle(float dt, float sleepSpeed, float sleepDelay)
    {
        var limit = sleepSpeed * sleepSpeed;
        if (_velocity.LengthSquared() > limit || _angularVelocity.LengthSquared() > limit)
        {
            _restTime = 0f;
            return;
        }
        _restTime += dt;
        if (_restTime >= sleepDelay) Sleep();
    }
}
