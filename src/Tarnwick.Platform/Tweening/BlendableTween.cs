using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// Adds an offset to a value over time, a little each step: each step adds only the change of the eased
/// offset since its last step, so several such tweens (and direct changes) on one value add up.
/// </summary>
internal sealed class BlendableTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _offset;
    private T _applied = default!;

    public BlendableTween(World world, Func<T> getter, Action<T> setter, T offset, float duration, EngineObject? target)
        : base(world, duration, target)
    {
        _getter = getter;
        _setter = setter;
        _offset = offset;
    }

    private protected override void ReadStart() { }

    private protected override void Apply(float eased)
    {
        var now = TMath.Lerp(default!, _offset, eased);
        _setter(TMath.Add(_getter(), TMath.Subtract(now, _applied)));
        _applied = now;
    }
}
