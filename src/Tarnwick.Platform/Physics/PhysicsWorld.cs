using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// The physics of one world: bodies, colliders, joints, trigger contacts and ray casts. Each fixed step,
/// awake non-kinematic bodies fall and move and meet the solid colliders that stay put (the road), then
/// joints pull their bodies together, then trigger contacts are found and dispatched.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<DistanceJoint> _joints = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Rigidbody> _moving = new();
    private readonly TriggerContacts _triggers = new();
    private readonly BroadPhase _broadPhase = new();
    private readonly List<long> _candidates = new();
    // Colliders whose transform, sizes or kind changed since they were last derived.
    private readonly ColliderQueue _queued = new();
    private int _nextColliderId;
    private int _membership;
    private int _bodyMembership;
    private int _preparedBodies = -1;
    private int _stepNumber;

    internal PhysicsWorld(World world) => World = world;

    /// <summary>The world these bodies and colliders live in.</summary>
    public World World { get; }

    /// <summary>The acceleration of every body that uses gravity, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The share of the impact speed a body keeps when it bounces off a surface.</summary>
    public float Bounciness { get; set; } = 0.1f;

    /// <summary>Impacts slower than this (units per second) do not bounce, so bodies settle.</summary>
    public float BounceThreshold { get; set; } = 2f;

    /// <summary>Sliding friction on surfaces: the sliding speed lost per unit of speed stopped against them.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>A body slower than this (units and radians per second) for <see cref="SleepDelay"/> seconds falls asleep.</summary>
    public float SleepSpeed { get; set; } = 0.1f;

    /// <summary>Seconds a body must stay below <see cref="SleepSpeed"/> before it sleeps.</summary>
    public float SleepDelay { get; set; } = 0.5f;

    /// <summary>Passes over the joints per step: more keep ragdolls stiffer.</summary>
    public int JointIterations { get; set; } = 8;

    /// <summary>Trigger pairs overlapping as of the last step.</summary>
    public int TriggerContactCount => _triggers.Count;

    internal void Register(Collider collider)
    {
        collider.Id = ++_nextColliderId;
        _colliders.Add(collider);
        collider.Transform.AddCollider(collider);
        collider.ParentsChanged = true;
        Queue(collider);
        _membership++;
    }

    internal void Unregister(Collider collider)
    {
        collider.Id = 0;
        _colliders.Remove(collider);
        collider.Transform.RemoveCollider(collider);
        _queued.Remove(collider);
        _membership++;
    }

    /// <summary>The collider is derived again (its body looked up, its shape refreshed) before the physics next looks at it.</summary>
    internal void Queue(Collider collider) => _queued.Add(collider);

    internal void Register(Rigidbody body)
    {
        _bodies.Add(body);
        _bodyMembership++;
    }

    internal void Unregister(Rigidbody body)
    {
        _bodies.Remove(body);
        body.Moving = false;
        _bodyMembership++;
    }

    internal void Register(DistanceJoint joint) => _joints.Add(joint);

    internal void Unregister(DistanceJoint joint) => _joints.Remove(joint);

    /// <summary>One fixed step: bodies move, joints hold, trigger contacts are found and dispatched.</summary>
    internal void Step(float dt)
    {
        _stepNumber++;
        PrepareColliders();
        MoveBodies(dt);
        SolveJoints();
        foreach (var body in _moving) body.Settle(dt, SleepSpeed, SleepDelay);
        FindTriggerContacts();
        _triggers.Dispatch();
    }

    /// <summary>Forgets every contact and registration (the scene is being rebuilt).</summary>
    internal void Clear()
    {
        foreach (var collider in _colliders)
        {
            collider.Id = 0;
            collider.Transform.RemoveCollider(collider);
        }
        _colliders.Clear();
        _queued.Clear();
        _membership++;
        _bodies.Clear();
        _bodyMembership++;
        _joints.Clear();
        _statics.Clear();
        _moving.Clear();
        _triggers.Clear();
    }

    /// <summary>
    /// Derives the shapes of the colliders that moved or changed since the last step, finding their
    /// bodies again where their parents changed (the bodies of all of them when bodies came or went);
    /// then, if any body moves this step, sorts the colliders into those the bodies carry and the solid
    /// ones that stay put.
    /// </summary>
    private void PrepareColliders()
    {
        if (_preparedBodies != _bodyMembership)
        {
            _preparedBodies = _bodyMembership;
            _queued.Clear();
            foreach (var collider in _colliders) Prepare(collider, findBody: true);
        }
        else
        {
            // A body is found again only where the parents changed: moving does not change it.
            while (_queued.Take() is { } collider) Prepare(collider, collider.ParentsChanged);
        }

        var anyMoving = false;
        foreach (var body in _bodies)
        {
            body.Moving = !body.IsKinematic && !body.IsSleeping;
            anyMoving |= body.Moving;
        }
        // Only a moving body meets the colliders that stay put, or needs to know its own.
        if (!anyMoving) return;
        foreach (var body in _bodies)
        {
            body.Colliders.Clear();
            body.Thickness = float.PositiveInfinity;
        }
        _statics.Clear();
        foreach (var collider in _colliders)
        {
            var body = collider.Body;
            if (body is { IsKinematic: false })
            {
                body.Colliders.Add(collider);
                if (collider.IsSolid) body.Thickness = MathF.Min(body.Thickness, Thickness(collider.Shape));
            }
            else if (collider.IsSolid) _statics.Add(collider);
        }
    }

    private void Prepare(Collider collider, bool findBody)
    {
        if (findBody) collider.Body = collider.GetComponentInParent<Rigidbody>();
        collider.ParentsChanged = false;
        collider.Refresh();
        _broadPhase.Reshaped(collider, _membership);
    }

    private static float Thickness(in Shape shape) =>
        shape.IsBox ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;

    private void MoveBodies(float dt)
    {
        _moving.Clear();
        foreach (var body in _bodies)
        {
            if (!body.Moving) continue;
            body.ReadPose(_stepNumber);
            _moving.Add(body);
        }
        // Parents first: placing a body moves the bodies below it, which then set their own pose.
        for (var i = 1; i < _moving.Count; i++)
        {
            var body = _moving[i];
            var j = i - 1;
            for (; j >= 0 && _moving[j].Depth > body.Depth; j--) _moving[j + 1] = _moving[j];
            _moving[j + 1] = body;
        }
        foreach (var body in _moving)
        {
            var subSteps = body.SubSteps(dt, Gravity);
            for (var i = 0; i < subSteps; i++)
            {
                body.Integrate(dt / subSteps, Gravity);
                body.WritePose();
                foreach (var collider in body.Colliders) collider.Refresh();
                CollideWithStatics(body);
            }
        }
    }

    private void CollideWithStatics(Rigidbody body)
    {
        var moved = false;
        foreach (var collider in body.Colliders)
        {
            if (!collider.IsSolid) continue;
            foreach (var solid in _statics)
            {
                if (!Contact.Find(collider.Shape, solid.Shape, out var contact) || contact.Depth <= 0f) continue;
                // A limb does not meet its own character's collider.
                if (InOneLine(collider.Transform, solid.Transform)) continue;
                body.Collide(contact, this);
                // The push may have turned the body as well: its colliders are placed anew.
                body.WritePose();
                foreach (var own in body.Colliders) own.Refresh();
                moved = true;
            }
        }
        if (moved) body.WritePose();
    }

    private static bool InOneLine(Transform a, Transform b)
    {
        for (var t = a; t != null; t = t.Parent)
            if (t == b) return true;
        for (var t = b.Parent; t != null; t = t.Parent)
            if (t == a) return true;
        return false;
    }

    private void SolveJoints()
    {
        if (_joints.Count == 0) return;
        var active = 0;
        foreach (var joint in _joints)
            if (joint.Prepare(_stepNumber, SleepSpeed)) active++;
        // Joints between bodies that all hold still have nothing to solve.
        for (var i = 0; i < JointIterations && active > 0; i++)
            foreach (var joint in _joints) joint.Solve();
        foreach (var body in _moving) body.WritePose();
    }

    private void FindTriggerContacts()
    {
        _triggers.BeginStep();
        // Within a step only the bodies and joints move things; the rest stand as the step found them.
        while (_queued.Take() is { } collider)
        {
            collider.Refresh();
            _broadPhase.Reshaped(collider, _membership);
        }
        // Pairs come in registration order, as testing every pair would find them.
        _broadPhase.Find(_colliders, _membership, _candidates);
        foreach (var pair in _candidates)
        {
            var (a, b) = (_colliders[(int)(pair >> 32)], _colliders[(int)(pair & uint.MaxValue)]);
            if (Overlaps(a, b)) _triggers.Add(a, b);
        }
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        if (a is SectorCollider sector) return b is not SectorCollider && sector.Contains(b.Shape);
        if (b is SectorCollider other) return other.Contains(a.Shape);
        return Contact.Find(a.Shape, b.Shape, out _);
    }

    /// <summary>
    /// The nearest collider along the ray (sphere, box, capsule; sectors are not hit, triggers only when
    /// asked). A ray that starts inside a collider does not hit that one.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        var direction = ray.Direction / length;
        var found = false;
        var nearest = maxDistance;
        foreach (var collider in _colliders)
        {
            if (collider is SectorCollider || (collider.IsTrigger && !hitTriggers)) continue;
            collider.Refresh(); // objects may have moved since the last step
            if (!collider.Shape.Raycast(ray.Origin, direction, nearest, out var distance, out var normal)) continue;
            nearest = distance;
            hit = new RaycastHit(ray.Origin + direction * distance, normal, distance, collider);
            found = true;
        }
        return found;
    }

    /// <summary>Where the ray meets the ground plane y = 0, ahead of its origin (screen picking).</summary>
    public bool RaycastGround(Ray ray, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-9f) return false;
        var t = -ray.Origin.Y / ray.Direction.Y;
        if (t < 0f || !float.IsFinite(t)) return false;
        point = ray.Origin + ray.Direction * t;
        point.Y = 0f;
        return true;
    }
}
