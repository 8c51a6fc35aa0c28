using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>A world with one canvas at a chosen screen size, and helpers to hang elements and drive the pointer.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 100f;

    public UiFixture(int screenWidth = 390, int screenHeight = 844)
    {
        World = new World(Services.InMemory()) { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }
    public Canvas Canvas { get; }

    public UIRect Rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Component? parent = null)
    {
        var obj = World.CreateObject(name, (parent ?? Canvas).Transform);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image pinned by its bottom-left corner at (x, y) of the canvas, in reference pixels.</summary>
    public Image Panel(string name, float x, float y, float width, float height, Component? parent = null)
    {
        var rect = Rect(name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height), parent);
        return rect.GameObject.AddComponent<Image>();
    }

    public Button Button(string name, float x, float y, float width, float height, List<string>? clicks = null, Component? parent = null)
    {
        var image = Panel(name, x, y, width, height, parent);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>One frame with the pointer at a screen point, held or not.</summary>
    public void Pointer(bool held, float x, float y)
    {
        World.Input.PointerHeld = held;
        World.Input.PointerPosition = new Vector2(x, y);
        World.Frame(Frame);
    }

    /// <summary>Frames with the pointer held still at a point for about the given time.</summary>
    public void Hold(float x, float y, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Pointer(true, x, y);
    }
}
