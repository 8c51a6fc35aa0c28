/*
 * Plays the game's cycle in the real scene without a window: start, win, loss, retry, next level,
 * menu and reload. Most tests use a road without enemies and end the level by calling Progress, so
 * that win or loss depends on the player's health alone. They then step the host and read the
 * screen slots, store, reports, log and haptics. The stored level number, counted from 0, links
 * one game to the next: a win advances it at once, a loss leaves it. Screens and coins of a win
 * follow later, so many tests run to fixed times after the finish.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Framing;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Flow;

/// <summary>The game's cycle in the real scene: start, complete, fail, retry and next level.</summary>
public sealed class GameFlowTests
{
    // Two road ends joined by a straight road: the player can stand and move, and no enemy is there.
    private static readonly string[] Road = ["S#A"];

    /// <summary>
    /// The level number and the haptics setting go into the store before Start, so the game comes
    /// up with them. The half second lets the start settle before a test acts.
    /// </summary>
    private static GameHost Started(int levelNumber = 0, bool haptics = true)
    {
        var host = GameHost.FromMap(Road);
        host.Store.SetInt(LevelDirector.LevelNumberKey, levelNumber);
        host.Store.SetInt(Haptics.HapticKey, haptics ? 1 : 0);
        host.Start();
        host.Run(0.5f);
        return host;
    }

    // The level's own way to the end: Started → Finished, decided on the spot.
    private static void Finish(GameHost host) => host.Level!.Progress();

    private static (int, int, int, int, int) Slots => Screens.Slots;

    [Fact]
    public void A_game_starts_with_the_play_screens_the_level_the_player_open_input_and_a_report()
    {
        using var host = GameHost.FromMap(Road).Start();

        // The first slot is the main screen, 8 is the controls of play, and -1 marks an empty
        // slot.
        Assert.Equal((1, 4, 6, 8, -1), Slots);
        Assert.Equal(Level.Progression.Started, host.Level!.CurrentProgression);
        Assert.NotNull(host.Player);
        Assert.Equal(InputRouter.InputStatus.Idle, InputRouter.Instance.Status);
        var report = Assert.Single(host.Analytics.Reports);
        Assert.Equal(AnalyticsReport.Started("0"), report);
        // The stored number is 0 while the text reads one more; the report above uses the stored
        // number.
        Assert.Equal("Level 1", host.Levels.LevelTexts[0].Value);
        Assert.Equal(new[] { "Level created", "Player created", "Current progression: Started" }, host.Log.Take(3));
    }

    [Fact]
    public void The_complete_sequence_advances_the_number_first_then_shows_the_screen_then_pays()
    {
        using var host = Started(levelNumber: 4);
        var t0 = host.Time;
        // Money and text are noted before the finish, because the store changes at once while the
        // text lags behind by 1.75 s.
        var money = host.Store.GetInt(LevelRewards.MoneyKey);
        var shown = LevelRewards.Instance.MoneyText!.Value;
        Finish(host);

        // At once: the play screen without its controls, the report naming the level just played, the
        // confetti, the success pulse, input closed, and the number advanced.
        Assert.Equal((1, 4, 6, -1, -1), Slots);
        // Its score is the star count: cleared unseen, and no par to beat.
        Assert.Equal(AnalyticsReport.Finished(true, 2f, "4", null), host.Analytics.Reports[^1]);
        Assert.True(SceneLook.Instance.ConfettiParticle!.IsPlaying);
        Assert.Equal(HapticPulse.Success, Assert.Single(host.Haptics.Played));
        Assert.Equal(InputRouter.InputStatus.None, InputRouter.Instance.Status);
        Assert.Equal(5, host.Levels.LevelNumber);
        // The payment is stored with the number, so one flush keeps both; the text still shows the old total.
        Assert.Equal(money + LevelRewards.Instance.GetLevelPayment(), host.Store.GetInt(LevelRewards.MoneyKey));

        // Running to one frame before the mark, checking that nothing has changed and then
        // stepping once pins the change to a single frame. The complete screen comes at 1 s, and
        // the coins below at 1.75 s.
        host.RunUntil(t0 + 1f - HeadlessGameFrame);
        Assert.Equal((1, 4, 6, -1, -1), Slots);
        host.Frame();
        Assert.Equal((2, 4, 6, -1, -1), Slots);

        host.RunUntil(t0 + 1.75f - HeadlessGameFrame);
        Assert.Equal(shown, LevelRewards.Instance.MoneyText!.Value);
        Assert.False(SceneLook.Instance.CoinParticle!.IsPlaying);
        host.Frame();
        Assert.True(SceneLook.Instance.CoinParticle!.IsPlaying);
        // The text counts for up to a second after the coins start; 1.1 s carries it past the end,
        // where it must equal the store.
        host.Run(1.1f);
        Assert.Equal(host.Store.GetInt(LevelRewards.MoneyKey).ToString(), LevelRewards.Instance.MoneyText!.Value);
        Assert.True(host.Store.GetInt(LevelRewards.MoneyKey) > money);
    }

    [Fact]
    public void Every_flush_that_holds_the_advanced_level_number_holds_the_win_s_payment_too()
    {
        // Once the money was stored 1.75 s after the number: a crash between them counted the win unpaid.
        using var host = Started();
        var money = host.Store.GetInt(LevelRewards.MoneyKey);
        var flushes = new List<(int Level, int Money)>();
        // The number and the money are noted together at the end of every frame, so each pair is
        // what a flush at that moment would keep.
        host.World.EndOfFrame += () => flushes.Add((host.Store.GetInt(LevelDirector.LevelNumberKey), host.Store.GetInt(LevelRewards.MoneyKey)));

        Finish(host);
        // Three seconds reach well past the coins at 1.75 s, so a late payment would be caught as
        // well.
        host.Run(3f);

        var paid = money + LevelRewards.Instance.GetLevelPayment();
        // The paid pair has to appear at least once; without this, the next check would also pass
        // if the number never advanced.
        Assert.Contains((1, paid), flushes);
        Assert.DoesNotContain(flushes, f => f.Level == 1 && f.Money != paid);
    }

    /// <summary>
    /// One frame of the headless game, used to stop just before a timed step.
    /// </summary>
    private const float HeadlessGameFrame = Tarnwick.Game.Tools.HeadlessGame.FrameTime;

    /// <summary>
    /// A stored -3 reads as 0 and a win writes 1. int.MaxValue reads as the highest level number,
    /// and the win adds one to that, not to the stored value.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(int.MaxValue, LevelDirector.MaxLevelNumber)]
    public void A_damaged_level_count_reads_within_range_and_a_win_never_wraps_it(int stored, int read)
    {
        using var host = Started(levelNumber: stored);
        Assert.Equal(read, host.Levels.LevelNumber);

        Finish(host);

        Assert.Equal(read + 1, host.Store.GetInt(LevelDirector.LevelNumberKey));
    }

    [Theory]
    [InlineData(0.5f, 2)] // before the complete screen: it still comes over the new game
    [InlineData(1.2f, 1)] // after it, before the money: the new game's screens stay
    public void A_new_game_during_the_sequence_still_gets_the_money_but_not_the_coins(float after, int shownAfterwards)
    {
        using var host = Started();
        var t0 = host.Time;
        Finish(host);
        host.RunUntil(t0 + after);
        GameFlow.Instance.GameNextLevel();
        // The new level is remembered so that the end of the old sequence can be shown not to
        // replace it.
        var newLevel = host.Level;

        // Two seconds are past both the complete screen at 1 s and the coins at 1.75 s, so the old
        // sequence has nothing left to do.
        host.RunUntil(t0 + 2f);
        Assert.Equal(shownAfterwards, Slots.Item1);

        Assert.True(host.Store.GetInt(LevelRewards.MoneyKey) > 0);
        Assert.False(SceneLook.Instance.CoinParticle!.IsPlaying);
        Assert.Same(newLevel, host.Level);
        // The number went up once, with the win; going on to the next level does not count again.
        Assert.Equal(1, host.Levels.LevelNumber);
    }

    // Plays five games in a row, winning each, and names the level each one played.
    private static string PlayFiveWins(GameHost host)
    {
        // The host must come in unstarted, as the start happens here.
        host.Start();
        var played = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Level and text are noted before the finish, because a win advances the number at
            // once.
            played.Add($"{host.Level!.Name}:{host.Levels.LevelTexts[0].Value}");
            Finish(host);
            // The sequence takes 1.75 s, so after 2 s none of it is left to reach into the next
            // game.
            host.Run(2f);
            GameFlow.Instance.GameNextLevel();
            host.Frame();
            // After the last level of the list its ending comes first; Play again goes on round.
            if (Screens.IsEndingShown)
            {
                played.Add("ending");
                // The click must land on a live button, which proves that the ending can be left.
                Assert.True(host.Click("PlayAgainButton"));
                host.Frame();
            }
        }
        return string.Join(" ", played);
    }

    [Fact]
    public void Winning_walks_the_level_list_round_and_round()
    {
        var list = new[] { GameHost.LevelTemplate(Road, name: "A"), GameHost.LevelTemplate(Road, name: "B"), GameHost.LevelTemplate(Road, name: "C") };
        using var host = new GameHost(new GameSceneOptions { Levels = list });

        // The number runs on while the list wraps: after three levels the fourth game plays A
        // again but reads Level 4. The ending comes once, after C.
        Assert.Equal("A:Level 1 B:Level 2 C:Level 3 ending A:Level 4 B:Level 5", PlayFiveWins(host));
    }

    [Fact]
    public void An_override_is_played_every_time_while_the_number_still_counts()
    {
        var list = new[] { GameHost.LevelTemplate(Road, name: "A"), GameHost.LevelTemplate(Road, name: "B") };
        using var host = new GameHost(new GameSceneOptions { Levels = list, OverrideLevel = GameHost.LevelTemplate(Road, name: "X") });

        // The list has two levels, yet no ending appears after the second win, because the
        // override takes the list's place.
        Assert.Equal("X:Level 1 X:Level 2 X:Level 3 X:Level 4 X:Level 5", PlayFiveWins(host));
        // Each report names the number that was played, not the one the win has moved on to.
        Assert.Equal(new[] { "0", "1", "2", "3", "4" },
            host.Analytics.Reports.Where(r => r.Kind == AnalyticsReportKind.Finished).Select(r => r.LevelName));
    }

    [Fact]
    public void A_failed_level_leaves_the_number_and_a_retry_plays_it_again()
    {
        using var host = Started(levelNumber: 2);
        // A player without health turns the same Progress call into a loss.
        host.Player!.Health = 0;
        Finish(host);

        // The fail screen is up at once, without the 1 s wait that the complete screen has.
        Assert.Equal((3, 4, 6, -1, -1), Slots);
        Assert.Equal(AnalyticsReport.Finished(false, 0f, "2", null), host.Analytics.Reports[^1]);
        Assert.Equal(HapticPulse.Error, Assert.Single(host.Haptics.Played));
        Assert.Equal(InputRouter.InputStatus.None, InputRouter.Instance.Status);
        Assert.Equal(2, host.Levels.LevelNumber);

        var failed = host.Level;
        GameFlow.Instance.GameRetry();
        host.Frame();
        // A retry builds a new level and destroys the failed one, but keeps the number, so the
        // text still reads Level 3.
        Assert.NotSame(failed, host.Level);
        Assert.False(failed!.IsAlive);
        Assert.Equal(AnalyticsReport.Started("2"), host.Analytics.Reports[^1]);
        Assert.Equal("Level 3", host.Levels.LevelTexts[0].Value);
        Assert.Equal((1, 4, 6, 8, -1), Slots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_haptics_off_neither_notification_is_sent(bool won)
    {
        using var host = Started(haptics: false);
        if (!won) host.Player!.Health = 0;
        Finish(host);
        // Two seconds cover the later steps of a win too, so a delayed pulse would also be
        // noticed.
        host.Run(2f);

        Assert.Empty(host.Haptics.Played);
    }

    [Fact]
    public void Progress_runs_through_every_stage_then_refuses()
    {
        using var host = Started();
        var level = host.Level!;
        // The start has already logged its own progression line, which would otherwise stand first
        // in the list below.
        host.Log.Clear();
        // Three calls walk from Started through the remaining stages; the fourth finds none left,
        // logs the refusal and leaves the stage as it is.
        for (var i = 0; i < 4; i++) level.Progress();

        Assert.Equal(Level.Progression.Progression4, level.CurrentProgression);
        Assert.Equal(new[]
        {
            "Current progression: Finished",
            "Current progression: Progression_3",
            "Current progression: Progression_4",
            "No further progression.",
        }, host.Log.Where(line => line.StartsWith("Current progression: ") || line == "No further progression."));
    }

    [Fact]
    public void The_delayed_progress_dies_with_its_level()
    {
        using var host = Started();
        var level = host.Level!;
        // The call is due in 1 s, but the retry destroys its level first. Running 2 s shows that
        // it neither fires late nor moves the new level on.
        level.ProgressDelayed(1f);
        GameFlow.Instance.GameRetry();
        host.Run(2f);

        Assert.Equal(Level.Progression.Started, host.Level!.CurrentProgression);
        Assert.DoesNotContain(host.Analytics.Reports, r => r.Kind == AnalyticsReportKind.Finished);
    }

    [Fact]
    public void Menu_and_back_switch_screens_only()
    {
        using var host = Started();
        var level = host.Level;
        GameFlow.Instance.GoToMainMenu();
        Assert.Equal((0, 4, 6, -1, -1), Slots);
        GameFlow.Instance.ProgressToGame();
        host.Frame();

        Assert.Equal((1, 4, 6, 8, -1), Slots);
        // The menu hides the play screen but keeps the level, so going back continues the same
        // game and opens input again.
        Assert.Same(level, host.Level);
        Assert.Equal(InputRouter.InputStatus.Idle, InputRouter.Instance.Status);
    }

    [Fact]
    public void After_a_reload_every_manager_is_the_new_scene_s()
    {
        using var host = Started();
        // The objects are collected before the reload and again two frames after it, when the new
        // scene stands.
        var before = Managers();
        host.World.ReloadScene();
        host.Frame();
        host.Frame();
        var after = Managers();

        // Both arrays come from the same method, so equal positions hold the same type and can be
        // compared pairwise.
        for (var i = 0; i < before.Length; i++)
        {
            Assert.False(before[i].IsAlive, before[i].GetType().Name);
            Assert.True(after[i].IsAlive, after[i].GetType().Name);
            // Each manager sits on an object named after its type, which the new scene has to
            // keep.
            Assert.Equal(after[i].GetType().Name, after[i].GameObject.Name);
        }
        // A reload starts a game of its own, hence a second start report.
        Assert.Equal(2, host.Analytics.Reports.Count(r => r.Kind == AnalyticsReportKind.Started));
    }

    /// <summary>
    /// The instances are read at the time of the call, so a second call returns the new scene's
    /// objects. A manager missing from this list is not covered by the reload test.
    /// </summary>
    private static Component[] Managers() =>
    [
        SoundEffects.Instance, CameraRig.Instance, Coins.Instance, OfflineEarnings.Instance, Feedback.Instance, GameFlow.Instance, Gold.Instance, Haptics.Instance, InputRouter.Instance,
        LevelDirector.Instance, GameRules.Instance, Screens.Instance, ObjectPool.Instance, TemplateShelf.TryGet()!, SceneLook.Instance, RoadParts.Instance, ScreenSpace.Instance,
        SettingsPanel.Instance, LevelRewards.Instance, RoadGrid.Instance, Upgrades.Instance,
    ];

    [Fact]
    public void The_alert_reach_is_three_tiles_squared_in_world_units()
    {
        using var host = GameHost.FromMap(Road);

        // 225 is 15 squared: three tiles of 5 world units each. Distances compared with it must be
        // squared as well.
        Assert.Equal(225, GameRules.Instance.GetMaxAlertSqrDistance());
    }

    [Fact]
    public void A_start_tile_without_a_stopping_part_gets_no_player_and_the_game_runs_on()
    {
        // Middle of a straight road: the level check refuses it, so the template is made without the check.
        var file = LevelLoader.Parse("""{ "map": ["A#S#B"], "start": "S" }""", "straight.json").File!;
        // Parse accepts this file. Building the template directly skips the level check, so the
        // scene itself has to cope with a start in mid-road.
        using var host = new GameHost(new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(file, GameScene.TileSize) });
        host.Start();
        host.Run(1f);

        Assert.Null(host.Player);
        Assert.Contains("Player is not created: the start tile 'S' has no stopping road part", host.Log);
        // The level still starts without a player; the log line is how the refusal shows.
        Assert.Equal(Level.Progression.Started, host.Level!.CurrentProgression);
    }

    [Fact]
    public void Without_any_level_the_game_says_so_and_starts_nothing()
    {
        // The options name neither a list nor an override, so there is nothing to build a level
        // from.
        using var host = new GameHost(new GameSceneOptions());
        host.Start();
        host.Run(1f);

        Assert.Contains("Level is NULL", host.Log);
        Assert.Null(host.Level);
        Assert.Null(host.Player);
        // No level means no start report either, so nothing is counted as played.
        Assert.Empty(host.Analytics.Reports);
    }
}
