using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The rectangle of an interface element, placed in its parent's rectangle the usual way: anchors are
/// fractions of the parent (equal anchors pin a point, apart they stretch), the pivot is the fraction of
/// this rectangle that sits at <see cref="AnchoredPosition"/> from the anchor point, and
/// <see cref="SizeDelta"/> is the size beyond the anchors' span. Positions and sizes are reference pixels;
/// y is upward. The parent is the nearest parent object with a rectangle or a canvas (a canvas is the
/// whole screen). The transform's local scale scales the element and its children about the pivot;
/// rotation is not used by the interface.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>The lower left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    /// <summary>The upper right anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point the element is placed and scaled about, as a share of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the anchors, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>The size beyond the anchors' span, in reference pixels (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the element is drawn and hit, in screen pixels, with every scale applied.</summary>
    public ScreenRect ScreenRect => LayoutOf(GameObject).Drawn;

    /// <summary>The element's size in reference pixels, before any scale.</summary>
    public Vector2 Size
    {
        get
        {
            var layout = LayoutOf(GameObject);
            return layout.Rect.Size / layout.CanvasScale;
        }
    }

    /// <summary>Pins the element at a point of its parent: both anchors there, a fixed size.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches the element over its parent with the given insets (reference pixels).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - (left + right) * Pivot.X, bottom - (bottom + top) * Pivot.Y);
    }

    /// <summary>
    /// The layout of an object: its rectangle before its own and its parents' scales, and the map from
    /// that unscaled space to the screen. Objects without a rectangle take their parent's; a canvas is the
    /// screen; an object outside every canvas lies in a reference area at scale 1.
    /// </summary>
    internal static UiLayout LayoutOf(GameObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null) return UiLayout.Screen(canvas.ScreenSize, canvas.ScaleFactor);

        var parent = obj.Transform.Parent;
        var parentLayout = parent != null
            ? LayoutOf(parent.GameObject)
            : UiLayout.Screen(Canvas.DefaultReferenceResolution, 1f);

        var rect = obj.GetComponent<UIRect>();
        return rect == null ? parentLayout : rect.PlaceIn(parentLayout);
    }

    private UiLayout PlaceIn(UiLayout parent)
    {
        var scale = parent.CanvasScale;
        var box = parent.Rect;
        var anchorLow = box.Min + AnchorMin * box.Size;
        var anchorHigh = box.Min + AnchorMax * box.Size;
        var size = anchorHigh - anchorLow + SizeDelta * scale;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition * scale;
        var min = pivotPoint - Pivot * size;
        var rect = new ScreenRect(min.X, min.Y, size.X, size.Y);

        // Own scale about the pivot, then the parent's map: p → parent(pivot + (p − pivot) × k).
        var local = Transform.LocalScale;
        var k = new Vector2(local.X, local.Y);
        var mapScale = parent.MapScale * k;
        var mapOrigin = parent.MapOrigin + pivotPoint * (Vector2.One - k) * parent.MapScale;
        return new UiLayout(rect, mapOrigin, mapScale, scale);
    }
}

/// <summary>A rectangle in its unscaled layout space and the map from that space to the screen.</summary>
internal readonly record struct UiLayout(ScreenRect Rect, Vector2 MapOrigin, Vector2 MapScale, float CanvasScale)
{
    public static UiLayout Screen(Vector2 size, float canvasScale) =>
        new(new ScreenRect(0f, 0f, size.X, size.Y), Vector2.Zero, Vector2.One, canvasScale);

    public Vector2 ToScreen(Vector2 p) => MapOrigin + p * MapScale;

    /// <summary>The rectangle as drawn on the screen.</summary>
    public ScreenRect Drawn => ScreenRect.FromCorners(ToScreen(Rect.Min), ToScreen(Rect.Max));
}
