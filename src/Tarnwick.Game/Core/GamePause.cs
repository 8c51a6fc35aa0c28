using Tarnwick.Game.Characters;
using Tarnwick.Game.Framing;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Core;

/// <summary>
/// Game time stands still while the player cannot act: during the level intro's hold, and while a screen
/// that pauses the game is up (the main menu, how to play, the reset question, the settings panel, the
/// daily offer: the screens, registered as <see cref="IHoldsMoves"/>). No guard turns, walks or shoots, no bullet flies, no
/// routine waits out its time and the par clock stands. The pause lives on the world's clock
/// (<see cref="Clock.Paused"/>), so it holds whatever the window's loop does with its frames; the
/// interface keeps moving on the frames' own clock. Whatever opens or closes one of them calls
/// <see cref="Refresh"/> at once, so the next frame already counts right.
/// </summary>
public static class GamePause
{
    /// <summary>
    /// Pauses or resumes game time as the intro and the screens ask now. A screen's pause forgets the
    /// remembered move: a move asked for before the menu opened must not play once it closes.
    /// </summary>
    public static void Refresh()
    {
        if (!World.HasCurrent) return;
        var world = World.Current;
        var screenUp = world.TryGet<IHoldsMoves>() is { HoldsMoves: true };
        world.Clock.Paused = screenUp || LevelIntro.TryGet() is { IsHolding: true };
        if (screenUp) InputRouter.ForgetRememberedMove();
    }
}
