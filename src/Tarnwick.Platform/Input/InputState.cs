using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Input;

/// <summary>What the host read from the devices this frame: axes, the back key and the pointer.</summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> _axes = new();

    /// <summary>The raw value of a named axis ("Vertical", "Horizontal"): -1, 0 or +1.</summary>
    public float GetAxisRaw(string axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    /// <summary>Sets a named axis for this frame (the host, a script or a test).</summary>
    public void SetAxisRaw(string axis, float value) => _axes[axis] = value;

    /// <summary>The back key (Escape) was released this frame.</summary>
    public bool BackReleased { get; set; }

    /// <summary>The restart key (R, a gamepad button) was pressed this frame.</summary>
    public bool RestartPressed { get; set; }

    /// <summary>The confirm key (Enter, Space, a gamepad's A) was pressed this frame.</summary>
    public bool ConfirmPressed { get; set; }

    /// <summary>Tab (+1) or Shift+Tab (−1) was pressed this frame, stepping the interface's focus; 0 otherwise.</summary>
    public int FocusStep { get; set; }

    /// <summary>Some key or gamepad button went down this frame.</summary>
    public bool AnyKeyPressed { get; set; }

    /// <summary>The pointer (mouse button or a touch) is held down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Pointer position in screen pixels, origin at the bottom-left corner, y upward.</summary>
    public Vector2 PointerPosition { get; set; }
}

/// <summary>The current world's input, so game code reads "Input.GetAxisRaw("Vertical")".</summary>
public static class Input
{
    /// <summary>The raw value of a named axis of the current world: -1, 0 or +1.</summary>
    public static float GetAxisRaw(string axis) => World.Current.Input.GetAxisRaw(axis);

    /// <summary>The back key (Escape) was released this frame.</summary>
    public static bool BackReleased => World.Current.Input.BackReleased;

    /// <summary>The restart key was pressed this frame.</summary>
    public static bool RestartPressed => World.Current.Input.RestartPressed;

    /// <summary>The confirm key was pressed this frame.</summary>
    public static bool ConfirmPressed => World.Current.Input.ConfirmPressed;
}
