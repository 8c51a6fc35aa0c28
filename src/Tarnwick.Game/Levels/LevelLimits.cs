using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Levels;

/// <summary>
/// How large a level may be. Past these the game would crawl (or a typing mistake would build a level
/// thousands of tiles wide), so the file is refused with a message that names the limit.
/// </summary>
public static class LevelLimits
{
    /// <summary>The largest level file or input script read (1 MiB).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The map's extent: at most this many columns and rows of grid cells.</summary>
    public const int MaxExtent = 64;

    /// <summary>The most tiles a level holds.</summary>
    public const int MaxTiles = 1024;

    /// <summary>The most enemies a level holds.</summary>
    public const int MaxEnemies = 32;

    /// <summary>Hand-placed positions lie within ±this many world units on each axis.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>The longest name of a level or a tile, in characters.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Errors, and warnings, printed per file; the rest are counted in one "and N more" line.</summary>
    public const int MaxPrintedMessages = 20;

    /// <summary>
    /// The lines to print of a file's <paramref name="messages"/>: the first <see cref="MaxPrintedMessages"/>,
    /// then "FILE: and N more KIND" when there are more.
    /// </summary>
    public static IEnumerable<string> Printed(IReadOnlyList<string> messages, string displayPath, string kind)
    {
        for (var i = 0; i < messages.Count && i < MaxPrintedMessages; i++) yield return messages[i];
        if (messages.Count > MaxPrintedMessages) yield return $"{MessageText.Escape(displayPath)}: and {messages.Count - MaxPrintedMessages} more {kind}";
    }
}
