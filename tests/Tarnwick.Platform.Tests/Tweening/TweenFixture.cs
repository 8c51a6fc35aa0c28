using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Platform.Tests.Tweening;

/// <summary>A manual world stepped at a fixed frame time, with a host object and a float to tween.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 1f / 120f;

    public readonly World World = new(Services.InMemory());
    public readonly OnUpdate Host;
    public float Value;

    public TweenFixture() => Host = World.CreateObject("host").AddComponent<OnUpdate>();

    public double Now => World.Clock.NowDouble;

    public Tween TweenValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    public void Run(int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Frame(dt);
    }

    /// <summary>Frames until the condition holds (at most 10 000), counting the one on which it does.</summary>
    public int FramesUntil(Func<bool> condition, float dt = Frame)
    {
        for (var frames = 1; frames <= 10_000; frames++)
        {
            World.Frame(dt);
            if (condition()) return frames;
        }
        return -1;
    }

    /// <summary>The value an OutQuad tween from a to b shows at game time now.</summary>
    public static float Expected(float a, float b, double createdAt, float delay, float duration, double now, Ease ease = Ease.OutQuad) =>
        a + (b - a) * Easing.Evaluate(ease, (float)((now - createdAt - delay) / duration));
}

/// <summary>
/// Value tweens without a target join <see cref="World.Current"/>, which other tests' worlds would take over
/// if they ran alongside; these tests run on their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CurrentWorldCollection
{
    public const string Name = "Tweens on the current world";
}

/// <summary>Runs a piece of test code in the object's Update.</summary>
internal sealed class OnUpdate : Behaviour
{
    public Action? Action;
    protected internal override void Update() => Action?.Invoke();
}
