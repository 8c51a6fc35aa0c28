namespace Tarnwick.Game.Characters;

/// <summary>
/// What lies over the play and keeps moves from the character while it shows (the menus, the daily
/// offer). The interface registers it with the world; the character's input only asks.
/// </summary>
public interface IHoldsMoves
{
    bool HoldsMoves { get; }
}
