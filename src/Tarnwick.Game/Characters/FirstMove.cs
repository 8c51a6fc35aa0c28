namespace Tarnwick.Game.Characters;

/// <summary>
/// Whether the player has set off once in this world: world state, so neither a new level nor a scene
/// reload brings the swipe hint back until the program starts again.
/// </summary>
public sealed class FirstMove
{
    public bool Made { get; set; }
}
