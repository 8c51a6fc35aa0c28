using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Interface;

/// <summary>The two looks of a switch button: child 0 shows when on, child 1 when off.</summary>
internal static class SwitchLook
{
    public static void Show(Transform? button, bool on)
    {
        var t = button.Alive();
        if (t == null || t.ChildCount < 2) return;
        t.GetChild(0).GameObject.SetActive(on);
        t.GetChild(1).GameObject.SetActive(!on);
    }
}
