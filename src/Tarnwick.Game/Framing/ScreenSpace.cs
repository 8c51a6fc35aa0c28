using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framing;

/// <summary>The screen's proportions, as the camera rig reads them.</summary>
public sealed class ScreenSpace : Manager<ScreenSpace>
{
    /// <summary>The portrait proportion the rig frames the map in: a phone's 844 / 390.</summary>
    public const float MapHeightWidthRatio = 2.1641026f;

    public float GetMapHeightWidthRatio() => MapHeightWidthRatio;

    /// <summary>Screen height over width in whole numbers (integer division); 0 while the screen has no width.</summary>
    public float GetScreenRatio()
    {
        var width = Screen.Width;
        return width <= 0 ? 0f : Screen.Height / width;
    }
}
