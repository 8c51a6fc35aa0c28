namespace Tarnwick.Game;

// Stand-in until the combat code brings the character's attack; delete this file then.
public sealed partial class Player
{
    public void TryAttack(Player _opponent) { }
}
