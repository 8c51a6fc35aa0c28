namespace Tarnwick.Game;

/// <summary>The player's knife: an enemy it touches is hit, whether or not an attack is under way.</summary>
public sealed class KnifeCollision : Behaviour
{
    public Player? player;

    protected override void Awake() => player = GetComponentInParent<Player>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (player == null || player.IsState(Player.State.Dead)) return;
        var enemy = other.GetComponent<Player>();
        if (enemy == null || enemy.characterType != Player.CharacterType.Enemy) return;
        M_Audio.I.Play(AC.knifeHit);
        enemy.GetHit(player.Transform, 1);
    }
}
