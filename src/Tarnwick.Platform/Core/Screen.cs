namespace Tarnwick.Platform.Core;

/// <summary>The size of the screen (window) in pixels, as the host reports it.</summary>
public static class Screen
{
    /// <summary>The screen width in pixels.</summary>
    public static int Width => World.Current.ScreenWidth;

    /// <summary>The screen height in pixels.</summary>
    public static int Height => World.Current.ScreenHeight;
}
