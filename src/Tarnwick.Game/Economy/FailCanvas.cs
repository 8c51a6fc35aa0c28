using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The level-fail screen: what happened ("Shot by the guard on the left", see <see cref="FailCause"/>) and
/// how many tries the level has had. Without a known cause it shows a line picked once per scene load from
/// the author's list.
/// </summary>
public sealed class FailCanvas : Behaviour
{
    public Text? CauseText { get; set; }
    public Text? TriesText { get; set; }

    private string? _pickedLine;

    // Shown anew each time the card comes up; the fallback line is picked the first time only.
    protected override void OnEnable()
    {
        _pickedLine ??= LevelRewards.Instance.GetRandomHumiliationText();
        Show();
    }

    private void Show()
    {
        var rewards = LevelRewards.Instance;
        if (CauseText.Alive() is { } cause) cause.Value = rewards.LastFailCause?.Describe() ?? _pickedLine ?? "";
        if (TriesText.Alive() is not { } tries) return;
        // A world of the interface alone (a test's) has no levels.
        var level = World!.Find(nameof(LevelDirector)) != null ? LevelDirector.Instance.CurrentLevel.Alive() : null;
        var count = level == null ? 0 : rewards.FailedTries(level);
        tries.Value = count > 0 ? "Tries on this level: " + count.ToString(CultureInfo.InvariantCulture) : "";
    }
}
