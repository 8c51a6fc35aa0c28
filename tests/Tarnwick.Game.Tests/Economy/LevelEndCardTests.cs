/*
 * Checks the texts and marks of the complete and fail cards, first on their own and then after
 * played levels. The first two tests feed chosen values to StarReasons and FailCause, which turn
 * them into reasons, stars or a sentence. The others start a GameHost on a small map, run it until
 * the level has ended and read the lines off the card's objects by name.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Tests.Interface;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Economy;

/// <summary>
/// The level-end cards explain themselves: the complete card ticks or crosses each star's condition, the
/// fail card names what happened and counts the level's tries.
/// </summary>
public sealed class LevelEndCardTests
{
    /// <summary>
    /// One star each for clearing, for staying unseen and for the time. The par itself still
    /// counts, so 10.0 s against 10.0 earns the star; with no par that star can't be earned and the
    /// text says so.
    /// </summary>
    [Theory]
    [InlineData(false, 8.0, 10.0, "+Cleared +Never seen +Under 10 s", 3)]
    [InlineData(true, 8.0, 10.0, "+Cleared -Never seen +Under 10 s", 2)]
    [InlineData(false, 12.0, 10.0, "+Cleared +Never seen -Under 10 s", 2)]
    [InlineData(true, 12.0, 10.0, "+Cleared -Never seen -Under 10 s", 1)]
    [InlineData(false, 10.0, 10.0, "+Cleared +Never seen +Under 10 s", 3)]      // on the par itself
    [InlineData(false, 8.0, 12.5, "+Cleared +Never seen +Under 12.5 s", 3)]
    [InlineData(false, 8.0, null, "+Cleared +Never seen -No time star here", 2)] // no par: no time star
    public void The_complete_card_ticks_each_condition_met(bool seen, double seconds, double? par, string expected, int stars)
    {
        var ui = new InterfaceWorld();
        var reasons = StarReasons.Of(true, seen, par, seconds);
        // The card is hidden until a level ends, so the search has to include inactive objects.
        var card = ui.World.FindAll<CompleteCanvas>(includeInactive: true).Single();

        card.ShowReasons(reasons);

        // Rebuilds each line from what the card shows: plus if the mark has the met sprite, minus
        // for any other sprite.
        var shown = card.ReasonTexts.Select((text, i) => (card.ReasonMarks[i].Sprite == card.MetMark ? "+" : "-") + text.Value);
        Assert.Equal(expected, string.Join(' ', shown));
        Assert.Equal(stars, reasons.Stars);
        // The stars are worked out in two places, StarReasons and StarRule, and the two have to
        // agree.
        Assert.Equal(stars, StarRule.Count(true, seen, par, seconds));
    }

    /// <summary>
    /// An offset means a shot, and its longer axis names the side: (10, 2) is right, (1, 10) is
    /// above. Two or more guards seeing the player take precedence over the shot, and with neither
    /// shot nor sighting there is no sentence.
    /// </summary>
    [Theory]
    [InlineData(0, -10f, 0f, "Shot by the guard on the left")]
    [InlineData(0, 10f, 2f, "Shot by the guard on the right")]
    [InlineData(1, 1f, 10f, "Shot by the guard above")]
    [InlineData(1, 0f, -5f, "Shot by the guard below")]
    [InlineData(2, -10f, 0f, "Seen by two guards")]
    [InlineData(3, null, null, "Seen by three guards")]
    [InlineData(1, null, null, "Seen by a guard")]
    [InlineData(0, null, null, null)]
    public void The_fail_card_says_who_shot_or_saw_the_player(int seenBy, float? dx, float? dz, string? expected)
    {
        // The offset exists only if both parts are given; attributes can't hold a Vector3, so it
        // arrives as two numbers.
        Vector3? offset = dx is { } x && dz is { } z ? new Vector3(x, 0f, z) : null;
        Assert.Equal(expected, new FailCause(seenBy, offset).Describe());
    }

    [Fact]
    public void A_death_shows_its_shooter_and_the_tries_grow_with_each_one()
    {
        using var host = GameHost.FromMap(["S#E"], enemies: """[{ "at": "E", "facing": "right" }]""").Start();
        host.Run(8f);
        Assert.Equal("Shot by the guard on the right", Line(host, "FailLine"));
        Assert.Equal("Tries on this level: 1", Line(host, "TriesText"));

        // The retry starts the same level again in the same host, so the stored count of tries
        // goes from 1 to 2.
        Assert.True(host.Click("RetryButton"));
        host.Run(8f);

        Assert.Equal("Shot by the guard on the right", Line(host, "FailLine"));
        Assert.Equal("Tries on this level: 2", Line(host, "TriesText"));
    }

    [Fact]
    public void A_player_caught_between_two_guards_was_seen_by_both()
    {
        using var host = GameHost.FromMap(["E#S#F", "..#..", "..B.."], enemies: """[{ "at": "E", "facing": "left" }, { "at": "F", "facing": "right" }]""").Start();
        host.Run(10f);
        Assert.Equal("Seen by two guards", Line(host, "FailLine"));
    }

    [Fact]
    public void A_cleared_level_ticks_what_the_run_earned()
    {
        using var host = GameHost.FromJson("""
            { "name": "First Steps", "par": 10, "map": ["S#T#E", "..#..", "..#..", "..G#F"], "start": "S",
              "enemies": [{ "at": "G", "facing": "right" }] }
            """).Start();
        // The second swipe waits until the player reaches the crossing at (2, 3), so it doesn't
        // depend on how long the run there takes.
        host.Play("0.5 swipe right\nwhen player at 2,3: swipe down", 6f);

        Assert.Equal(["Cleared", "Never seen", "Under 10 s"], Enumerable.Range(0, 3).Select(i => Line(host, "Reason" + i)));
        var card = host.World.FindAll<CompleteCanvas>().Single();
        // All three conditions were met, so every mark must carry the met sprite.
        Assert.All(card.ReasonMarks, mark => Assert.Equal(card.MetMark, mark.Sprite));
    }

    /// <summary>
    /// The text may sit on the named object itself or on a child, as with a panel around its label;
    /// the object's own text is preferred. A wrong name fails with a null reference.
    /// </summary>
    private static string Line(GameHost host, string name)
    {
        var obj = host.World.Find(name)!;
        return (obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>())!.Value;
    }
}
