namespace Tarnwick.Game.Look;

/// <summary>
/// The flat discs lying at a character's feet (its shadow, the player's ring). They stay at the root, where
/// the body was standing, so once the character is dead and its body falls away they go out.
/// </summary>
public sealed class GroundDiscs : Behaviour
{
    public Character? Player { get; set; }
    public readonly List<SpriteRenderer> Discs = [];

    protected override void Awake() => Player = GetComponentInParent<Character>();

    protected override void LateUpdate()
    {
        if (Player == null || !Player.IsState(Character.State.Dead)) return;
        foreach (var disc in Discs) disc.Enabled = false;
        Enabled = false;
    }
}
