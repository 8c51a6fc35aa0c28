using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Road;

/// <summary>Describes a road-piece model for the author; no behaviour reads it.</summary>
public sealed class RoadPiece : Behaviour
{
    public enum PieceType
    {
        None = 0,
        BasicStraight = 1,
        BasicTurn = 2,
        IntersectionTriple = 3,
        IntersectionQuadruple = 4,
        BridgeSlope = 5,
        BridgeMid = 6,
    }

    public PieceType Type { get; set; }
    public Transform? Body { get; set; }
    public SpriteRenderer? StopSprite { get; set; }
}
