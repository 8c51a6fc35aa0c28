using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

/// <summary>
/// How the solver's plays judge a script and which next lines a lookout proposes, on a level where the
/// kill calls a lookout that turns at once to look up at the body.
/// </summary>
public sealed class SolverPlayTests
{
    // Down onto the junction guard's side; the body calls the guard at the bottom, who turns to look up the road at it.
    private const string Lookout = """{ "name": "Lookout", "par": 12, "map": ["....S", "....#", "L###A", "....#", "....B"], "start": "S", "enemies": [{ "at": "A", "facing": "left" }, { "at": "B", "facing": "right" }] }""";

    private static readonly LevelFile Level = LevelCheck.RunText(Lookout, "lookout.json").File!;

    private static List<ScriptAction> Script(string text) => InputScript.Parse(text, "test", new List<string>());

    [Fact]
    public void Seen_only_after_standing_at_the_end_of_the_move_is_a_threat_seen_on_the_run_is_not()
    {
        var standing = SeedPlay.Play(Level, Script("when player idle: swipe down"), seed: 0, stopWhenSeen: true);
        var running = SeedPlay.Play(Level, Script("when player idle: swipe down\nwhen enemy 1 moving and player idle: swipe down"), seed: 0, stopWhenSeen: true);

        Assert.True(standing is { Seen: true, Threatened: true, Won: false, Kills: 1 }, standing.ToString());
        Assert.True(running is { Seen: true, Threatened: false }, running.ToString());
    }

    [Fact]
    public void A_kill_on_the_run_is_a_moment_to_swipe_ahead_and_none_comes_after_the_player_is_seen()
    {
        var look = new List<Sighting>();
        SeedPlay.Play(Level, Script("when player idle: swipe down"), seed: 0, look);
        var seenAt = look.First(s => s.Seen).Time;

        var moments = NextLines.From(look, 99);
        var untilSeen = NextLines.From(look, 99, untilSeen: true);

        // The guard falls while the player still runs, a moment before it stands at the body.
        var ahead = Assert.Single(moments, m => m.Conditions.SequenceEqual(["enemy 0 dead"]));
        Assert.Equal(3, ahead.Ways.Count);
        Assert.Contains(moments, m => m.Time >= seenAt);
        Assert.NotEmpty(untilSeen);
        Assert.All(untilSeen, m => Assert.True(m.Time < seenAt));
    }
}
