namespace Tarnwick.Platform;

/// <summary>
/// A collision shape on an object; a trigger reports contacts instead of blocking. A collider moves with
/// the nearest <see cref="Rigidbody"/> in its object or parents; without one (or with a kinematic one) it
/// stays put and blocks falling bodies. It takes part while enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports contacts (OnTriggerEnter/OnTriggerExit) and never blocks.</summary>
    public bool IsTrigger { get; set; }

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
    internal virtual bool IsSolid => !IsTrigger;

    /// <summary>Colliders moved by one body (or on one static object) never touch each other.</summary>
    internal object Owner => (object?)Body ?? GameObject;

    /// <summary>Recomputes <see cref="Shape"/> from the object's world transform and scale.</summary>
    internal abstract void Refresh();

    // What the shape and the body were last derived from: the transform's version, the world's set of
    // bodies, and this collider's own sizes (a change of those marks it stale).
    private int _refreshedVersion;
    private int _bodiesSeen;
    private bool _shapeStale = true;

    /// <summary>Its sizes changed: the next step derives the shape again.</summary>
    private protected void ShapeChanged() => _shapeStale = true;

    /// <summary>
    /// At the start of a physics step: finds the attached body and refreshes the shape, unless nothing
    /// they depend on has changed since the last step (a collider standing still costs nothing).
    /// </summary>
    internal void PrepareForStep(int bodies)
    {
        if (!_shapeStale && bodies == _bodiesSeen && Transform.Version == _refreshedVersion) return;
        Body = GetComponentInParent<Rigidbody>();
        _bodiesSeen = bodies;
        RefreshForStep();
    }

    /// <summary>Refreshes the shape again only if the transform has changed since the step began.</summary>
    internal void RefreshIfMoved()
    {
        if (Transform.Version != _refreshedVersion) RefreshForStep();
    }

    private void RefreshForStep()
    {
        Refresh();
        _refreshedVersion = Transform.Version;
        _shapeStale = false;
    }

    /// <summary>Joins the world's physics.</summary>
    protected internal sealed override void OnEnable()
    {
        _shapeStale = true;
        World?.Physics.Register(this);
    }

    /// <summary>Leaves the world's physics; its contacts end without a leave.</summary>
    protected internal sealed override void OnDisable() => World?.Physics.Unregister(this);

    /// <summary>The largest of the absolute x and z scales, for round sizes in the local x–z plane.</summary>
    private protected static float Across(Vector3 scale) => MathF.Max(scale.X, scale.Z);
}
