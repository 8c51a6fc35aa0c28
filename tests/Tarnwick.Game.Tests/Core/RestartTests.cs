using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Core;

/// <summary>
/// R (a gamepad's Y), the main menu's Restart and a script's <c>key restart</c> start the level again during
/// play. The given-up attempt is reported as a failed one, counts as a try and pays nothing; outside play
/// (under a menu, on the level-end cards, with a win on its way) R does nothing.
/// </summary>
public sealed class RestartTests
{
    // The first level's road: the guard on the corner falls to a run down its back.
    private const string FirstSteps = """
        { "name": "First Steps", "par": 10, "map": ["S#T#E", "..#..", "..#..", "..G#F"], "start": "S",
          "enemies": [{ "at": "G", "facing": "right" }] }
        """;

    [Theory]
    [InlineData("0.3 swipe right\n0.8 key restart")]
    [InlineData("0.3 swipe right\n0.8 click MenuButton\n1.5 click RestartButton")]
    public void A_restart_plays_the_level_again_as_a_failed_try_that_pays_nothing(string script)
    {
        using var host = GameHost.FromJson(FirstSteps).Start();

        host.Play(script, 2.5f);

        var finished = host.Analytics.Reports.Single(r => r.Kind == AnalyticsReportKind.Finished);
        Assert.False(finished.Completed);
        Assert.Equal(0f, finished.Score);
        Assert.Equal("restart", finished.Extra!["reason"]);
        Assert.Equal(2, host.Analytics.Reports.Count(r => r.Kind == AnalyticsReportKind.Started));
        Assert.Equal(0, host.Store.GetInt(LevelDirector.LevelNumberKey));
        Assert.Equal(0, host.Store.GetInt(LevelRewards.MoneyKey));
        Assert.Equal(1, host.Store.GetInt(LevelRewards.TriesPrefix + "test"));
        // Back at the start, in play, with game time running.
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.False(host.World.Clock.Paused);
        Assert.Equal(new Vector2Int(0, 3), host.Player!.CurrentRoadPart!.RoadTile!.Coordinates);
        Assert.Equal(Level.Progression.Started, host.Level!.CurrentProgression);
    }

    [Theory]
    [InlineData("0.3 click MenuButton\n0.8 key restart")]                              // under the main menu
    [InlineData("0.3 click SettingsButton\n0.8 key restart")]                          // under the settings panel
    [InlineData("0.5 swipe right\nwhen player at 2,3: swipe down\nwhen enemy 0 dead: key restart")]  // the guard has fallen: the win stands
    public void Outside_play_the_restart_key_does_nothing(string script)
    {
        using var host = GameHost.FromJson(FirstSteps).Start();

        host.Play(script, 6f);

        Assert.DoesNotContain(host.Analytics.Reports, r => r.Extra != null);
        Assert.Single(host.Analytics.Reports, r => r.Kind == AnalyticsReportKind.Started);
    }

    [Fact]
    public void On_the_fail_card_the_restart_key_does_nothing()
    {
        using var host = GameHost.FromMap(["S#E"], enemies: """[{ "at": "E", "facing": "right" }]""").Start();
        host.Run(8f);
        Assert.Equal((3, 4, 6, -1, -1), Screens.Slots);

        host.Restart();
        host.Run(0.5f);

        Assert.Equal((3, 4, 6, -1, -1), Screens.Slots);
        Assert.Single(host.Analytics.Reports, r => r.Kind == AnalyticsReportKind.Started);
        Assert.Equal(1, host.Store.GetInt(LevelRewards.TriesPrefix + "test"));
    }
}
