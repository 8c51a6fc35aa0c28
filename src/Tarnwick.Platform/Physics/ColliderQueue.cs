namespace Tarnwick.Platform.Physics;

/// <summary>
/// The colliders waiting to be derived again, first come first served: a chain through the colliders'
/// own fields, so queuing one stores no reference into an array and costs two writes.
/// </summary>
internal sealed class ColliderQueue
{
    private Collider? _first;
    private Collider? _last;

    public void Add(Collider collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        if (_last == null) _first = collider;
        else _last.NextQueued = collider;
        _last = collider;
    }

    /// <summary>The collider queued first, taken off the queue; null when none waits.</summary>
    public Collider? Take()
    {
        var collider = _first;
        if (collider == null) return null;
        _first = collider.NextQueued;
        if (_first == null) _last = null;
        collider.NextQueued = null;
        collider.Queued = false;
        return collider;
    }

    public void Remove(Collider collider)
    {
        if (!collider.Queued) return;
        Collider? before = null;
        for (var c = _first; c != collider; c = c!.NextQueued) before = c;
        if (before == null) _first = collider.NextQueued;
        else before.NextQueued = collider.NextQueued;
        if (_last == collider) _last = before;
        collider.NextQueued = null;
        collider.Queued = false;
    }

    public void Clear()
    {
        while (Take() != null) { }
    }
}
