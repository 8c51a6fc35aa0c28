using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The pointer's side of the interface: what lies under it, which button a press started on, and the
/// click when that press is released over the same button. The topmost graphic that takes hits decides:
/// a panel over a button shields it. The world's touch gestures run it in the input stage.
/// </summary>
public sealed class UiPointer
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    private bool _wasHeld;
    private Vector2 _position;
    private Button? _pressed;
    private Button? _clickDue;

    internal UiPointer(World world) => _world = world;

    /// <summary>
    /// The pointer, where this frame's input stage found it, is over a graphic that takes hits. Looked up
    /// when asked: the input stage itself looks under the pointer only while it is or was just held.
    /// </summary>
    public bool IsOverUi => RaycastTop(_position) != null;

    /// <summary>The pointer is held and its press started on an interactable button.</summary>
    public bool PointerCapturedByUi => _pressed.Alive() != null;

    /// <summary>The button the held press started on, if any.</summary>
    public Button? PressedButton => _pressed.Alive();

    /// <summary>A button is about to click, by the pointer or by a script (a recording of the run hears it).</summary>
    public event Action<Button>? Clicking;

    /// <summary>
    /// Clicks a button as a completed press would: only when it is on an active object, enabled and
    /// interactable. Returns whether it clicked. Scripts and tests use it to press a button by name.
    /// </summary>
    public static bool Click(Button? button)
    {
        if (button == null || !button.CanClick) return false;
        button.World?.Gestures.Ui.Clicking?.Invoke(button);
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>The topmost graphic that takes hits at a screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        UiTree.CollectAllGraphics(_world, _canvases, _graphics);
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var graphic = _graphics[i];
            if (graphic.RaycastTarget && graphic.ScreenRect.Contains(screenPoint)) return graphic;
        }
        return null;
    }

    /// <summary>The button that would take a press at a screen point: the one holding the topmost hit graphic.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => ButtonOf(RaycastTop(screenPoint));

    private static Button? ButtonOf(Graphic? hit)
    {
        var button = hit?.GetComponentInParent<Button>();
        return button is { IsActiveAndEnabled: true } ? button : null;
    }

    /// <summary>Reads this frame's pointer: hover, press capture, pressed look, and a click due on release.</summary>
    internal void Track(bool held, Vector2 position)
    {
        _position = position;
        // A pointer that is up and was up presses, holds and releases nothing: the interface is not walked.
        if (!held && !_wasHeld) return;
        var under = ButtonOf(RaycastTop(position));

        if (held && !_wasHeld)
        {
            _pressed = under is { Interactable: true } ? under : null;
            _pressed?.SetPressed(true);
        }
        else if (held && _pressed.Alive() is { } pressed)
        {
            pressed.SetPressed(under == pressed);
        }
        else if (!held && _wasHeld)
        {
            if (_pressed.Alive() is { } released)
            {
                released.SetPressed(false);
                if (under == released) _clickDue = released;
            }
            _pressed = null;
        }
        _wasHeld = held;
    }

    /// <summary>Clicks the button released over this frame, if it can still click.</summary>
    internal void DispatchClick()
    {
        var button = _clickDue;
        _clickDue = null;
        Click(button.Alive());
    }
}
