using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Input;

/// <summary>
/// Fingers and swipes from the host's pointer, and the interface's pointer, once per frame in the
/// world's input stage: finger down, finger up and swipe events first, then the button click.
/// A swipe is a finger that comes up within <see cref="SwipeMaxSeconds"/> of going down, having moved at
/// least <see cref="SwipeMinReferencePixels"/> reference pixels (scaled like the canvas); a press that
/// began on an interactable button is never a swipe.
/// </summary>
public sealed class TouchGestures
{
    /// <summary>Longest press, in seconds, that still counts as a swipe.</summary>
    public const float SwipeMaxSeconds = 0.5f;

    /// <summary>Shortest movement of a swipe, in reference pixels of the 390 × 844 interface.</summary>
    public const float SwipeMinReferencePixels = 40f;

    private readonly World _world;
    private Finger? _finger;

    internal TouchGestures(World world)
    {
        _world = world;
        Ui = new UiPointer(world);
        world.InputStage += OnInputStage;
    }

    /// <summary>The interface's pointer: hover, the pressed button, clicks.</summary>
    public UiPointer Ui { get; }

    /// <summary>A finger went down (raised in the input stage).</summary>
    public event Action<Finger>? OnFingerDown;

    /// <summary>A finger came up (raised before its swipe, if it is one).</summary>
    public event Action<Finger>? OnFingerUp;

    /// <summary>A finger that came up counts as a swipe.</summary>
    public event Action<Finger>? OnFingerSwipe;

    /// <summary>The finger that is down now, if any.</summary>
    public Finger? ActiveFinger => _finger;

    /// <summary>The shortest swipe in screen pixels at the world's current screen size.</summary>
    public float SwipeMinScreenPixels =>
        SwipeMinReferencePixels * Canvas.ScaleFor(new Vector2(_world.ScreenWidth, _world.ScreenHeight), Canvas.DefaultReferenceResolution);

    /// <summary>
    /// A complete swipe by a scripted finger (down at the screen's centre, up at centre + delta): raises
    /// finger down, finger up and swipe at once, whatever the distance. Tests and headless runs use it.
    /// </summary>
    public Finger InjectSwipe(Vector2 screenDelta)
    {
        var now = _world.Clock.NowDouble;
        var centre = new Vector2(_world.ScreenWidth, _world.ScreenHeight) * 0.5f;
        var finger = new Finger(-1, centre, now, startedOnButton: false);
        OnFingerDown?.Invoke(finger);
        finger.ScreenPosition = centre + screenDelta;
        finger.IsDown = false;
        finger.UpTime = now;
        OnFingerUp?.Invoke(finger);
        OnFingerSwipe?.Invoke(finger);
        return finger;
    }

    /// <summary>
    /// Takes the pointer the host has just read, now, between frames: its swipes and clicks then land
    /// where a script's do, and the frame's input stage finds nothing new. A host that reads its devices
    /// before each step calls it after reading them.
    /// </summary>
    public void ReadPointer() => OnInputStage();

    private void OnInputStage()
    {
        var input = _world.Input;
        var held = input.PointerHeld;
        var position = input.PointerPosition;

        Ui.Track(held, position);
        TrackFinger(held, position);
        Ui.DispatchClick();
    }

    private void TrackFinger(bool held, Vector2 position)
    {
        var now = _world.Clock.NowDouble;
        if (held && _finger == null)
        {
            _finger = new Finger(0, position, now, Ui.PointerCapturedByUi);
            OnFingerDown?.Invoke(_finger);
            return;
        }
        if (_finger == null) return;

        _finger.ScreenPosition = position;
        if (held) return;

        var finger = _finger;
        _finger = null;
        finger.IsDown = false;
        finger.UpTime = now;
        OnFingerUp?.Invoke(finger);
        if (IsSwipe(finger)) OnFingerSwipe?.Invoke(finger);
    }

    private bool IsSwipe(Finger finger)
    {
        if (finger.StartedOnButton) return false;
        // Clock steps are sums of frame lengths; a hair over the limit from rounding still counts.
        if (finger.UpTime - finger.DownTime > SwipeMaxSeconds + 1e-6) return false;
        return finger.SwipeScreenDelta.Length() >= SwipeMinScreenPixels;
    }
}
