using Tarnwick.Game.Road;

namespace Tarnwick.Game.Core;

/// <summary>The gameplay switches the author sets on the scene, and the reach of the enemies' alerts.</summary>
public sealed class GameRules : Manager<GameRules>
{
    /// <summary>When false, the camera's target points hide their markers.</summary>
    public bool DebugCameraTargets { get; set; }
    /// <summary>A hit that brings health to 0 or below does not kill.</summary>
    public bool PreventDeath { get; set; }
    /// <summary>Death throws the body as a ragdoll instead of playing the death animation.</summary>
    public bool RagdollOnDeath { get; set; }
    /// <summary>Dead enemies sink into the ground.</summary>
    public bool BuryAfterKill { get; set; }
    /// <summary>How far an alert reaches, in tiles (0–5).</summary>
    public int MaxAlertDistance { get; set; }
    /// <summary>Stopping points change colour when visited and left.</summary>
    public bool ChangeColorOnVisit { get; set; }
    /// <summary>A swipe given during a move is remembered.</summary>
    public bool RememberInput { get; set; }
    /// <summary>Enemies with two or more patrol points patrol.</summary>
    public bool IsPatrol { get; set; }

    /// <summary>maxAlertDistance² × tileSize², in whole numbers: the squared reach an enemy compares an alert's distance with.</summary>
    public int GetMaxAlertSqrDistance()
    {
        var tileSize = RoadGrid.Instance.TileSize;
        return MaxAlertDistance * MaxAlertDistance * tileSize * tileSize;
    }
}
