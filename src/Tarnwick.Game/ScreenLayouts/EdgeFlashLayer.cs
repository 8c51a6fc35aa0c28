using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// The red rim a death flashes around the window: on its own canvas over every screen, each edge three
/// nested bands that overlap into a glow, strongest at the border. Presses pass through it.
/// </summary>
internal static class EdgeFlashLayer
{
    /// <summary>Over the screens and the offer.</summary>
    public const int SortOrder = 30;

    /// <summary>A death's red; the bands overlap, so the border is deeper than this.</summary>
    public static readonly Color Red = new(0.92f, 0.06f, 0.06f, 0.3f);

    private static readonly float[] Bands = [12f, 26f, 46f];

    /// <summary>The bands, hidden until a death lights them.</summary>
    public static Image[] Build(Transform parent)
    {
        var canvas = new GameObject("Edge Flash");
        canvas.Transform.SetParent(parent, false);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        var images = new List<Image>();
        foreach (var width in Bands)
        {
            images.Add(Band(canvas.Transform, "Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, width)));
            images.Add(Band(canvas.Transform, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, width)));
            images.Add(Band(canvas.Transform, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f)));
            images.Add(Band(canvas.Transform, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(width, 0f)));
        }
        return [.. images];
    }

    private static Image Band(Transform canvas, string edge, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var image = UiKit.Element(canvas, "Edge" + edge, new Place(anchorMin, anchorMax, pivot, Vector2.Zero, size)).AddComponent<Image>();
        image.Color = Red.WithAlpha(0f);
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }
}
