using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The root of a screen-space interface. Its rectangle is the whole screen; everything below it is laid
/// out in reference pixels of a 390 × 844 portrait phone and scaled to the window.
/// Scale rule: the smaller of width ÷ 390 and height ÷ 844, so the whole reference area always fits in
/// the window (a tall window is governed by its width, a wide or landscape one by its height); elements
/// anchored to the edges follow the edges. A canvas inside another canvas is simply part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The phone screen the interface is designed on, in reference pixels.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(390f, 844f);

    // A window collapsed to nothing still gets a usable, positive scale.
    private const float MinimumScale = 1e-3f;

    /// <summary>The size the interface is laid out in, in reference pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Draw order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel at the world's current screen size.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize, ReferenceResolution);

    /// <summary>The screen this canvas covers; a canvas outside a world covers its reference area.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var world = World;
            return world == null ? ReferenceResolution : new Vector2(world.ScreenWidth, world.ScreenHeight);
        }
    }

    /// <summary>The scale rule of every canvas, for code that needs reference pixels without a canvas.</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        var scale = MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
        return float.IsFinite(scale) && scale > MinimumScale ? scale : MinimumScale;
    }
}
