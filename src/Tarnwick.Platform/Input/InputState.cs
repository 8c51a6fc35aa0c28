namespace Tarnwick.Platform;

/// <summary>What the host read from the devices this frame: axes, keys and the pointer.</summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> _axes = new();

    /// <summary>The raw value of a named axis ("Vertical", "Horizontal"): -1, 0 or +1.</summary>
    public float GetAxisRaw(string axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    public void SetAxisRaw(string axis, float value) => _axes[axis] = value;

    /// <summary>The back key was released this frame.</summary>
    public bool BackReleased { get; set; }
}
