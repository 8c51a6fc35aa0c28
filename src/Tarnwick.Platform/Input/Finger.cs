namespace Tarnwick.Platform.Input;

/// <summary>One touch (or the mouse button) from going down to coming up. Positions are screen pixels, y upward.</summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 downPosition, double downTime, bool startedOnButton)
    {
        Index = index;
        StartScreenPosition = downPosition;
        ScreenPosition = downPosition;
        DownTime = downTime;
        StartedOnButton = startedOnButton;
        IsDown = true;
    }

    /// <summary>Which pointer this is: 0 for the mouse or first touch, −1 for a scripted finger.</summary>
    public int Index { get; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Where the finger is now, or where it came up.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Game time in seconds when the finger went down.</summary>
    public double DownTime { get; }

    /// <summary>Game time in seconds when the finger came up; while it is down, NaN.</summary>
    public double UpTime { get; internal set; } = double.NaN;

    /// <summary>Whether it is still down.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>The press began on an interactable button: the button has it, so it is never a swipe.</summary>
    public bool StartedOnButton { get; }

    /// <summary>Current (or release) position minus the position where it went down.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;
}
