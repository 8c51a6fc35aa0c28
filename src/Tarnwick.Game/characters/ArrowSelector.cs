namespace Tarnwick.Game;

/// <summary>Shows the arrows of the open directions around the player.</summary>
public sealed partial class ArrowSelector : Behaviour
{
    public List<Arrow> arrows = new();
}
