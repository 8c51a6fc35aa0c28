namespace Tarnwick.Platform;

/// <summary>The listeners of a button's click, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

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
            if (_targetImage.Alive() is { } old) old.Tint = Color.white;
            _targetImage = value;
            ApplyTint();
        }
    }

    private Color _normalColor = Color.white;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color NormalColor { get => _normalColor; set { _normalColor = value; ApplyTint(); } }
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; ApplyTint(); } }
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

    protected internal override void OnEnable() => ApplyTint();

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
