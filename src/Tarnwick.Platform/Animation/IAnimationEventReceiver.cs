namespace Tarnwick.Platform.Animation;

/// <summary>A component that hears the events of the clips played by an animator on its own object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>A clip played on this object passed the event <paramref name="name"/>.</summary>
    void OnAnimationEvent(string name);
}
