using Tarnwick.Game.Characters;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Framing;
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// The main menu, how to play, the reset question, the settings panel and the daily offer pause the game:
/// while one is up no guard acts and game time stands, moves are held, and a move remembered before it
/// opened is forgotten. Scripts go on counting the frames' own clock meanwhile.
/// </summary>
public sealed class PauseTests
{
    // The guard turns round at its road end and shoots the player two tiles away at 5.6 s.
    private static readonly string[] Range = ["S#E"];
    private const string GuardFacingAway = """[{ "at": "E", "facing": "right" }]""";

    // A run of about 1.3 s: the player is still on its way when the screen opens.
    private static readonly string[] LongRoad = ["S##E"];

    private static readonly string[] GuardEvents = ["target", "attack", "bullet", "hit", "death", "state", "moveStart", "moveStop", "alert", "progression"];

    public static TheoryData<string> PausingScreens => new() { "main menu", "how to play", "reset question", "settings panel", "daily offer" };

    [Theory]
    [MemberData(nameof(PausingScreens))]
    public void While_a_pausing_screen_is_up_no_guard_acts_and_game_time_stands(string screen)
    {
        using var host = Host(Range, GuardFacingAway, screen);
        host.Run(0.5f);
        ScreensOverPlay.Open(host, screen);
        var pausedAt = host.Time;
        var eventsBefore = CountGuardEvents(host);

        host.Swipe("right");
        host.HoldKey("right", 0.5f);
        host.Run(10f);

        Assert.Equal(pausedAt, host.Time);
        Assert.Equal(eventsBefore, CountGuardEvents(host));
        Assert.Empty(host.Events("moveStart"));
        Assert.True(host.Player!.IsState(Character.State.Idle));

        Close(host, screen);
        host.Run(8f);
        // Once it closes the game goes on from where it stood: the guard turns and shoots.
        Assert.Single(host.Events("death"));
        Assert.True(host.Events("death")[0].GetProperty("t").GetDouble() > pausedAt);
    }

    public static TheoryData<string> ScreensOpenedInPlay => new() { "main menu", "how to play", "reset question", "settings panel" };

    [Theory]
    [MemberData(nameof(ScreensOpenedInPlay))]
    public void A_move_remembered_before_the_screen_opened_does_not_play_after_it(string screen)
    {
        using var host = Host(LongRoad, "[]", screen);
        host.Swipe("right");
        // A moment before the player arrives: the move back would play as it stops.
        host.Run(1.1f);
        Assert.True(host.Player!.IsState(Character.State.Moving));
        host.Swipe("left");
        Assert.NotEqual(Vector3Int.Zero, InputRouter.Instance.GetRememberedInput());

        ScreensOverPlay.Open(host, screen);
        host.Run(2f);
        // Frozen mid-run: game time stands, so the run does not go on either.
        Assert.True(host.Player!.IsState(Character.State.Moving));
        Close(host, screen);
        host.Run(3f);

        Assert.Single(host.Events("moveStart"));
        Assert.Equal(Vector3Int.Zero, InputRouter.Instance.GetRememberedInput());
        Assert.True(host.Player!.IsState(Character.State.Idle));
    }

    [Fact]
    public void Script_times_count_the_frames_clock_while_game_time_stands()
    {
        using var host = GameHost.FromMap(Range, enemies: GuardFacingAway).Start();

        host.Play("1 click MenuButton\n3 click PlayButton\n+0.5 swipe right", 5f);

        var slots = host.Events("screens");
        // The menu opened at 1 s of game time and closed at the same game time, two seconds of frames later.
        Assert.Equal(1.0, slots[^2].GetProperty("t").GetDouble(), 2);
        Assert.Equal(1.0, slots[^1].GetProperty("t").GetDouble(), 2);
        // The swipe came half a second of frames after the close, half a second of game time too (the
        // player sets off after its quarter turn).
        Assert.InRange(host.Events("moveStart")[0].GetProperty("t").GetDouble(), 1.5, 1.6);
        Assert.Equal(3.0, host.Time, 2);
    }

    [Fact]
    public void Without_a_pause_the_frames_clock_is_game_time()
    {
        using var host = GameHost.FromMap(LongRoad).Start();
        host.Run(2f);
        Assert.Equal(host.Time, host.Game.FramesTime);
    }

    [Fact]
    public void The_back_key_during_the_intro_ends_the_intro_only()
    {
        using var host = GameHost.FromMap(Range, enemies: GuardFacingAway, intro: true).Start();
        host.Run(0.5f);
        Assert.True(LevelIntro.Instance.IsHolding);

        host.Back();
        host.Frame();
        host.Frame();

        Assert.False(LevelIntro.Instance.IsHolding);
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.False(host.World.Clock.Paused);
    }

    private static GameHost Host(string[] map, string enemies, string screen)
    {
        var host = GameHost.FromMap(map, enemies: enemies);
        // The offer comes up at the first game start on a day other than the last collect's.
        if (screen == "daily offer") host.Store.SetString(OfflineEarnings.DateKey, "2000.1.1");
        return host.Start();
    }

    private static void Close(GameHost host, string screen)
    {
        switch (screen)
        {
            case "main menu":
                Assert.True(host.Click("PlayButton"));
                break;
            case "how to play":
                Assert.True(host.Click("HelpCloseButton"));
                Assert.True(host.Click("PlayButton"));
                break;
            case "reset question":
                Assert.True(host.Click("ResetCancelButton"));
                Assert.True(host.Click("SettingsButton"));
                break;
            case "settings panel":
                Assert.True(host.Click("SettingsButton"));
                break;
            case "daily offer":
                Assert.True(host.Click("CollectButton"));
                break;
        }
        Assert.False(host.World.Clock.Paused);
    }

    private static int CountGuardEvents(GameHost host) => GuardEvents.Sum(name => host.Events(name).Count);
}
