namespace Tarnwick.Game.ScreenLayouts;

/// <summary>The screens of Screens.ScreenList, by index (docs/screens.md lists what each shows).</summary>
public static class ScreenNames
{
    public const int MainMenu = 0;
    public const int Level = 1;
    public const int Complete = 2;
    public const int Fail = 3;
    public const int Money = 4;
    public const int HowToPlay = 5;
    public const int Settings = 6;
    public const int ResetConfirm = 7;
    public const int PlayControls = 8;
    public const int Ending = 9;
    public const int LevelSelect = 10;
}
