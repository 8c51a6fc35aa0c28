namespace Tarnwick.Game.Framing;

/// <summary>
/// The screen margins the camera frames within: clear of the interface's top and bottom rows at every
/// window size, so no road lies under the buttons.
/// </summary>
public static class FramingMargins
{
    /// <summary>Room between an interface row and the framed road, as a share of the screen's height.</summary>
    public const float RowGap = 0.015f;

    /// <summary>The intro's side margins: the whole map fills the width, just off the edges.</summary>
    public const float IntroSide = 0.04f;

    /// <summary>The play framing: the rig's rectangle within the side margins and between the rows.</summary>
    public static ScreenMargins Play(int width, int height) =>
        new(Tunables.Camera.MarginSide, Tunables.Camera.MarginSide, Top(width, height), Bottom(width, height));

    /// <summary>The intro's framing: the whole map between the rows, nearly edge to edge.</summary>
    public static ScreenMargins Intro(int width, int height) =>
        new(IntroSide, IntroSide, Top(width, height), Bottom(width, height));

    private static float Top(int width, int height) =>
        MathF.Max(Tunables.Camera.MarginTop, InterfaceBars.HeightShare(InterfaceBars.Top, width, height) + RowGap);

    private static float Bottom(int width, int height) =>
        MathF.Max(Tunables.Camera.MarginBottom, InterfaceBars.HeightShare(InterfaceBars.Bottom, width, height) + RowGap);
}
