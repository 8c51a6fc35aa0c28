using Tarnwick.Game.Sound;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Builds interface pieces as detached objects under a parent (a template being built): elements, panels,
/// labels, icons and buttons. Every button plays the click sound before its own action.
/// </summary>
internal static class UiKit
{
    /// <summary>An empty element with a rectangle.</summary>
    public static GameObject Element(Transform parent, string name, Place place)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        place.ApplyTo(obj.AddComponent<UIRect>());
        return obj;
    }

    /// <summary>A picture filling its rectangle; a rounded panel unless another sprite is given.</summary>
    public static Image Panel(Transform parent, string name, Place place, Color color, Sprite? sprite = null)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Sprite = sprite ?? InterfaceLook.Panel;
        image.Color = color;
        return image;
    }

    /// <summary>A plain rectangle over the whole parent that also keeps presses from reaching what lies under it.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var image = Element(parent, name, Place.Fill()).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An icon that keeps its square shape and lets presses through.</summary>
    public static Image Icon(Transform parent, string name, Place place, Sprite sprite, Color color)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, Place place, string value, float size, Color color,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Element(parent, name, place).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button face with its action; its object's name is the one scripts click it by.</summary>
    public static Button Button(Transform parent, string name, Place place, Color face, Action onClick)
    {
        var image = Panel(parent, name, place, face);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(static () => SoundEffects.Instance.ButtonClick());
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button with a bold caption (white unless told) over its whole face.</summary>
    public static Button TextButton(Transform parent, string name, Place place, Color face, string caption, Action onClick,
        float size = InterfaceLook.ButtonLabel, Color? captionColor = null)
    {
        var button = Button(parent, name, place, face, onClick);
        Label(button.Transform, "Label", Place.Fill(), caption, size, captionColor ?? InterfaceLook.White, bold: true);
        return button;
    }

    /// <summary>A round button with an icon in its middle.</summary>
    public static Button IconButton(Transform parent, string name, Place place, Color face, Sprite icon, Color iconColor, Action onClick)
    {
        var button = Button(parent, name, place, face, onClick);
        Icon(button.Transform, "Icon", Place.Fill(10f, 10f, 10f, 10f), icon, iconColor);
        return button;
    }
}
