using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// The two rows of the interface that lie over the level during play, in reference pixels from the
/// screen's edge: the settings gear, the level badge and the money at the top; the Menu button and the
/// swipe hint at the bottom. The camera frames the road between them.
/// </summary>
public static class InterfaceBars
{
    /// <summary>The top row's depth from the screen's top: its elements end 74 pixels down.</summary>
    public const float Top = 80f;

    /// <summary>The bottom row's height from the screen's bottom: its elements end 76 pixels up.</summary>
    public const float Bottom = 82f;

    /// <summary>The share of the screen's height that a row of so many reference pixels takes at this screen size.</summary>
    public static float HeightShare(float referencePixels, int width, int height)
    {
        if (width <= 0 || height <= 0) return 0f;
        var scale = Canvas.ScaleFor(new Vector2(width, height), Canvas.DefaultReferenceResolution);
        return referencePixels * scale / height;
    }
}
