namespace Tarnwick.Game;

/// <summary>The enemy's controller: it feeds its character move directions as the player's thumb would.</summary>
public sealed partial class EnemyInput : Behaviour
{
    public Player? player;
    public List<RoadTile> patrolPoints = new();
    public int patrolIndex = -1;
    public Transform? bulletStartTransform;
    public Player? target;
    public Player? rememberedTarget;
    public RoadTile? targetRoadTile;
    public List<Vector3Int> nextInputs = new();
}
