namespace Tarnwick.Game;

/// <summary>A watcher: an enemy's vision cone, or the player's reach.</summary>
public sealed partial class WatcherCollision : Behaviour
{
    public Player? player;
    public SpriteRenderer? spriteRenderer;
    public PlayerInput? playerInput;
    public EnemyInput? enemyInput;
}
