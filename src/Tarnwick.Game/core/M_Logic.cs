namespace Tarnwick.Game;

/// <summary>The gameplay switches the author sets on the scene, and the reach of the enemies' alerts.</summary>
public sealed class M_Logic : Manager<M_Logic>
{
    /// <summary>When false, the camera's target points hide their markers.</summary>
    public bool debugCameraTargets;
    /// <summary>A hit that brings health to 0 or below does not kill.</summary>
    public bool preventDeath;
    /// <summary>Death throws the body as a ragdoll instead of playing the death animation.</summary>
    public bool ragdollOnDeath;
    /// <summary>Dead enemies sink into the ground.</summary>
    public bool buryAfterKill;
    /// <summary>How far an alert reaches, in tiles (0–5).</summary>
    public int maxAlertDistance;
    /// <summary>Stopping points change colour when visited and left.</summary>
    public bool changeColorOnVisit;
    /// <summary>A swipe given during a move is remembered.</summary>
    public bool rememberInput;
    /// <summary>Enemies with two or more patrol points patrol.</summary>
    public bool isPatrol;

    /// <summary>maxAlertDistance² × tileSize², in whole numbers: the squared reach an enemy compares an alert's distance with.</summary>
    public int GetMaxAlertSqrDistance()
    {
        var tileSize = M_Tile.I.tileSize;
        return maxAlertDistance * maxAlertDistance * tileSize * tileSize;
    }
}
