using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Physics;

/// <summary>
/// Trigger contacts: this step's overlapping pairs compared with the last step's. A new pair is an enter, a
/// vanished one a leave; a pair whose collider was disabled or destroyed in between just goes, silently.
/// Pairs come in increasing order of their colliders' ids (registration order), so the two steps' lists
/// are compared by walking them side by side.
/// </summary>
internal sealed class TriggerContacts
{
    private List<ContactPair> _pairs = new();
    private List<ContactPair> _lastPairs = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _enters = new();
    private readonly List<Component> _receivers = new();

    public int Count => _pairs.Count;

    public void BeginStep()
    {
        (_pairs, _lastPairs) = (_lastPairs, _pairs);
        _pairs.Clear();
    }

    /// <summary>A pair found this step: <paramref name="a"/> registered before <paramref name="b"/>, and after the pairs added before it.</summary>
    public void Add(Collider a, Collider b) => _pairs.Add(new ContactPair(a, b));

    /// <summary>Sends the leaves, then the enters, in the order the pairs were found.</summary>
    public void Dispatch()
    {
        _exits.Clear();
        _enters.Clear();
        var (last, now) = (0, 0);
        while (last < _lastPairs.Count || now < _pairs.Count)
        {
            var order = last == _lastPairs.Count ? 1 : now == _pairs.Count ? -1 : _lastPairs[last].Key.CompareTo(_pairs[now].Key);
            if (order < 0) _exits.Add(_lastPairs[last++]);
            else if (order > 0) _enters.Add(_pairs[now++]);
            else (last, now) = (last + 1, now + 1);
        }
        foreach (var pair in _exits) Send(pair, enter: false);
        foreach (var pair in _enters) Send(pair, enter: true);
        _exits.Clear();
        _enters.Clear();
    }

    public void Clear()
    {
        _pairs.Clear();
        _lastPairs.Clear();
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
    private readonly struct ContactPair(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        private readonly int _idA = a.Id;
        private readonly int _idB = b.Id;

        /// <summary>Both colliders are still registered as they were (not disabled, destroyed or re-enabled since).</summary>
        public bool IsCurrent => A.Id == _idA && B.Id == _idB;

        /// <summary>The pair's place in the order of ids: by the first collider's, then the second's.</summary>
        public long Key => (long)_idA << 32 | (uint)_idB;
    }
}
