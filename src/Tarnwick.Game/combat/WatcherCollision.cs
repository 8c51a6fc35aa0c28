namespace Tarnwick.Game;

/// <summary>
/// A watcher: an enemy's vision cone (white while empty, red while the player is in it) or the player's
/// reach (an enemy entering it is attacked). Only colliders whose own object is a character count.
/// </summary>
public sealed partial class WatcherCollision : Behaviour
{
    public Player? player;
    public SpriteRenderer? spriteRenderer;
    public PlayerInput? playerInput;
    public EnemyInput? enemyInput;

    protected override void Awake()
    {
        player = GetComponentInParent<Player>();
        playerInput = GetComponentInParent<PlayerInput>();
        enemyInput = GetComponentInParent<EnemyInput>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<Player>();
        if (character == null) return;
        if (character.characterType == Player.CharacterType.Enemy && playerInput != null)
        {
            playerInput.TriggerAttackInput(character);
            return;
        }
        if (character.characterType != Player.CharacterType.Player || enemyInput == null) return;
        enemyInput.AssignAsTarget(character);
        // Red even when the enemy took no notice (dead, or already engaged).
        SetColor(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var character = other.GetComponent<Player>();
        if (character == null) return;
        if (character.characterType == Player.CharacterType.Player && enemyInput != null) enemyInput.DismissFromTarget(character);
        // Any character leaving turns the cone white, even with the player still inside.
        SetColor(false);
    }

    public void SetColor(bool _isRed)
    {
        if (spriteRenderer == null) return;
        var references = M_References.I;
        spriteRenderer.Color = _isRed ? references.redWatcherColor : references.whiteWatcherColor;
    }

    public void TurnOffSpriteRenderer()
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
    }
}
