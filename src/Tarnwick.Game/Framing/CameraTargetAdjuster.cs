using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Framing;

/// <summary>
/// The camera's target rig: two rows of targets (ahead of and behind the player), each with one on either
/// side. At a level start it takes the map's width and the portrait proportion; every frame it follows
/// the player, kept inside the map's box.
/// </summary>
public sealed class CameraTargetAdjuster : Behaviour
{
    public Transform? TargetsUp { get; set; }
    public Transform? TargetsDown { get; set; }
    public Transform? XOffsetter { get; set; }
    public List<CameraTarget> CameraTargets { get; set; } = new();

    protected override void Awake()
    {
        CameraTargets.Clear();
        GameObject.GetComponentsInChildren(CameraTargets, includeInactive: true);
        var framer = CameraRig.Instance.CameraFramer;
        if (framer == null) return;
        framer.Targets.Clear();
        foreach (var target in CameraTargets) framer.Targets.Add(target.Transform);
    }

    /// <summary>Follows the player inside the map's box; without a player the rig stays where it is.</summary>
    protected override void LateUpdate()
    {
        var player = LevelDirector.Instance.CurrentPlayer.Alive();
        if (player == null) return;
        var tile = RoadGrid.Instance;
        var p = player.Transform.Position;
        Transform.Position = new Vector3(
            Mathf.Clamp(p.X, tile.MapSizeMin.X, tile.MapSizeMax.X),
            0f,
            Mathf.Clamp(p.Z, tile.MapSizeMin.Z, tile.MapSizeMax.Z));
    }

    /// <summary>
    /// Spreads the targets over a rectangle as wide as the map (within the author's bounds) in portrait
    /// proportions, then works out the box the rig's centre may travel in.
    /// </summary>
    public void AdjustTargetPositions()
    {
        var tile = RoadGrid.Instance;
        tile.CalculateExtremumTilePositions();
        var width = tile.GetWidth();
        foreach (var target in CameraTargets)
        {
            var local = target.Transform.LocalPosition;
            target.Transform.LocalPosition = new Vector3(width * Mathf.Sign(local.X), local.Y, local.Z);
        }
        var ratio = ScreenSpace.Instance.GetMapHeightWidthRatio();
        SetRowDepth(TargetsUp, width * ratio);
        SetRowDepth(TargetsDown, width * ratio);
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
        new(XOffsetter?.LocalPosition.X ?? 0f, 0f, TargetsUp?.LocalPosition.Z ?? 0f);
}
