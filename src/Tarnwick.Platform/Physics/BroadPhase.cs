using System.Runtime.Intrinsics;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// The trigger search's broad phase, a sweep along one axis: the one along which the colliders spread
/// most, chosen whenever colliders join or leave. Each collider's bounds, kind and owner are copied into
/// arrays by its place in the list, and copied again only for the colliders whose shapes were derived
/// again; the places are kept in order of the bounds' low edge on that axis (an insertion sort, which
/// has little to do from one step to the next, and moves only small numbers). The sweep pairs each
/// collider only with those whose range on the axis is still open when it starts, and only where at
/// least one side is not solid. It yields what testing every pair's bounds would: pairs whose bounds
/// overlap, of different owners, by registration index, lower first, in increasing order.
/// </summary>
internal sealed class BroadPhase
{
    private const int Solid = 1;
    /// <summary>Bounds that are not numbers overlap nothing.</summary>
    private const int Outside = 2;

    /// <summary>A collider's bounds as two vectors, so one comparison tests all three axes.</summary>
    private struct Bounds
    {
        public Vector128<float> Min;
        public Vector128<float> Max;
    }

    // By place in the list.
    private Bounds[] _bounds = new Bounds[64];
    /// <summary>The edges on the sweep's axis; a low edge that is not a number reads +∞, so such colliders sort last.</summary>
    private float[] _low = new float[64];
    private float[] _high = new float[64];
    private byte[] _kind = new byte[64];
    private object[] _owner = new object[64];

    // The places in order of the low edge, and a copy of the edges for sorting them afresh.
    private int[] _order = new int[64];
    private float[] _keys = new float[64];
    private int _count;
    private int _membership = -1;
    private int _axis;

    // The places whose x range is open at the sweep's position.
    private int[] _openTriggers = new int[16];
    private int[] _openSolids = new int[64];

    /// <summary>
    /// The collider's shape or body was derived again: its copy is taken now, unless colliders joined or
    /// left since the last search (<paramref name="membership"/> differs), when the next search reads
    /// them all anyway.
    /// </summary>
    public void Reshaped(Collider collider, int membership)
    {
        if (membership == _membership) Read(collider);
    }

    /// <summary>
    /// Fills <paramref name="pairs"/> with the candidate pairs of <paramref name="colliders"/>, each
    /// packed as (lower index &lt;&lt; 32 | higher index), and keeps each collider's
    /// <see cref="Collider.SearchIndex"/> its place in the list. Every collider derived again since the
    /// last search must have been told to <see cref="Reshaped"/>; <paramref name="membership"/> changes
    /// whenever colliders join or leave, and then every collider is read.
    /// </summary>
    public void Find(List<Collider> colliders, int membership, List<long> pairs)
    {
        pairs.Clear();
        if (membership != _membership)
        {
            _membership = membership;
            Rebuild(colliders);
        }
        else
        {
            InsertionSort();
        }
        Sweep(pairs);
        pairs.Sort();
    }

    private void Rebuild(List<Collider> colliders)
    {
        _count = colliders.Count;
        if (_bounds.Length < _count)
        {
            var size = Math.Max(_count, _bounds.Length * 2);
            (_bounds, _low, _high, _kind, _owner) = (new Bounds[size], new float[size], new float[size], new byte[size], new object[size]);
            (_order, _keys, _openSolids) = (new int[size], new float[size], new int[size]);
        }
        // Colliders gone from the list are not kept alive by it.
        Array.Clear(_owner, _count, _owner.Length - _count);
        _axis = WidestAxis(colliders);
        for (var i = 0; i < _count; i++)
        {
            colliders[i].SearchIndex = i;
            Read(colliders[i]);
            _order[i] = i;
            _keys[i] = _low[i];
        }
        Array.Sort(_keys, _order, 0, _count);
    }

    /// <summary>The axis (0 = x, 1 = y, 2 = z) along which the centres of the colliders' bounds spread most.</summary>
    private static int WidestAxis(List<Collider> colliders)
    {
        var (sum, squares, count) = (Vector3.Zero, Vector3.Zero, 0);
        foreach (var collider in colliders)
        {
            var centre = (collider.Shape.Min + collider.Shape.Max) * 0.5f;
            if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(centre.Z)) continue;
            (sum, squares, count) = (sum + centre, squares + centre * centre, count + 1);
        }
        if (count == 0) return 0;
        var mean = sum / count;
        var spread = squares / count - mean * mean;
        if (spread.X >= spread.Y && spread.X >= spread.Z) return 0;
        return spread.Z >= spread.Y ? 2 : 1;
    }

    /// <summary>Copies the collider's bounds, kind and owner into its place.</summary>
    private void Read(Collider collider)
    {
        var i = collider.SearchIndex;
        ref readonly var shape = ref collider.Shape;
        _bounds[i] = new Bounds { Min = shape.Min.AsVector128(), Max = shape.Max.AsVector128() };
        var low = shape.Min[_axis];
        _low[i] = float.IsNaN(low) ? float.PositiveInfinity : low;
        _high[i] = shape.Max[_axis];
        _kind[i] = (byte)((collider.IsSolid ? Solid : 0) | (HasNaN(shape.Min) || HasNaN(shape.Max) ? Outside : 0));
        _owner[i] = collider.Owner;
    }

    private static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    private void InsertionSort()
    {
        for (var k = 1; k < _count; k++)
        {
            var place = _order[k];
            var low = _low[place];
            if (_low[_order[k - 1]] <= low) continue;
            var j = k - 1;
            for (; j >= 0 && _low[_order[j]] > low; j--) _order[j + 1] = _order[j];
            _order[j + 1] = place;
        }
    }

    private void Sweep(List<long> pairs)
    {
        var (triggers, solids) = (0, 0);
        for (var k = 0; k < _count; k++)
        {
            var place = _order[k];
            var kind = _kind[place];
            if ((kind & Outside) != 0) continue;
            var low = _low[place];
            triggers = Prune(_openTriggers, triggers, low);
            for (var t = 0; t < triggers; t++) Consider(_openTriggers[t], place, pairs);
            if ((kind & Solid) == 0)
            {
                // Solids are pruned only here, where they are read: most colliders are solid.
                solids = Prune(_openSolids, solids, low);
                for (var s = 0; s < solids; s++) Consider(_openSolids[s], place, pairs);
                if (triggers == _openTriggers.Length) Array.Resize(ref _openTriggers, triggers * 2);
                _openTriggers[triggers++] = place;
            }
            else
            {
                _openSolids[solids++] = place;
            }
        }
    }

    /// <summary>Drops the places whose range ends before <paramref name="edge"/> (nothing from here on can reach them); the new count.</summary>
    private int Prune(int[] open, int count, float edge)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (_high[open[i]] >= edge) continue;
            open[i] = open[--count];
        }
        return count;
    }

    /// <summary>The bounds test of <see cref="Shape.BoundsOverlap"/> on the copies, then the owners.</summary>
    private void Consider(int first, int second, List<long> pairs)
    {
        ref readonly var a = ref _bounds[first];
        ref readonly var b = ref _bounds[second];
        // Every axis, ≤ as the scalar test has it (a bound that is not a number meets nothing); the
        // fourth lanes are zero on both sides.
        var meet = Vector128.LessThanOrEqual(a.Min, b.Max) & Vector128.LessThanOrEqual(b.Min, a.Max);
        if (meet.ExtractMostSignificantBits() != 0b1111) return;
        if (_owner[first] == _owner[second]) return;
        var (low, high) = first < second ? (first, second) : (second, first);
        pairs.Add((long)low << 32 | (uint)high);
    }
}
