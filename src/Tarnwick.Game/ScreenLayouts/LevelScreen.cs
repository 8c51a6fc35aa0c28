using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// Screen 1, shown while a level lasts: the level's badge, "Level N" over the level file's name, in the
/// top row between the settings button and the money.
/// </summary>
internal static class LevelScreen
{
    public static GameObject Build(Transform screens, InterfaceParts parts)
    {
        var screen = ScreenKit.Root(screens, "Level");
        var pill = UiKit.Panel(screen.Transform, "LevelBar", Place.At(0f, 1f, 80f, -18f, 136f, 56f), InterfaceLook.Pill).Transform;
        parts.LevelText = UiKit.Label(pill, "LevelText", Place.Fill(0f, 22f, 0f, 3f), "Level 1", 22f, InterfaceLook.Ink, bold: true);
        parts.LevelNameText = UiKit.Label(pill, "LevelName", Place.Fill(4f, 5f, 4f, 33f), "", 14f, InterfaceLook.SoftInk);
        return screen;
    }
}
