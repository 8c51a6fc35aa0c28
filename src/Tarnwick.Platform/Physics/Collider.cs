using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// A collision shape on an object; a trigger reports contacts instead of blocking. A collider moves with
/// the nearest <see cref="Rigidbody"/> in its object or parents; without one (or with a kinematic one) it
/// stays put and blocks falling bodies. It takes part while enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports contacts (OnTriggerEnter/OnTriggerExit) and never blocks.</summary>
    public bool IsTrigger { get; set { field = value; ShapeChanged(); } }

    /// <summary>The body that moves this collider, looked up now: the nearest in its object or parents.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Non-zero while registered; new on every registration, so old contacts are told apart.</summary>
    internal int Id;

    /// <summary>Its place in the physics world's list, as of the current trigger search.</summary>
    internal int SearchIndex;

    /// <summary>The attached body, as of the current step.</summary>
    internal Rigidbody? Body;

    /// <summary>World geometry, as of the last refresh.</summary>
    internal Shape Shape;

    /// <summary>Whether it blocks bodies; a trigger (or a vision sector) only reports.</summary>
    internal bool IsSolid => !IsTrigger && this is not SectorCollider;

    /// <summary>Colliders moved by one body (or on one static object) never touch each other.</summary>
    internal object Owner => (object?)Body ?? GameObject;

    /// <summary>Recomputes <see cref="Shape"/> from the object's world transform and scale.</summary>
    internal abstract void Refresh();

    /// <summary>Waiting in the physics world's queue of colliders to derive again, before <see cref="NextQueued"/>.</summary>
    internal bool Queued;
    internal Collider? NextQueued;

    /// <summary>The next registered collider on the same object.</summary>
    internal Collider? NextOnObject;

    private PhysicsWorld? _physics;

    /// <summary>Its body must be looked up again: it has just joined, or the chain of parents above it changed.</summary>
    internal bool ParentsChanged;

    /// <summary>Its transform (or one above it) changed: the physics derives its shape again before it next looks.</summary>
    internal void Moved()
    {
        // Only while registered: a collider the world forgot (the scene was rebuilt) waits for nothing.
        if (!Queued && Id != 0) _physics?.Queue(this);
    }

    /// <summary>It or an object above it has a new parent: the physics finds its body again too.</summary>
    internal void Rehung()
    {
        ParentsChanged = true;
        Moved();
    }

    /// <summary>Its sizes or its kind changed: the next step derives the shape again.</summary>
    private protected void ShapeChanged() => Moved();

    /// <summary>Joins the world's physics.</summary>
    protected internal sealed override void OnEnable()
    {
        _physics = World?.Physics;
        _physics?.Register(this);
    }

    /// <summary>Leaves the world's physics; its contacts end without a leave.</summary>
    protected internal sealed override void OnDisable()
    {
        _physics?.Unregister(this);
        _physics = null;
    }

    /// <summary>The largest of the absolute x and z scales, for round sizes in the local x–z plane.</summary>
    private protected static float Across(Vector3 scale) => MathF.Max(scale.X, scale.Z);
}
