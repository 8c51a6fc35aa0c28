/*
 * Each step overwrites the value with a blend of two stored ends, discarding changes made
 * elsewhere meanwhile; ReadStart must run before Apply, which never calls the getter.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tweening;

/// <summary>Moves a value through its getter and setter from its start value to an end value.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start = default!;
    private T _end;

    public ValueTween(World world, Func<T> getter, Action<T> setter, T end, float duration, EngineObject? target)
        : base(world, duration, target)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    private protected override void ReadStart()
    {
        _start = _getter();
        // A relative end is an offset until here: start 3 and end 5 give 8, so a second run would
        // add the start again.
        if (IsRelative) _end = TMath.Add(_start, _end);
    }

    private protected override void Apply(float eased) => _setter(TMath.Lerp(_start, _end, eased));
}
