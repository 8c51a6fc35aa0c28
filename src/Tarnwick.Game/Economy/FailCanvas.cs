using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>The level-fail screen: a line picked once per scene load from the author's list.</summary>
public sealed class FailCanvas : Behaviour
{
    public Text? HumiliationText { get; set; }

    protected override void Start()
    {
        if (HumiliationText.Alive() is { } text) text.Value = LevelRewards.Instance.GetRandomHumiliationText();
    }
}
