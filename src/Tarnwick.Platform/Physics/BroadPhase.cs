namespace Tarnwick.Platform;

/// <summary>
/// The trigger search's broad phase, a sweep along x. The colliders are kept in order of the low x edge
/// of their bounds (an insertion sort, which has little to do from one step to the next); the sweep
/// pairs each collider only with those whose x range is still open when it starts, and only where at
/// least one side is not solid. It yields what testing every pair's bounds would: pairs whose bounds
/// overlap, of different owners, by registration index, lower first, in increasing order.
/// </summary>
internal sealed class BroadPhase
{
    private static readonly Comparison<Collider> ByLowEdge = static (a, b) => Key(a).CompareTo(Key(b));

    private readonly List<Collider> _sorted = new();
    private readonly List<Collider> _openTriggers = new();
    private readonly List<Collider> _openSolids = new();
    private int _membership = -1;

    /// <summary>
    /// Fills <paramref name="pairs"/> with the candidate pairs of <paramref name="colliders"/>, each
    /// packed as (lower index &lt;&lt; 32 | higher index). The colliders' shapes must be current and their
    /// <see cref="Collider.SearchIndex"/> their place in the list; <paramref name="membership"/> changes
    /// whenever colliders join or leave.
    /// </summary>
    public void Find(List<Collider> colliders, int membership, List<long> pairs)
    {
        pairs.Clear();
        if (membership != _membership)
        {
            _membership = membership;
            _sorted.Clear();
            _sorted.AddRange(colliders);
            _sorted.Sort(ByLowEdge);
        }
        else InsertionSort();

        _openTriggers.Clear();
        _openSolids.Clear();
        foreach (var collider in _sorted)
        {
            ref readonly var shape = ref collider.Shape;
            // Bounds that are not numbers overlap nothing.
            if (float.IsNaN(shape.Min.X) || float.IsNaN(shape.Max.X)) continue;
            var x = shape.Min.X;
            Prune(_openTriggers, x);
            foreach (var open in _openTriggers) Consider(open, collider, pairs);
            if (!collider.IsSolid)
            {
                // Solids are pruned only here, where they are read: most colliders are solid.
                Prune(_openSolids, x);
                foreach (var open in _openSolids) Consider(open, collider, pairs);
            }
            (collider.IsSolid ? _openSolids : _openTriggers).Add(collider);
        }
        _openTriggers.Clear();
        _openSolids.Clear();
        pairs.Sort();
    }

    /// <summary>Not-a-number edges sort last; they are skipped by the sweep.</summary>
    private static float Key(Collider collider) => float.IsNaN(collider.Shape.Min.X) ? float.PositiveInfinity : collider.Shape.Min.X;

    private void InsertionSort()
    {
        for (var i = 1; i < _sorted.Count; i++)
        {
            var collider = _sorted[i];
            var key = Key(collider);
            var j = i - 1;
            for (; j >= 0 && Key(_sorted[j]) > key; j--) _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = collider;
        }
    }

    /// <summary>Drops the colliders whose x range ends before <paramref name="x"/>: nothing from here on can reach them.</summary>
    private static void Prune(List<Collider> open, float x)
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].Shape.Max.X >= x) continue;
            open[i] = open[^1];
            open.RemoveAt(open.Count - 1);
        }
    }

    private static void Consider(Collider a, Collider b, List<long> pairs)
    {
        if (a.Owner == b.Owner || !a.Shape.BoundsOverlap(b.Shape)) return;
        var (low, high) = a.SearchIndex < b.SearchIndex ? (a.SearchIndex, b.SearchIndex) : (b.SearchIndex, a.SearchIndex);
        pairs.Add((long)low << 32 | (uint)high);
    }
}
