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

    /// <summary>The transform's version as of the last <see cref="RefreshForStep"/>.</summary>
    private int _refreshedVersion;

    /// <summary>Refreshes the shape at the start of a physics step, noting where the transform stood.</summary>
    internal void RefreshForStep()
    {
        Refresh();
        _refreshedVersion = Transform.Version;
    }

    /// <summary>Refreshes the shape again only if the transform has changed since the step began.</summary>
    internal void RefreshIfMoved()
    {
        if (Transform.Version != _refreshedVersion) RefreshForStep();
    }

    /// <summary>Joins the world's physics.</summary>
    protected internal sealed override void OnEnable() => World?.Physics.Register(this);

    /// <summary>Leaves the world's physics; its contacts end without a leave.</summary>
    protected internal sealed override void OnDisable() => World?.Physics.Unregister(this);

    /// <summary>The largest of the absolute x and z scales, for round sizes in the local x–z plane.</summary>
    private protected static float Across(Vector3 scale) => MathF.Max(scale.X, scale.Z);
}
