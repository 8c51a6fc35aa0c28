using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// The buttons of one screen that the keys and a gamepad can reach, in the order Tab steps through them,
/// and its main button, which has the focus whenever the screen comes up (Enter presses it). It lies on
/// the screen's root (or on the panel that shows the buttons) and counts only while that is shown.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    /// <summary>The buttons in Tab order.</summary>
    public Button[] Buttons { get; set; } = [];

    /// <summary>The button that has the focus when the screen comes up; the first of <see cref="Buttons"/> when unset.</summary>
    public Button? Main { get; set; }

    /// <summary>Counts the times it came up, so the focus knows to go back to the main button.</summary>
    public int Showings { get; private set; }

    protected override void OnEnable() => Showings++;

    /// <summary>Where its screen draws: the sort order of its canvas, then the place of its screen on that canvas.</summary>
    public (int SortOrder, int Sibling) DrawRank()
    {
        var sibling = 0;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return (canvas.SortOrder, sibling);
            sibling = t.GetSiblingIndex();
        }
        return (int.MinValue, sibling);
    }
}
