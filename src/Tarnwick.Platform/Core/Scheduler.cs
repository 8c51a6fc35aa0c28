using System.Collections;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Core;

/// <summary>Yielded by a timed routine: resume once game time has advanced by this many seconds.</summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> of game time; one instance may be yielded again and again.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>How long the wait lasts, in seconds of game time.</summary>
    public float Seconds { get; }
}

/// <summary>A running timed routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal double ResumeAt;
    internal Coroutine? WaitingFor;
    internal int StartedFrame;

    /// <summary>True until the routine has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop() => IsRunning = false;
}

/// <summary>
/// Timed routines and delayed calls. A routine runs at once up to its first wait; "null" resumes it the
/// next frame, <see cref="WaitForSeconds"/> once game time has reached its end. Routines and delayed calls
/// end with their owner's object when it is destroyed or deactivated.
/// </summary>
public sealed class Scheduler
{
    // Game time accumulates frame lengths in floating point; a wait due within this much counts as due.
    private const double DueTolerance = 1e-6;

    private readonly World _world;
    private readonly List<Coroutine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    private sealed class DelayedCall
    {
        public required Component Owner;
        public required Action Action;
        public required double DueAt;
        public bool Cancelled;
    }

    internal Scheduler(World world) => _world = world;

    /// <summary>Routines held by the scheduler (a stopped one is let go at the next resume).</summary>
    public int RunningCount => _routines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine) { StartedFrame = _world.Clock.FrameCount };
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            // As in every engine of this kind, an inactive object cannot run a routine.
            co.IsRunning = false;
            return co;
        }
        Step(co);
        if (co.IsRunning) _routines.Add(co);
        return co;
    }

    internal void Invoke(Component owner, Action action, float delay) =>
        _calls.Add(new DelayedCall { Owner = owner, Action = action, DueAt = _world.Clock.NowPrecise + delay });

    internal void StopAll(Component owner)
    {
        foreach (var co in _routines)
            if (co.Owner == owner) co.IsRunning = false;
    }

    internal void CancelInvokes(Component owner)
    {
        foreach (var call in _calls)
            if (call.Owner == owner) call.Cancelled = true;
    }

    /// <summary>Ends the routines and delayed calls owned by components of this object and below it.</summary>
    internal void StopAllUnder(GameObject obj)
    {
        foreach (var co in _routines)
            if (IsUnder(co.Owner, obj)) co.IsRunning = false;
        foreach (var call in _calls)
            if (IsUnder(call.Owner, obj)) call.Cancelled = true;
    }

    private static bool IsUnder(Component c, GameObject obj)
    {
        for (var t = c.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject == obj) return true;
        return false;
    }

    /// <summary>Resumes due routines (in start order), then runs due delayed calls.</summary>
    internal void Resume()
    {
        var now = _world.Clock.NowPrecise;
        var frame = _world.Clock.FrameCount;
        var count = _routines.Count; // routines started meanwhile wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (!co.IsRunning || !OwnerRuns(co.Owner)) { co.IsRunning = false; continue; }
            if (co.StartedFrame == frame) continue;
            if (co.WaitingFor != null)
            {
                if (co.WaitingFor.IsRunning) continue;
                co.WaitingFor = null;
            }
            else if (co.ResumeAt > now + DueTolerance) continue;
            Step(co);
        }
        _routines.RemoveAll(static co => !co.IsRunning);

        count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled) continue;
            if (!OwnerRuns(call.Owner)) { call.Cancelled = true; continue; }
            if (call.DueAt > now + DueTolerance) continue;
            call.Cancelled = true;
            call.Action();
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private static bool OwnerRuns(Component owner) => owner.IsAlive && owner.GameObject.IsAlive && owner.GameObject.ActiveInHierarchy;

    private void Step(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.ResumeAt = _world.Clock.NowPrecise;
                    co.StartedFrame = _world.Clock.FrameCount;
                    return;
                case WaitForSeconds wait:
                    co.ResumeAt = _world.Clock.NowPrecise + wait.Seconds;
                    co.StartedFrame = _world.Clock.FrameCount;
                    return;
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    co.WaitingFor = other;
                    co.StartedFrame = _world.Clock.FrameCount;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, as "null" does.
                    co.ResumeAt = _world.Clock.NowPrecise;
                    co.StartedFrame = _world.Clock.FrameCount;
                    return;
            }
        }
    }
}
