namespace Tarnwick.Game;

/// <summary>The drivable piece of road placed on an owner tile; carries the splines characters run on.</summary>
public sealed partial class RoadPart : Behaviour
{
    public enum Type
    {
        None = 0,
        Straight = 1,
        Turn = 2,
        Intersection_Triple = 3,
        Intersection_Quadruple_SingleLeveled = 4,
        Intersection_Quadruple_DoubleLeveled = 5,
    }

    public Type type;
    public Transform? body;
    public StoppingPoint? stoppingPoint;
    public List<SplineProperties> enterSplines = new();
    public List<SplineProperties> exitSplines = new();
    public List<RoadPart> connectedRoadParts = new();
    public RoadTile? roadTile;
    public bool isStopPoint;
    public int size;
}
