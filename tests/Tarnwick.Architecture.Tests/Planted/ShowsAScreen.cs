using Tarnwick.Game.Interface;

namespace Tarnwick.Architecture.Tests.Planted.Combat;

/// <summary>Breaks the lower rooms' rule on purpose (combat showing a screen), so the rule is seen to catch it. Nothing uses it.</summary>
internal static class ShowsAScreen
{
    public static void Show() => Screens.Instance.ShowMainMenu();
}
