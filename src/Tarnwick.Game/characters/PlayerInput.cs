namespace Tarnwick.Game;

/// <summary>The player character's swipe input and its direction arrows.</summary>
public sealed partial class PlayerInput : Behaviour
{
    public Player? player;
    public ArrowSelector? arrowSelector;
    public List<Vector2Int> directions = new();
}
