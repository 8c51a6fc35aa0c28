using Tarnwick.Game.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// Keys for every card: the screen on top that has a <see cref="FocusGroup"/> holds a visible focus, on its
/// main button when it comes up. Enter or Space (a gamepad's A) presses the focused button; the arrow keys
/// (the d-pad) move the focus to the nearest button that way, Tab and Shift+Tab through the group's order.
/// During play no group is up, so the arrows stay the player's moves. The ring round the focused button
/// pulses on the frames' own clock, so it moves under a menu that pauses the game.
/// </summary>
public sealed class ButtonFocus : Manager<ButtonFocus>
{
    private const float PulsePerSecond = 1.4f;

    /// <summary>Every screen's group, shown or not.</summary>
    public List<FocusGroup> Groups { get; set; } = new();

    /// <summary>The ring drawn round the focused button.</summary>
    public Image? Ring { get; set; }

    private FocusGroup? _group;
    private int _showing;
    private Button? _focused;
    private float _lastVertical;
    private float _lastHorizontal;

    /// <summary>The focused button, or none (during play).</summary>
    public Button? Focused => _focused.Alive();

    /// <summary>The shown group on top: the one whose screen draws last.</summary>
    public FocusGroup? TopGroup()
    {
        FocusGroup? top = null;
        var topRank = (int.MinValue, int.MinValue);
        foreach (var group in Groups)
        {
            if (group.Alive() is not { IsActiveAndEnabled: true }) continue;
            var rank = group.DrawRank();
            if (top != null && rank.CompareTo(topRank) < 0) continue;
            top = group;
            topRank = rank;
        }
        return top;
    }

    protected override void Update()
    {
        var group = TopGroup();
        if (group != _group || (group != null && group.Showings != _showing))
        {
            _group = group;
            _showing = group?.Showings ?? 0;
            _focused = group == null ? null : FirstClickable(group, group.Main);
        }
        var vertical = Input.GetAxisRaw("Vertical");
        var horizontal = Input.GetAxisRaw("Horizontal");
        var pressedVertical = vertical != 0f && _lastVertical == 0f ? vertical : 0f;
        var pressedHorizontal = horizontal != 0f && _lastHorizontal == 0f ? horizontal : 0f;
        _lastVertical = vertical;
        _lastHorizontal = horizontal;
        if (group == null) return;

        if (Focused is not { CanClick: true }) _focused = FirstClickable(group, group.Main);
        var step = World!.Input.FocusStep;
        if (step != 0) _focused = Stepped(group, step);
        else if (pressedVertical != 0f) _focused = Nearest(group, new Vector2(0f, pressedVertical)) ?? _focused;
        else if (pressedHorizontal != 0f) _focused = Nearest(group, new Vector2(pressedHorizontal, 0f)) ?? _focused;
        if (Input.ConfirmPressed) UiPointer.Click(Focused);
    }

    protected override void LateUpdate()
    {
        var ring = Ring.Alive();
        if (ring == null) return;
        var focused = Focused;
        if (focused == null || !focused.IsActiveAndEnabled)
        {
            if (ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
            return;
        }
        if (ring.Transform.Parent != focused.Transform)
        {
            ring.Transform.SetParent(focused.Transform, worldPositionStays: false);
            ring.Transform.SetAsLastSibling();
        }
        if (!ring.GameObject.ActiveSelf) ring.GameObject.SetActive(true);
        var pulse = 0.5f + 0.5f * MathF.Sin((float)(World!.Clock.UnpausedNow * PulsePerSecond * MathF.Tau));
        var color = ring.Color;
        ring.Color = new Color(color.R, color.G, color.B, 0.65f + 0.35f * pulse);
    }

    /// <summary>The wanted button when it can be pressed, else the first of the group that can.</summary>
    private static Button? FirstClickable(FocusGroup group, Button? wanted)
    {
        if (wanted.Alive() is { CanClick: true } main) return main;
        foreach (var button in group.Buttons)
            if (button.Alive() is { CanClick: true } clickable) return clickable;
        return null;
    }

    /// <summary>The next (or previous) button in the group's order that can be pressed, round from the end.</summary>
    private Button? Stepped(FocusGroup group, int step)
    {
        var buttons = group.Buttons;
        var count = buttons.Length;
        if (count == 0) return null;
        var at = Array.IndexOf(buttons, Focused);
        if (at < 0) at = step > 0 ? -1 : 0;
        for (var i = 1; i <= count; i++)
        {
            var candidate = buttons[((at + step * i) % count + count) % count].Alive();
            if (candidate is { CanClick: true }) return candidate;
        }
        return Focused;
    }

    /// <summary>
    /// The pressable button nearest to the focused one in a direction on the screen: ahead of it, the one
    /// least far along and least off to the side. None when nothing lies that way.
    /// </summary>
    private Button? Nearest(FocusGroup group, Vector2 direction)
    {
        var focused = Focused;
        if (focused == null) return FirstClickable(group, group.Main);
        var from = Centre(focused);
        Button? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var button in group.Buttons)
        {
            if (button.Alive() is not { CanClick: true } candidate || candidate == focused) continue;
            var offset = Centre(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * aside;
            if (score >= bestScore) continue;
            best = candidate;
            bestScore = score;
        }
        return best;
    }

    private static Vector2 Centre(Button button) => button.GetComponent<UIRect>()?.ScreenRect.Center ?? Vector2.Zero;
}
