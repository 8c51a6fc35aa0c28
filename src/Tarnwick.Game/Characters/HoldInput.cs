using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Characters;

/// <summary>Log lines for a finger going down and coming up; the author may bind them to the touch events.</summary>
public sealed class HoldInput : Behaviour
{
    public void OnFingerDown() => Debug.Log("Finger Down");

    public void OnFingerUp() => Debug.Log("Finger Up");
}
