namespace Tarnwick.Game;

/// <summary>
/// The camera's target rig: two rows of targets (ahead of and behind the player), each with one on either
/// side. At a level start it takes the map's width and the portrait proportion; every frame it follows
/// the player, kept inside the map's box.
/// </summary>
public sealed class CameraTargetAdjuster : Behaviour
{
    public Transform? targetsUp;
    public Transform? targetsDown;
    public Transform? xOffsetter;
    public List<CameraTarget> cameraTargets = new();

    protected override void Awake()
    {
        cameraTargets.Clear();
        GameObject.GetComponentsInChildren(cameraTargets, includeInactive: true);
        var framer = M_Camera.I.cameraFramer;
        if (framer == null) return;
        framer.Targets.Clear();
        foreach (var target in cameraTargets) framer.Targets.Add(target.Transform);
    }

    /// <summary>Follows the player inside the map's box; without a player the rig stays where it is.</summary>
    protected override void LateUpdate()
    {
        var player = M_Level.I.CurrentPlayer.Alive();
        if (player == null) return;
        var tile = M_Tile.I;
        var p = player.Transform.Position;
        Transform.Position = new Vector3(
            Mathf.Clamp(p.X, tile.mapSizeMin.X, tile.mapSizeMax.X),
            0f,
            Mathf.Clamp(p.Z, tile.mapSizeMin.Z, tile.mapSizeMax.Z));
    }

    /// <summary>
    /// Spreads the targets over a rectangle as wide as the map (within the author's bounds) in portrait
    /// proportions, then works out the box the rig's centre may travel in.
    /// </summary>
    public void AdjustTargetPositions()
    {
        var tile = M_Tile.I;
        tile.CalculateExtremumTilePositions();
        var width = tile.GetWidth();
        foreach (var target in cameraTargets)
        {
            var local = target.Transform.LocalPosition;
            target.Transform.LocalPosition = new Vector3(width * Mathf.Sign(local.X), local.Y, local.Z);
        }
        var ratio = M_Screen.I.GetMapHeightWidthRatio();
        SetRowDepth(targetsUp, width * ratio);
        SetRowDepth(targetsDown, width * ratio);
        tile.CalculateMapSize();
    }

    private static void SetRowDepth(Transform? row, float depth)
    {
        if (row == null) return;
        var local = row.LocalPosition;
        row.LocalPosition = new Vector3(local.X, local.Y, depth * Mathf.Sign(local.Z));
    }

    /// <summary>The rig's inset: xOffsetter's local x sideways, targetsUp's local z ahead.</summary>
    public Vector3 GetOffsetValue() =>
        new(xOffsetter?.LocalPosition.X ?? 0f, 0f, targetsUp?.LocalPosition.Z ?? 0f);
}
