namespace Tarnwick.Architecture.Tests.Planted.Game;

/// <summary>Breaks the game's rule on purpose (the game calling the program), so the rule is seen to catch it. Nothing uses it.</summary>
internal static class StartsTheProgram
{
    public static int Run() => Program.Main([]);
}
