using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.CameraFraming;

namespace Tarnwick.Game.Framing;

/// <summary>
/// The screen margins the camera frames within: clear of the interface's top and bottom rows at every
/// window size, so no road lies under the buttons.
/// </summary>
public static class FramingMargins
{
    /// <summary>
    /// Room between an interface row and the framed rectangle, as a share of the screen's height. The
    /// rectangle's edge may stop short of the outermost tiles' outer edges (the rig travels 2 units past
    /// their centres, half a tile is 2.5): the gap keeps those edges clear of the rows too.
    /// </summary>
    public const float RowGap = 0.03f;

    /// <summary>The intro's side margins: the whole map fills the width, just off the edges.</summary>
    public const float IntroSide = 0.04f;

    /// <summary>The play framing: the rig's rectangle within the side margins and between the rows.</summary>
    public static ScreenMargins Play(int width, int height) =>
        new(Tunables.Camera.MarginSide, Tunables.Camera.MarginSide, Top(width, height), Bottom(width, height));

    /// <summary>The intro's framing: the whole map between the rows, nearly edge to edge.</summary>
    public static ScreenMargins Intro(int width, int height) =>
        new(IntroSide, IntroSide, Top(width, height), Bottom(width, height));

    /// <summary>
    /// How far in from the screen's top and bottom the rows reach, and a hair more: what must not lie
    /// under them (guards, cones, dials, stops) stays out of these shares.
    /// </summary>
    public static ScreenMargins Clear(int width, int height) => new(0f, 0f,
        InterfaceBars.HeightShare(InterfaceBars.Top, width, height) + ClearGap,
        InterfaceBars.HeightShare(InterfaceBars.Bottom, width, height) + ClearGap);

    /// <summary>The hair between a row and what must not lie under it, as a share of the screen's height.</summary>
    public const float ClearGap = 0.01f;

    private static float Top(int width, int height) =>
        MathF.Max(Tunables.Camera.MarginTop, InterfaceBars.HeightShare(InterfaceBars.Top, width, height) + RowGap);

    private static float Bottom(int width, int height) =>
        MathF.Max(Tunables.Camera.MarginBottom, InterfaceBars.HeightShare(InterfaceBars.Bottom, width, height) + RowGap);
}
