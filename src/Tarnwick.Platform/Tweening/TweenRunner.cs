using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tweening;

/// <summary>The world's tweens, advanced once per frame in the tween phase.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens created and not yet completed or killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
                if (t.IsActive) count++;
            return count;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    // Tweens read the clock's game time rather than summing frame lengths, so dt itself is not needed.
    internal void Advance(float dt)
    {
        var now = _world.Clock.NowDouble;
        // Tweens created by callbacks meanwhile join the walk: they too take their first step this frame.
        for (var i = 0; i < _tweens.Count; i++) _tweens[i].Advance(now);
        RemoveDead();
    }

    /// <summary>Every tween dies silently (the scene is being rebuilt).</summary>
    internal void KillAll()
    {
        foreach (var t in _tweens) t.Discard();
        _tweens.Clear();
    }

    private void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
