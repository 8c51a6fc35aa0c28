namespace Tarnwick.Game;

/// <summary>Describes a road-piece model for the author; no behaviour reads it.</summary>
public sealed class RoadPiece : Behaviour
{
    public enum Type
    {
        None = 0,
        Basic_Straight = 1,
        Basic_Turn = 2,
        Intersection_Triple = 3,
        Intersection_Quadruple = 4,
        Bridge_Slope = 5,
        Bridge_Mid = 6,
    }

    public Type type;
    public Transform? body;
    public SpriteRenderer? stopSprite;
}
