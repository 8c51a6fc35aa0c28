namespace Tarnwick.Game.ScreenLayouts;

/// <summary>Screen 1, shown while a level lasts: the level's name ("Level N"), centred under the top row of buttons.</summary>
internal static class LevelScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Level");
        var pill = UiKit.Panel(screen.Transform, "LevelBar", Place.At(0.5f, 1f, 0f, -86f, 150f, 50f), InterfaceLook.Pill).Transform;
        parts.LevelText = UiKit.Label(pill, "LevelText", Place.Fill(), "Level 1", 28f, InterfaceLook.Ink, bold: true);
        return screen;
    }
}
