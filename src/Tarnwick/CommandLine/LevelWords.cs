namespace Tarnwick.CommandLine;

/// <summary>How the commands that take a level name it.</summary>
internal static class LevelWords
{
    public const string Help = "a level file, a file of levels/, or a level's number in play order";
}
