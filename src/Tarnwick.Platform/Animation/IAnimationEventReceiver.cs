namespace Tarnwick.Platform;

/// <summary>A component that hears the events of the clips played by an animator on its own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
