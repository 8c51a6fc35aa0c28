namespace Tarnwick.Game.Sound;

/// <summary>The kinds of sound effect.</summary>
public enum SoundKind
{
    ButtonClick = 0,
    BulletHit = 1,
    BulletThrow = 2,
    KnifeHit = 3,
}
