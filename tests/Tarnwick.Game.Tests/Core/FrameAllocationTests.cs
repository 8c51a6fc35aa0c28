using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Core;

/// <summary>
/// Steady frames of the game allocate nothing: the player standing, running along the road, running with a
/// key held, and standing with a key held toward a dead end.
/// </summary>
[Collection(AloneInTheProcess.Name)]
public sealed class FrameAllocationTests
{
    // A long loop without enemies: a move from one end to the other takes about seven seconds.
    private static readonly string[] Loop = ["S#######", ".......#", ".......#", "B#######"];

    [Fact]
    public void Two_hundred_frames_of_standing_and_of_running_allocate_nothing()
    {
        using var game = new HeadlessGame(new GameSceneOptions { OverrideLevel = GameHost.LevelTemplate(Loop, name: "Loop") });
        game.Run(1f);
        // A first trip there and back: each spline measures itself the first time it is run.
        var right = new Vector3Int(1, 0, 0);
        game.Swipe(right);
        game.Run(9f);
        game.Swipe(right);
        game.Run(9f);
        var player = LevelDirector.Instance.CurrentPlayer!;
        Assert.Equal(Character.State.Idle, player.CurrentState);

        Assert.Equal(0, GameHost.AllocatedOver(game, 200));

        game.Swipe(right);
        // Past the turn toward the road and the glow the move leaves behind: what remains is running.
        game.Run(1.6f);
        Assert.Equal(Character.State.Moving, player.CurrentState);
        Assert.Equal(0, GameHost.AllocatedOver(game, 200));
        Assert.Equal(Character.State.Moving, player.CurrentState);

        // Held through the run, the key asks for a move every frame; the move is remembered, not a routine started each time.
        game.HoldKey(right, 5f);
        game.Frame();
        Assert.Equal(0, GameHost.AllocatedOver(game, 200));
        Assert.Equal(Character.State.Moving, player.CurrentState);
        Assert.Equal(right, InputRouter.Instance.GetRememberedInput());
    }

    [Fact]
    public void Two_hundred_frames_of_a_key_held_toward_a_dead_end_allocate_nothing()
    {
        using var game = new HeadlessGame(new GameSceneOptions { OverrideLevel = GameHost.LevelTemplate(Loop, name: "Loop") });
        game.Run(1f);
        // The start is a road end open only to the right: every frame refuses the move, with its log line.
        game.HoldKey(new Vector3Int(-1, 0, 0), 5f);
        game.Run(0.5f);

        Assert.Equal(0, GameHost.AllocatedOver(game, 200));
        Assert.Equal(Character.State.Idle, LevelDirector.Instance.CurrentPlayer!.CurrentState);
        var log = game.World.Log.Capture();
        game.Frame();
        Assert.Equal(["Can't move to direction: (-1, 0, 0)"], log);
    }
}
