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

    public void Read(InputState input, int screenHeight)
    {
        var pad = Gamepads.First();
        var stickX = pad < 0 ? 0f : GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        // raylib's stick y grows downward; the axes grow upward.
        var stickY = pad < 0 ? 0f : -GetGamepadAxisMovement(pad, GamepadAxis.LeftY);

        var up = IsKeyDown(KeyboardKey.Up) || IsKeyDown(KeyboardKey.W) || Pad(pad, GamepadButton.LeftFaceUp) || stickY >= StickDeadZone;
        var down = IsKeyDown(KeyboardKey.Down) || IsKeyDown(KeyboardKey.S) || Pad(pad, GamepadButton.LeftFaceDown) || stickY <= -StickDeadZone;
        var right = IsKeyDown(KeyboardKey.Right) || IsKeyDown(KeyboardKey.D) || Pad(pad, GamepadButton.LeftFaceRight) || stickX >= StickDeadZone;
        var left = IsKeyDown(KeyboardKey.Left) || IsKeyDown(KeyboardKey.A) || Pad(pad, GamepadButton.LeftFaceLeft) || stickX <= -StickDeadZone;
        input.SetAxisRaw("Vertical", Axis(up, down));
        input.SetAxisRaw("Horizontal", Axis(right, left));

        input.BackReleased = IsKeyReleased(KeyboardKey.Escape) || PadReleased(pad, GamepadButton.MiddleLeft) || PadReleased(pad, GamepadButton.RightFaceRight);
        input.ConfirmPressed = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Space)
            || PadPressed(pad, GamepadButton.RightFaceDown);
        input.RestartPressed = IsKeyPressed(KeyboardKey.R) || PadPressed(pad, GamepadButton.RightFaceUp);
        var shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        input.FocusStep = IsKeyPressed(KeyboardKey.Tab) ? (shift ? -1 : 1) : 0;

        var touching = GetTouchPointCount() > 0;
        var pointer = touching ? GetTouchPosition(0) : GetMousePosition();
        input.PointerHeld = touching || IsMouseButtonDown(MouseButton.Left);
        input.PointerPosition = ToBottomLeft(pointer, screenHeight);
    }

    /// <summary>+1, -1, or 0 when neither or both directions are held.</summary>
    internal static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>raylib's window position (origin top-left, y down) as the game's screen point (origin bottom-left, y up).</summary>
    internal static Vector2 ToBottomLeft(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    private static bool Pad(int pad, GamepadButton button) => pad >= 0 && IsGamepadButtonDown(pad, button);

    private static bool PadPressed(int pad, GamepadButton button) => pad >= 0 && IsGamepadButtonPressed(pad, button);

    private static bool PadReleased(int pad, GamepadButton button) => pad >= 0 && IsGamepadButtonReleased(pad, button);
}
