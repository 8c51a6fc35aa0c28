using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// Presses interface buttons by the name of their object, as a completed press would: only a shown,
/// enabled, interactable button clicks. Input scripts (<c>TIME click NAME</c>) and tests use it; the
/// names are listed in docs/screens.md.
/// </summary>
public static class ButtonClicks
{
    /// <summary>The first shown button on an object of that name, depth first over the scene; null when none is shown.</summary>
    public static Button? Find(World world, string name)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = Find(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Clicks the named button; false when no such button is shown or it cannot be pressed now.</summary>
    public static bool Click(World world, string name) => UiPointer.Click(Find(world, name));

    private static Button? Find(GameObject obj, string name)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return null;
        if (obj.Name == name && obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button) return button;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = Find(children[i].GameObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
