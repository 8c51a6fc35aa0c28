using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// The settings panel's anti-aliasing row: shows the setting in use (its child "Value"), and a click
/// moves it on, 4x, 2x, off, 4x again; the window applies it from the next frame and settings.json keeps it.
/// </summary>
public sealed class AntiAliasingSwitch : Behaviour
{
    /// <summary>The switch in the scene's settings panel, if any.</summary>
    public static AntiAliasingSwitch? Shown => World.HasCurrent ? World.Current.FindFirst<AntiAliasingSwitch>() : null;

    protected override void OnEnable() => Refresh();

    public void Cycle()
    {
        World?.State<GraphicsSettings>().CycleAntiAliasing();
        Refresh();
    }

    private void Refresh()
    {
        if (World == null || Transform.Find("Value")?.GetComponent<Text>() is not { } value) return;
        value.Value = GraphicsSettings.Name(World.State<GraphicsSettings>().AntiAliasing).ToUpperInvariant();
    }
}
