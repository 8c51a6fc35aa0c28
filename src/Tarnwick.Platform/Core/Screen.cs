namespace Tarnwick.Platform;

/// <summary>The size of the screen (window) in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;
    public static int Height => World.Current.ScreenHeight;
}
