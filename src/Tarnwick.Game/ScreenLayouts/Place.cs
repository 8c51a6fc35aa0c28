using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Where an interface element sits in its parent, in reference pixels (y upward): its anchors, its pivot,
/// its offset from the anchor and its size beyond the anchors' span.
/// </summary>
internal readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Pinned at a point of the parent given as fractions, with its own matching corner there, moved by (x, y).</summary>
    public static Place At(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var anchor = new Vector2(anchorX, anchorY);
        return new Place(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>Centred on the parent's centre, moved by (x, y).</summary>
    public static Place Centre(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    /// <summary>Over the whole parent, inset on each side.</summary>
    public static Place Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>A band across the parent's whole width, its top <paramref name="fromTop"/> below the parent's top.</summary>
    public static Place TopBand(float fromTop, float height, float inset = 0f) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(-2f * inset, height));

    public void ApplyTo(UIRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
