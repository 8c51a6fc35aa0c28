using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.UI;

/// <summary>The listeners of a button's click, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener, called after those already there.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener added before.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one added or removed by a listener counts from the next click.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        var snapshot = _listeners.ToArray();
        foreach (var listener in snapshot) listener();
    }
}

/// <summary>
/// A pressable element: a press that starts on it and is released over it clicks it, when it is
/// interactable. Its look follows its state through a colour multiplied onto its target image.
/// </summary>
public sealed class Button : Behaviour
{
    private bool _interactable = true;
    private bool _pressed;
    private Image? _targetImage;

    /// <summary>Called when the button is clicked.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>Whether it can be pressed; a button that is not interactable looks disabled and never clicks.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The image that shows the state; by default the image on the button's own object.</summary>
    public Image? TargetImage
    {
        get => _targetImage.Alive() ?? GetComponentOrNull();
        set
        {
            if (_targetImage.Alive() is { } old) old.Tint = Color.White;
            _targetImage = value;
            ApplyTint();
        }
    }

    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint while it waits.</summary>
    public Color NormalColor { get => _normalColor; set { _normalColor = value; ApplyTint(); } }

    /// <summary>The tint while a press on it is held over it.</summary>
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; ApplyTint(); } }

    /// <summary>The tint while it is not interactable.</summary>
    public Color DisabledColor { get => _disabledColor; set { _disabledColor = value; ApplyTint(); } }

    /// <summary>Whether a press that started on it is held over it now.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Whether a click would act now: alive, enabled, on an active object, interactable.</summary>
    public bool CanClick => _interactable && IsActiveAndEnabled;

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        ApplyTint();
    }

    /// <summary>Shows its state at once.</summary>
    protected internal override void OnEnable() => ApplyTint();

    /// <summary>Lets go of a held press and shows its state.</summary>
    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    private Image? GetComponentOrNull() => IsAlive && GameObject.IsAlive ? GetComponent<Image>() : null;

    private void ApplyTint()
    {
        var target = TargetImage;
        if (target == null) return;
        if (!_interactable) target.Tint = _disabledColor;
        else target.Tint = _pressed ? _pressedColor : _normalColor;
    }
}
