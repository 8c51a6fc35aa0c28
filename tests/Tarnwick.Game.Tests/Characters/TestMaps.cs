using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Characters;

/// <summary>Small levels for moves, rows top first; the bottom-left cell is (0, 0) and "S" is the start.</summary>
internal static class TestMaps
{
    /// <summary>
    /// A crossing at (2, 2) with road ends on three arms; to the right three plain straights into a
    /// T-junction at (8, 2) whose arms lead up and down to road ends.
    /// </summary>
    public static readonly string[] CrossingToT =
    [
        "..#.....#",
        "..#.....#",
        "##S######",
        "..#.....#",
        "..#.....#",
    ];

    /// <summary>A road end at (0, 0), two straights, a turn at (4, 0), two straights up to a road end at (4, 4).</summary>
    public static readonly string[] Turn =
    [
        "....#",
        "....#",
        "....#",
        "....#",
        "S####",
    ];

    /// <summary>
    /// Two roads crossing over each other at (4, 4): the bridge covers five tiles of each road; beyond it
    /// a straight and a road end on every side (a road end right beside the bridge would not be linked to it).
    /// </summary>
    public static readonly string[] Bridge =
    [
        "....#....",
        "....#....",
        "....#....",
        "....#....",
        "S########",
        "....#....",
        "....#....",
        "....#....",
        "....#....",
    ];

    /// <summary>A T-junction at (2, 4) whose right and lower arms are joined by a ring of straights and three turns.</summary>
    public static readonly string[] Loop =
    [
        "##S####",
        "..#...#",
        "..#...#",
        "..#...#",
        "..#####",
    ];

    /// <summary>A road end at (0, 0), a straight, and a turn at (3, 0) whose upper arm leads nowhere.</summary>
    public static readonly string[] DeadEnd =
    [
        "...#",
        "S###",
    ];

    /// <summary>A road end at (0, 1) leading into a T-junction at (2, 1) whose upper and lower arms lead nowhere.</summary>
    public static readonly string[] OpenArms =
    [
        "..#",
        "S##",
        "..#",
    ];

    /// <summary>A road end at (0, 0) with a single straight tile to a road end at (2, 0).</summary>
    public static readonly string[] Short =
    [
        "S##",
    ];

    public static string[] Named(string name) => name switch
    {
        nameof(CrossingToT) => CrossingToT,
        nameof(Turn) => Turn,
        nameof(Bridge) => Bridge,
        nameof(Loop) => Loop,
        nameof(DeadEnd) => DeadEnd,
        nameof(OpenArms) => OpenArms,
        nameof(Short) => Short,
        _ => throw new ArgumentException("No map named " + name),
    };

    public static Vector3Int Direction(string name) => name switch
    {
        "up" => new Vector3Int(0, 0, 1),
        "right" => new Vector3Int(1, 0, 0),
        "down" => new Vector3Int(0, 0, -1),
        "left" => new Vector3Int(-1, 0, 0),
        _ => throw new ArgumentException("No direction named " + name),
    };
}
