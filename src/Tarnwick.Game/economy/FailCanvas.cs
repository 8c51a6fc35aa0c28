namespace Tarnwick.Game;

/// <summary>The level-fail screen: a line picked once per scene load from the author's list.</summary>
public sealed class FailCanvas : Behaviour
{
    public Text? humiliationText;

    protected override void Start()
    {
        if (humiliationText.Alive() is { } text) text.Value = M_Star.I.GetRandomHumiliationText();
    }
}
