using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// The interface's colours, pictures and type sizes: soft colours, rounded panels, big friendly text.
/// Sizes are reference pixels of the 390 × 844 portrait screen.
/// </summary>
internal static class InterfaceLook
{
    // Pictures
    public static readonly Sprite Panel = new("Panel", SpriteShape.RoundedPanel);
    public static readonly Sprite PanelDimmed = new("Panel (dimmed)", SpriteShape.RoundedPanel);
    public static readonly Sprite Coin = new("Coin", SpriteShape.Coin);
    public static readonly Sprite CoinDimmed = new("Coin (dimmed)", SpriteShape.Circle);
    public static readonly Sprite Star = new("Star", SpriteShape.Star);
    public static readonly Sprite Gear = new("Gear", SpriteShape.Gear);
    public static readonly Sprite Dot = new("Dot", SpriteShape.Circle);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring);
    public static readonly Sprite Arrow = new("Arrow", SpriteShape.Arrow);
    public static readonly Sprite Outline = new("Outline", SpriteShape.PanelOutline);
    public static readonly Sprite Tick = new("Tick", SpriteShape.Tick);
    public static readonly Sprite Cross = new("Cross", SpriteShape.Cross);

    // Colours
    public static readonly Color Ink = Color.FromBytes(44, 52, 74);
    public static readonly Color SoftInk = Color.FromBytes(112, 120, 144);
    public static readonly Color Paper = Color.FromBytes(255, 252, 246);
    public static readonly Color PaperShade = Color.FromBytes(240, 236, 228);
    public static readonly Color White = Color.White;
    public static readonly Color Pill = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Green = Color.FromBytes(76, 196, 120);
    public static readonly Color Blue = Color.FromBytes(86, 148, 246);
    public static readonly Color Orange = Color.FromBytes(255, 164, 72);
    public static readonly Color Red = Color.FromBytes(236, 92, 88);
    public static readonly Color Grey = Color.FromBytes(190, 194, 206);
    public static readonly Color Gold = Color.FromBytes(255, 198, 44);
    /// <summary>The ring round the focused button: deep enough to read on paper and on the dark backdrops.</summary>
    public static readonly Color Focus = Color.FromBytes(245, 148, 20);
    /// <summary>A star not yet won, under the gold one that fills it.</summary>
    public static readonly Color StarEmpty = Color.FromBytes(226, 220, 208);
    public static readonly Color MenuBackdrop = new(0.2f, 0.25f, 0.42f, 0.86f);
    /// <summary>The level select covers whatever lies under it: the menu or the complete card.</summary>
    public static readonly Color LevelSelectBackdrop = new(0.17f, 0.21f, 0.36f, 1f);
    public static readonly Color CompleteBackdrop = new(0.1f, 0.16f, 0.3f, 0.55f);
    public static readonly Color FailBackdrop = new(0.32f, 0.08f, 0.1f, 0.6f);
    public static readonly Color DialogBackdrop = new(0.08f, 0.1f, 0.18f, 0.6f);

    // Type sizes
    public const float Title = 46f;
    public const float Heading = 32f;
    /// <summary>
    /// Reaches just the labels that name it, such as the offer's message; labels given a literal
    /// size do not follow it.
    /// </summary>
    public const float Body = 22f;
    public const float Small = 18f;
    public const float ButtonLabel = 28f;
}
