using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>A screen's root: an element over the whole canvas, hidden until the screen switcher shows it.</summary>
internal static class ScreenKit
{
    public static GameObject Root(Transform screens, string name)
    {
        var screen = UiKit.Element(screens, name, Place.Fill());
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A full-screen holder that slides in from below each time its screen shows (it rests at (0, 0)).</summary>
    public static Transform SlidingIn(Transform parent, string name, float fromBelow, float delay)
    {
        var holder = UiKit.Element(parent, name, Place.Fill());
        var tweener = holder.AddComponent<CompleteCanvasTweener>();
        tweener.RectTransform = holder.GetComponent<UIRect>();
        tweener.StartPos = new Vector3(0f, -fromBelow, 0f);
        tweener.Delay = delay;
        return holder.Transform;
    }

    /// <summary>
    /// The buttons the keys reach on a screen (or a panel): <paramref name="main"/> has the focus when it
    /// comes up, the others follow in Tab order after it unless listed otherwise.
    /// </summary>
    public static FocusGroup Focus(GameObject holder, InterfaceParts parts, Button main, params Button[] others)
    {
        var group = holder.AddComponent<FocusGroup>();
        group.Main = main;
        group.Buttons = [main, .. others];
        parts.FocusGroups.Add(group);
        return group;
    }

    /// <summary>A card in the middle of a screen: a paper panel with a bold heading along its top.</summary>
    public static Transform Card(Transform parent, string name, float y, float width, float height, string heading, Color headingColor)
    {
        var card = UiKit.Panel(parent, name, Place.Centre(0f, y, width, height), InterfaceLook.Paper).Transform;
        UiKit.Label(card, "Heading", Place.TopBand(22f, 44f, 16f), heading, InterfaceLook.Heading, headingColor, bold: true);
        return card;
    }
}
