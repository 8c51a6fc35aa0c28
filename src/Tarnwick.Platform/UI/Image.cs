using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>How an image covers its rectangle: whole, or filled up to its fill amount.</summary>
public enum ImageType
{
    /// <summary>The whole image.</summary>
    Simple,
    /// <summary>A share of the image, by the fill amount and method.</summary>
    Filled,
}

/// <summary>The way a filled image grows: left to right, bottom to top, or clockwise from the top.</summary>
public enum FillMethod
{
    /// <summary>Filled from the left.</summary>
    Horizontal,
    /// <summary>Filled from the bottom.</summary>
    Vertical,
    /// <summary>Filled round the centre, clockwise from the top.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain rectangle when it has none) tinted by its colour, optionally filled partway.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whole, or filled up to <see cref="FillAmount"/>.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, from 0 (nothing) to 1 (all); kept within that range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's shape (square) inside a rectangle of another shape, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Images take hits unless told not to.</summary>
    public override bool RaycastTarget { get; set; } = true;
}
