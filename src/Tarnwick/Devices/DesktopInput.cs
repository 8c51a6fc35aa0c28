using Raylib_cs;
using Tarnwick.Platform.Input;
using static Raylib_cs.Raylib;

namespace Tarnwick.Devices;

/// <summary>
/// Reads the keyboard, the first gamepad, the mouse and touches into the world's input each frame:
/// arrows and WASD (and the d-pad and left stick) feed the "Vertical" and "Horizontal" axes, Escape (and the
/// gamepad's back button and B) is the back key, Enter and Space (and A) confirm, R (and Y) restarts, Tab and
/// Shift+Tab step the interface's focus, the left mouse button or a touch is the pointer.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>What the keyboard, pad, mouse and touch say now, as the game's input sees them.</summary>
    internal readonly record struct Sample(bool Up, bool Down, bool Right, bool Left, bool Back, bool PointerHeld, Vector2 WindowPointer,
        bool Confirm = false, bool Restart = false, int FocusStep = 0, bool AnyKey = false);

    public void Read(InputState input, int screenHeight) => Apply(Take(), input, screenHeight);

    /// <summary>Reads the devices (raylib polls them once a frame, when it presents).</summary>
    private static Sample Take()
    {
        var pad = Gamepads.First();
        var stickX = pad < 0 ? 0f : GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        // raylib's stick y grows downward; the axes grow upward.
        var stickY = pad < 0 ? 0f : -GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        var shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        var touching = GetTouchPointCount() > 0;
        // Alt with Enter is the window's fullscreen toggle, not a press of the focused button.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        return new Sample(
            Up: IsKeyDown(KeyboardKey.Up) || IsKeyDown(KeyboardKey.W) || Pad(pad, GamepadButton.LeftFaceUp) || stickY >= StickDeadZone,
            Down: IsKeyDown(KeyboardKey.Down) || IsKeyDown(KeyboardKey.S) || Pad(pad, GamepadButton.LeftFaceDown) || stickY <= -StickDeadZone,
            Right: IsKeyDown(KeyboardKey.Right) || IsKeyDown(KeyboardKey.D) || Pad(pad, GamepadButton.LeftFaceRight) || stickX >= StickDeadZone,
            Left: IsKeyDown(KeyboardKey.Left) || IsKeyDown(KeyboardKey.A) || Pad(pad, GamepadButton.LeftFaceLeft) || stickX <= -StickDeadZone,
            Back: IsKeyReleased(KeyboardKey.Escape) || PadReleased(pad, GamepadButton.MiddleLeft) || PadReleased(pad, GamepadButton.RightFaceRight),
            PointerHeld: touching || IsMouseButtonDown(MouseButton.Left),
            WindowPointer: touching ? GetTouchPosition(0) : GetMousePosition(),
            Confirm: (!alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))) || IsKeyPressed(KeyboardKey.Space)
                || PadPressed(pad, GamepadButton.RightFaceDown),
            Restart: IsKeyPressed(KeyboardKey.R) || PadPressed(pad, GamepadButton.RightFaceUp),
            FocusStep: IsKeyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0,
            AnyKey: GetKeyPressed() != 0 || AnyPadButtonPressed(pad));
    }

    /// <summary>Puts a sample of the devices into the world's input.</summary>
    internal static void Apply(Sample sample, InputState input, int screenHeight)
    {
        input.SetAxisRaw("Vertical", Axis(sample.Up, sample.Down));
        input.SetAxisRaw("Horizontal", Axis(sample.Right, sample.Left));
        input.BackReleased = sample.Back;
        input.ConfirmPressed = sample.Confirm;
        input.RestartPressed = sample.Restart;
        input.FocusStep = sample.FocusStep;
        input.AnyKeyPressed = sample.AnyKey;
        input.PointerHeld = sample.PointerHeld;
        input.PointerPosition = ToBottomLeft(sample.WindowPointer, screenHeight);
    }

    /// <summary>The presses that count in one step only are over: the frame's later steps see what is held.</summary>
    internal static void EndPresses(InputState input)
    {
        input.BackReleased = false;
        input.ConfirmPressed = false;
        input.RestartPressed = false;
        input.FocusStep = 0;
        input.AnyKeyPressed = false;
    }

    /// <summary>+1, -1, or 0 when neither or both directions are held.</summary>
    internal static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>raylib's window position (origin top-left, y down) as the game's screen point (origin bottom-left, y up).</summary>
    internal static Vector2 ToBottomLeft(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    private static bool AnyPadButtonPressed(int pad)
    {
        if (pad < 0) return false;
        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
            if (IsGamepadButtonPressed(pad, button)) return true;
        return false;
    }

    private static bool Pad(int pad, GamepadButton button) => pad >= 0 && IsGamepadButtonDown(pad, button);

    private static bool PadPressed(int pad, GamepadButton button) => pad >= 0 && IsGamepadButtonPressed(pad, button);

    private static bool PadReleased(int pad, GamepadButton button) => pad >= 0 && IsGamepadButtonReleased(pad, button);
}
