namespace Tarnwick.Game.Tests.Combat;

/// <summary>
/// Small levels of their own (the first road maps, kept here so the shipped levels are free to change)
/// are won by a player who sneaks up on their enemies, and lost by one who does not.
/// </summary>
public sealed class PlayedLevelTests
{
    // Round the turn to a road end where the guard looks away for a few seconds.
    private const string Turn = """
        { "map": ["S....", "#....", "#....", "#....", "####B"], "start": "S",
          "enemies": [{ "at": "B", "facing": "right" }] }
        """;

    // A T-junction with guards at two of its ends.
    private const string Junction = """
        { "map": ["....A....", "....#....", "....#....", "....#....", "S###T###B"], "start": "S",
          "enemies": [{ "at": "A", "facing": "up" }, { "at": "B", "facing": "right" }] }
        """;

    // The start on a crossing with guards at three of its ends.
    private const string Crossroads = """
        { "map": ["...A...", "...#...", "...#...", "B##S##C", "...#...", "...#...", "...D..."], "start": "S",
          "enemies": [{ "at": "A", "facing": "up" }, { "at": "C", "facing": "right" }, { "at": "D", "facing": "down" }] }
        """;

    // A bridge with a guard on the road beyond it and one at the end.
    private const string Overpass = """
        { "map": ["....A....", "....#....", "....#....", "....#....", "S###X###C", "....#....", "....#....", "....#....", "....D...."],
          "start": "S", "enemies": [{ "at": [35, 0, 20], "facing": "right" }, { "at": "C", "facing": "right" }] }
        """;

    // A ring with a turned bridge on top, a crossing below with a dead end, and three guards.
    private const string Ring = """
        { "map": ["......S....", "......#....", "......#....", "......#....", "..####+####", "..#...#...#", "..#...#...#",
                  "W#T...#...#", "..#...#...#", "..#...#...#", "..####X####", "......#....", "......D...."],
          "start": "S",
          "enemies": [{ "at": [30, 0, 25], "facing": "down" }, { "at": "T", "facing": "down" }, { "at": [50, 0, 25], "facing": "down" }] }
        """;

    public static TheoryData<string, string, int, string> Runs() => new()
    {
        // Run round the turn at once, before the enemy turns to watch the road.
        { Turn, "0.3 swipe down", 1, "won" },
        { Turn, "6 swipe down", 1, "lost" },
        { Junction, "0.45 swipe right\n0.78 swipe left\n2.36 swipe up\n3.91 swipe up\n4.42 swipe down\n5.26 swipe left\n7.66 swipe right\n10.47 swipe right", 2, "won" },
        { Junction, "0.3 swipe right\n2.3 swipe up", 1, "lost" },
        // Knife one at once, then wait in the middle for the others to come: they run onto the knife.
        { Crossroads, "0.3 swipe right\n1.8 swipe left", 1, "won" },
        { Crossroads, "6 swipe up", 1, "lost" },
        { Overpass, "0.3 swipe right", 1, "won" },
        { Overpass, "7 swipe right", 1, "lost" },
        // Kill the enemy on the way down, hide in the dead end while the others gather, then wait for them at the T-junction.
        { Ring, "0.3 swipe down\n4.75 swipe down\n7 swipe up\n8 swipe left", 1, "won" },
        { Ring, "0.3 swipe down", 1, "lost" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_is_won_or_lost_by_how_it_is_played(string level, string script, int seed, string result)
    {
        using var host = GameHost.FromJson(level, seed).Start();

        host.Play(script, 25f);

        Assert.Equal(result, host.Game.Result);
    }
}
