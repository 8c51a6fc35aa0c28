using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// Show me on a level with a solution beside it: offered from the second failure in a row, it restarts the
/// level and plays the solution; a key or the run's end hands over to a normal retry, paying nothing.
/// </summary>
public sealed class ShowMeTests : IDisposable
{
    // A loop with a guard on its lower junction looking left: round the right side comes up behind it.
    private const string Loop = """
        { "name": "Behind Its Back", "par": 15, "map": ["...S...", "...#...", "...#...", "###J###", "#.....#", "#.....#", "#.....#", "###E###", "...#...", "...#...", "...G..."],
          "start": "S", "enemies": [{ "at": "E", "facing": "left" }] }
        """;

    private const string LoopSolution = "0.5 swipe down\nwhen player at 3,7: swipe right\nwhen enemy 0 dead and player idle: swipe down\n";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tarnwick-showme-");

    public ShowMeTests()
    {
        File.WriteAllText(Level, Loop);
        File.WriteAllText(Path.ChangeExtension(Level, ".solution"), LoopSolution);
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private string Level => Path.Combine(_folder.FullName, "loop.json");

    // Round the left side of the loop, into the guard's face.
    private static readonly string[] RunIntoTheGuard = ["swipe down", "when player at 3,7: swipe left"];

    [Fact]
    public void The_card_offers_the_way_from_the_second_failure_in_a_row()
    {
        using var host = GameHost.FromFile(Level).Start();

        Fail(host);
        Assert.False(ShowMe.Instance!.IsOffered);
        Assert.True(host.Click("RetryButton"));
        Fail(host);

        Assert.Equal(2, ShowMe.Instance.FailsInARow);
        Assert.True(ShowMe.Instance.IsOffered);
    }

    [Fact]
    public void The_shown_way_wins_the_level_then_hands_over_without_pay_or_stars()
    {
        using var host = GameHost.FromFile(Level).Start();
        Fail(host);
        host.Click("RetryButton");
        Fail(host);
        var money = host.Store.GetInt(LevelRewards.MoneyKey);
        var reports = host.Analytics.Reports.Count;

        Assert.True(host.Click("ShowMeButton"));
        host.Frame();
        Assert.True(ShowMe.Instance!.IsShowing);
        Assert.True(ShowMe.Instance.Label!.ActiveSelf);
        for (var frame = 0; frame < 30 * 120 && ShowMe.Instance.IsShowing; frame++) host.Frame();

        // The solution killed the guard; the player then got the level back to play.
        Assert.Contains(host.Events("death"), e => e.GetProperty("who").GetString() == "enemy 0");
        Assert.False(ShowMe.Instance.IsShowing);
        Assert.False(ShowMe.Instance.Label!.ActiveSelf);
        Assert.Equal(money, host.Store.GetInt(LevelRewards.MoneyKey));
        Assert.Equal(0, host.Store.GetInt(LevelRewards.BestStarsKey("loop")));
        Assert.DoesNotContain(host.Analytics.Reports.Skip(reports), r => r.Kind == AnalyticsReportKind.Finished);
        host.Run(1f);
        Assert.Equal(1, host.Level!.GetEnemyCount());
        Assert.Equal("Idle", host.Player!.CurrentState.ToString());
    }

    [Fact]
    public void A_key_stops_the_show_and_hands_over_to_a_retry()
    {
        using var host = GameHost.FromFile(Level).Start();
        Fail(host);
        host.Click("RetryButton");
        Fail(host);
        host.Click("ShowMeButton");
        host.Run(1.5f);
        Assert.True(ShowMe.Instance!.IsShowing);

        host.World.Input.AnyKeyPressed = true;
        host.Frame();
        host.World.Input.AnyKeyPressed = false;
        var moves = PlayerMoves(host);
        host.Run(5f);

        Assert.False(ShowMe.Instance.IsShowing);
        // A fresh level in the player's hands: no more scripted moves come.
        Assert.Equal(moves, PlayerMoves(host));
        Assert.Equal(1, host.Level!.GetEnemyCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_without_a_solution_gets_its_way_from_the_solver_in_the_window_only(bool solves)
    {
        var folder = Directory.CreateTempSubdirectory("tarnwick-showme-");
        try
        {
            // The same level with no solution beside it.
            var path = Path.Combine(folder.FullName, "unsolved.json");
            File.WriteAllText(path, Loop);
            using var host = new GameHost(new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(LevelCheck.Run(path, path).File!, GameScene.TileSize), SolvesMissingWays = solves }).Start();

            Fail(host);

            var search = ShowMe.Instance!.Search;
            // A headless tool's game (the solver's own plays above all) never starts a search of its own.
            Assert.Equal(solves, search != null);
            if (!solves) return;
            // The search runs beside the game; the world stays on this thread meanwhile.
            Assert.True(SpinWait.SpinUntil(() => search!.IsCompleted, TimeSpan.FromSeconds(60)));
            host.Click("RetryButton");
            Fail(host);
            host.Frame();
            Assert.True(ShowMe.Instance.IsOffered);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int PlayerMoves(GameHost host) => host.Events("moveStart").Count(e => e.GetProperty("who").GetString() == "player");

    private static void Fail(GameHost host) => FailBy(host, RunIntoTheGuard.Select((line, i) => i == 0 ? "+0.5 " + line : line).ToArray());

    private static void FailBy(GameHost host, string[] lines)
    {
        var errors = new List<string>();
        var actions = InputScript.Parse(string.Join('\n', lines), "test", errors);
        Assert.Empty(errors);
        host.Game.PlayThrough(actions, 20f, (float)host.Time + 20f, () => Screens.Shown[0] == 3);
        Assert.True(Screens.Shown[0] == 3, string.Join("\n", host.Log.TakeLast(15)));
    }
}
