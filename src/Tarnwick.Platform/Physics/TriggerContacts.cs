namespace Tarnwick.Platform;

/// <summary>
/// Trigger contacts: this step's overlapping pairs compared with the last step's. A new pair is an enter, a
/// vanished one a leave; a pair whose collider was disabled or destroyed in between just goes, silently.
/// </summary>
internal sealed class TriggerContacts
{
    private List<ContactPair> _pairs = new();
    private List<ContactPair> _lastPairs = new();
    private HashSet<ContactPair> _set = new();
    private HashSet<ContactPair> _lastSet = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _enters = new();
    private readonly List<Component> _receivers = new();

    public int Count => _pairs.Count;

    public void BeginStep()
    {
        (_pairs, _lastPairs) = (_lastPairs, _pairs);
        (_set, _lastSet) = (_lastSet, _set);
        _pairs.Clear();
        _set.Clear();
    }

    public void Add(Collider a, Collider b)
    {
        var pair = new ContactPair(a, b);
        if (_set.Add(pair)) _pairs.Add(pair);
    }

    /// <summary>Sends the leaves, then the enters, in the order the pairs were found.</summary>
    public void Dispatch()
    {
        _exits.Clear();
        _enters.Clear();
        foreach (var pair in _lastPairs)
            if (!_set.Contains(pair)) _exits.Add(pair);
        foreach (var pair in _pairs)
            if (!_lastSet.Contains(pair)) _enters.Add(pair);
        foreach (var pair in _exits) Send(pair, enter: false);
        foreach (var pair in _enters) Send(pair, enter: true);
        _exits.Clear();
        _enters.Clear();
    }

    public void Clear()
    {
        _pairs.Clear();
        _lastPairs.Clear();
        _set.Clear();
        _lastSet.Clear();
    }

    // Each callback may disable or destroy either collider: check again before every side.
    private void Send(ContactPair pair, bool enter)
    {
        if (!pair.IsCurrent) return;
        Notify(pair.A, pair.B, enter);
        if (!pair.IsCurrent) return;
        Notify(pair.B, pair.A, enter);
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        _receivers.Clear();
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if ((Lifecycle.PhasesOf(components[i].GetType()) & Phases.Trigger) != 0) _receivers.Add(components[i]);
        foreach (var c in _receivers)
        {
            if (!c.IsActiveAndEnabled || !c.EnabledCalled) continue;
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
        _receivers.Clear();
    }

    /// <summary>Two colliders in registration order, known by the ids they had when the pair was found.</summary>
    private readonly struct ContactPair(Collider a, Collider b) : IEquatable<ContactPair>
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        private readonly int _idA = a.Id;
        private readonly int _idB = b.Id;

        /// <summary>Both colliders are still registered as they were (not disabled, destroyed or re-enabled since).</summary>
        public bool IsCurrent => A.Id == _idA && B.Id == _idB;

        public bool Equals(ContactPair other) => _idA == other._idA && _idB == other._idB;
        public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(_idA, _idB);
    }
}
