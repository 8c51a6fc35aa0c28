/*
 * Checks the level badge and the swipe hint in a started game, and how a requested level finds its
 * place in the list. The hint tests run frames and read Shown, which goes from 0 for hidden to 1
 * for fully visible. They measure their waits by SwipeHint.FadeSeconds, so they follow a change of
 * the fade time.
 */
using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>The play screens: the level badge names the level; the swipe hint goes after the first move, for good.</summary>
public sealed class PlayScreenTests
{
    private static readonly string[] Road = ["S###E"];

    [Fact]
    public void The_badge_shows_the_level_number_over_the_level_files_name()
    {
        using var host = GameHost.FromMap(Road).Start();

        Assert.Equal("Level 1", host.Levels.LevelTexts[0].Value);
        Assert.Equal("Test", host.Levels.LevelNameText!.Value);
    }

    [Fact]
    public void A_level_played_instead_of_the_list_shows_its_own_place_in_the_list()
    {
        var level = GameHost.LevelTemplate(Road, name: "Junction Box");
        // The index counts from 0 and the badge from 1, so 17 must read "Level 18".
        using var host = new GameHost(new GameSceneOptions { OverrideLevel = level, OverrideLevelIndex = 17 }).Start();

        Assert.Equal("Level 18", host.Levels.LevelTexts[0].Value);
        Assert.Equal("Junction Box", host.Levels.LevelNameText!.Value);
    }

    /// <summary>
    /// Each case gives either a file or a number and leaves the other null. Both count from 1 while
    /// the index counts from 0: file 08 gives 7 and number 12 gives 11.
    /// </summary>
    [Theory]
    [InlineData("08-ring-road", null, 7)]
    [InlineData(null, 12, 11)]
    public void A_shipped_level_asked_for_by_file_or_number_knows_its_place_in_the_list(string? file, int? number, int index)
    {
        var folder = LevelFolder.Find()!;
        var path = file == null ? null : Path.Combine(folder, file + ".json");

        var options = GameSceneOptions.ForPlay(path, number, _ => { });

        Assert.NotNull(options.OverrideLevel);
        Assert.Equal(index, options.OverrideLevelIndex);
    }

    [Fact]
    public void The_swipe_hint_fades_after_the_first_move_and_stays_hidden_after_a_retry()
    {
        using var host = GameHost.FromMap(Road).Start();
        var hint = host.World.FindFirst<SwipeHint>()!;
        host.Run(0.5f);
        Assert.Equal(1f, hint.Shown);

        host.Swipe("right");
        // Half a fade must leave the hint partly visible, which rules out a sudden switch. The
        // next full fade time brings the total to one and a half, enough to reach exactly 0.
        host.Run(SwipeHint.FadeSeconds * 0.5f);
        Assert.InRange(hint.Shown, 0.1f, 0.9f);
        host.Run(SwipeHint.FadeSeconds);
        Assert.Equal(0f, hint.Shown);

        // A retry puts the player back before any move, yet the hint must not return, so the first
        // move has to be remembered beyond the attempt.
        GameFlow.Instance.GameRetry();
        host.Run(0.5f);
        Assert.Equal(0f, hint.Shown);
        // The Menu button beside it stays.
        Assert.NotNull(ButtonClicks.Find(host.World, "MenuButton"));
    }

    [Fact]
    public void The_hint_steps_aside_while_the_board_lies_under_it_and_comes_back_when_it_is_clear()
    {
        using var host = GameHost.FromMap(Road).Start();
        var hint = host.World.FindFirst<SwipeHint>()!;
        host.Run(0.5f);
        Assert.Equal(1f, hint.Shown);

        // The hint stretched over the whole window has the player and the stops under it.
        var rect = hint.GetComponent<UIRect>()!;
        // The layout is saved because the same hint must be put back in its own place; its return
        // to 1 shows that stepping aside, unlike a first move, is not final.
        var (min, max, size, at) = (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition);
        rect.Stretch();
        host.Run(SwipeHint.FadeSeconds + 0.1f);
        Assert.Equal(0f, hint.Shown);

        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (min, max, size, at);
        host.Run(SwipeHint.FadeSeconds + 0.1f);
        Assert.Equal(1f, hint.Shown);
    }

    [Fact]
    public void The_hint_waits_while_the_intro_shows_the_whole_map()
    {
        using var host = GameHost.FromMap(Road, intro: true).Start();
        var hint = host.World.FindFirst<SwipeHint>()!;
        host.Frame();
        Assert.Equal(0f, hint.Shown);

        // Two seconds of the intro, then the hint comes up.
        for (var i = 0; i < 240 + 60; i++) host.Frame();

        Assert.Equal(1f, hint.Shown);
    }
}
