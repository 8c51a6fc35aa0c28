namespace Tarnwick.Game;

/// <summary>The marker drawn where a character stops on a road part.</summary>
public sealed partial class StoppingPoint : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Tween? colorTween;
}
