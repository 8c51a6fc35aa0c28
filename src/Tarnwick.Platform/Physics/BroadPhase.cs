namespace Tarnwick.Platform;

/// <summary>
/// The trigger search's broad phase, a sweep along x. The colliders are kept in order of the low x edge
/// of their bounds (an insertion sort, which has little to do from one step to the next), each with its
/// bounds copied beside it so the sort and the sweep read one array, and copied again only for the
/// colliders whose shapes were derived again; the sweep pairs each collider only
/// with those whose x range is still open when it starts, and only where at least one side is not
/// solid. It yields what testing every pair's bounds would: pairs whose bounds overlap, of different
/// owners, by registration index, lower first, in increasing order.
/// </summary>
internal sealed class BroadPhase
{
    private struct Entry
    {
        public float Low;
        public float High;
        public Vector3 Min;
        public Vector3 Max;
        public bool Solid;
        /// <summary>Bounds that are not numbers overlap nothing.</summary>
        public bool Outside;
        public int Index;
        public Collider Collider;
    }

    private static readonly Comparison<Entry> ByLow = static (a, b) => a.Low.CompareTo(b.Low);

    private Entry[] _entries = new Entry[64];
    // Where each collider's entry stands, by its place in the list.
    private int[] _slots = new int[64];
    private int _count;
    private readonly List<int> _openTriggers = new();
    private readonly List<int> _openSolids = new();
    private int _membership = -1;

    /// <summary>
    /// Fills <paramref name="pairs"/> with the candidate pairs of <paramref name="colliders"/>, each
    /// packed as (lower index &lt;&lt; 32 | higher index), and keeps each collider's
    /// <see cref="Collider.SearchIndex"/> its place in the list. The colliders' shapes must be current:
    /// <paramref name="reshaped"/> holds those derived again since the last search (it may hold one more
    /// than once); <paramref name="membership"/> changes whenever colliders join or leave, and then every
    /// shape is read.
    /// </summary>
    public void Find(List<Collider> colliders, int membership, List<Collider> reshaped, List<long> pairs)
    {
        pairs.Clear();
        if (membership != _membership)
        {
            _membership = membership;
            _count = colliders.Count;
            if (_entries.Length < _count)
            {
                _entries = new Entry[Math.Max(_count, _entries.Length * 2)];
                _slots = new int[_entries.Length];
            }
            for (var i = 0; i < _count; i++)
            {
                colliders[i].SearchIndex = i;
                _entries[i].Collider = colliders[i];
                _entries[i].Index = i;
                Read(ref _entries[i]);
            }
            _entries.AsSpan(0, _count).Sort(ByLow);
            for (var i = 0; i < _count; i++) _slots[_entries[i].Index] = i;
        }
        else
        {
            foreach (var collider in reshaped) Read(ref _entries[_slots[collider.SearchIndex]]);
            InsertionSort();
        }

        _openTriggers.Clear();
        _openSolids.Clear();
        for (var i = 0; i < _count; i++)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Outside) continue;
            Prune(_openTriggers, entry.Low);
            foreach (var open in _openTriggers) Consider(_entries[open], entry, pairs);
            if (!entry.Solid)
            {
                // Solids are pruned only here, where they are read: most colliders are solid.
                Prune(_openSolids, entry.Low);
                foreach (var open in _openSolids) Consider(_entries[open], entry, pairs);
            }
            (entry.Solid ? _openSolids : _openTriggers).Add(i);
        }
        _openTriggers.Clear();
        _openSolids.Clear();
        pairs.Sort();
    }

    /// <summary>Copies the collider's x range and kind beside it; a low edge that is not a number sorts last.</summary>
    private static void Read(ref Entry entry)
    {
        ref readonly var shape = ref entry.Collider.Shape;
        entry.Low = float.IsNaN(shape.Min.X) ? float.PositiveInfinity : shape.Min.X;
        entry.High = shape.Max.X;
        entry.Min = shape.Min;
        entry.Max = shape.Max;
        entry.Solid = entry.Collider.IsSolid;
        entry.Outside = float.IsNaN(shape.Min.X) || float.IsNaN(shape.Max.X);
    }

    private void InsertionSort()
    {
        for (var i = 1; i < _count; i++)
        {
            if (_entries[i - 1].Low <= _entries[i].Low) continue;
            var entry = _entries[i];
            var j = i - 1;
            for (; j >= 0 && _entries[j].Low > entry.Low; j--)
            {
                _entries[j + 1] = _entries[j];
                _slots[_entries[j + 1].Index] = j + 1;
            }
            _entries[j + 1] = entry;
            _slots[entry.Index] = j + 1;
        }
    }

    /// <summary>Drops the colliders whose x range ends before <paramref name="x"/>: nothing from here on can reach them.</summary>
    private void Prune(List<int> open, float x)
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (_entries[open[i]].High >= x) continue;
            open[i] = open[^1];
            open.RemoveAt(open.Count - 1);
        }
    }

    /// <summary>The bounds test of <see cref="Shape.BoundsOverlap"/> on the copies, then the owners.</summary>
    private static void Consider(in Entry first, in Entry second, List<long> pairs)
    {
        if (!(first.Min.X <= second.Max.X && second.Min.X <= first.Max.X &&
              first.Min.Y <= second.Max.Y && second.Min.Y <= first.Max.Y &&
              first.Min.Z <= second.Max.Z && second.Min.Z <= first.Max.Z)) return;
        var (a, b) = (first.Collider, second.Collider);
        if (a.Owner == b.Owner) return;
        var (low, high) = a.SearchIndex < b.SearchIndex ? (a.SearchIndex, b.SearchIndex) : (b.SearchIndex, a.SearchIndex);
        pairs.Add((long)low << 32 | (uint)high);
    }
}
