namespace Tarnwick.Game;

/// <summary>
/// The flat discs lying at a character's feet (its shadow, the player's ring). They stay at the root, where
/// the body was standing, so once the character is dead and its body falls away they go out.
/// </summary>
public sealed class GroundDiscs : Behaviour
{
    public Player? player;
    public readonly List<SpriteRenderer> discs = [];

    protected override void Awake() => player = GetComponentInParent<Player>();

    protected override void LateUpdate()
    {
        if (player == null || !player.IsState(Player.State.Dead)) return;
        foreach (var disc in discs) disc.Enabled = false;
        Enabled = false;
    }
}
