/*
 * Plays a four-level game through its menus to check which levels the select opens, what choosing
 * one plays and what a win writes to the store. Started saves the progress and best stars and then
 * starts the host; OpenFromMenu, Win and Press drive it by clicks, frames and axis values. Results
 * are read from the static Screens.Slots, the select's entries, the store and the level in play.
 * Level numbers and indices in code count from 0, while button names and badges count from 1.
 */
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>The level select in the real scene: which levels it opens, what a chosen level plays, and what a win on it stores.</summary>
public sealed class LevelSelectTests
{
    private static readonly string[] Road = ["S#A"];

    // Four levels without enemies: finishing one wins it, unseen (two stars without a par).
    private static GameHost Started(int levelNumber, params (string Level, int Stars)[] best)
    {
        // All four levels share one map and differ by name alone, so the name tells which one is
        // in play and which best-stars key a win writes.
        var list = new[] { "A", "B", "C", "D" }.Select(name => GameHost.LevelTemplate(Road, name: name)).ToList();
        var host = new GameHost(new GameSceneOptions { Levels = list });
        // Progress and stars are written before Start, so the game already finds them when it
        // comes up; set later they would test a change during play instead.
        host.Store.SetInt(LevelDirector.LevelNumberKey, levelNumber);
        foreach (var (level, stars) in best) host.Store.SetInt(LevelRewards.BestStarsKey(level), stars);
        host.Start();
        host.Run(0.5f);
        return host;
    }

    /// <summary>
    /// The levels button is reached through the menu, so the menu click has to come first. Each
    /// click gets a frame before the next step, and the caller finds the select in slot 3 over the
    /// menu.
    /// </summary>
    private static void OpenFromMenu(GameHost host)
    {
        Assert.True(host.Click("MenuButton"));
        host.Frame();
        Assert.True(host.Click("LevelsButton"));
        host.Frame();
    }

    /// <summary>
    /// Ends the level directly rather than by a run along the road, then gives the win two seconds
    /// of frames, because callers read the store and click the complete card's buttons straight
    /// afterwards.
    /// </summary>
    private static void Win(GameHost host)
    {
        host.Level!.Progress();
        host.Run(2f);
    }

    // An arrow key pressed for a frame and let go, as the focus reads it.
    private static void Press(GameHost host, string axis, float value)
    {
        // The axis returns to zero for a whole frame, so two presses in the same direction, as in
        // the key test's last two steps, count as two presses and not one held key.
        host.World.Input.SetAxisRaw(axis, value);
        host.Frame();
        host.World.Input.SetAxisRaw(axis, 0f);
        host.Frame();
    }

    /// <summary>
    /// Looks the select up afresh on each call; a scene without it fails here with a null reference
    /// rather than in an assertion.
    /// </summary>
    private static LevelSelect Select(GameHost host) => host.World.Find("LevelSelect")!.GetComponent<LevelSelect>()!;

    // "Parent/Child": the text on a named object's child.
    private static string Text(GameHost host, string path)
    {
        // "LevelButton.2/Number" finds the object LevelButton.2 anywhere in the world, then its
        // child Number. Just the first two parts of the path are used.
        var names = path.Split('/');
        return host.World.Find(names[0])!.Transform.Find(names[1])!.GameObject.GetComponent<Text>()!.Value;
    }

    /// <summary>
    /// The stored number is the index of the furthest level, so 0 opens one level and 2 opens
    /// three.
    /// </summary>
    [Theory]
    [InlineData(0, "+---")]
    [InlineData(2, "+++-")]
    // Past the last level (the list played round once) every level is open.
    [InlineData(9, "++++")]
    // A damaged, negative number still opens the first.
    [InlineData(-5, "+---")]
    public void Levels_are_open_up_to_the_furthest_reached_and_locked_beyond(int levelNumber, string open)
    {
        using var host = Started(levelNumber);
        OpenFromMenu(host);

        // One character per level in list order, + for a button that can be clicked: progress 2
        // gives "+++-", and a failure shows the whole row at once.
        var shown = string.Concat(Select(host).Entries.Select(e => e.Button.CanClick ? '+' : '-'));
        Assert.Equal(open, shown);
        Assert.Equal((0, 4, 6, ScreenNames.LevelSelect, -1), Screens.Slots);
    }

    [Fact]
    public void Each_button_shows_its_number_name_and_best_stars_and_the_menu_the_total()
    {
        using var host = Started(3, ("A", 3), ("B", 1), ("C", 2));
        OpenFromMenu(host);

        // The stars are counted by their gold colour. Level D has no stored result and must show
        // none, so the total is 3 + 1 + 2 + 0 = 6 out of 4 levels times 3 stars = 12.
        var entries = Select(host).Entries;
        Assert.Equal(["1", "2", "3", "4"], Enumerable.Range(1, 4).Select(n => Text(host, $"LevelButton.{n}/Number")));
        Assert.Equal(["A", "B", "C", "D"], entries.Select(e => e.Name.Value));
        Assert.Equal([3, 1, 2, 0], entries.Select(e => e.Stars.Count(s => s.Color == InterfaceLook.Gold)));
        Assert.Equal("6 / 12", Text(host, "LevelsStars/Count"));
        Assert.Equal("6 / 12", Text(host, "MenuStars/Count"));
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen()
    {
        // Progress 1 opens A and B, so the third button, index 2, is the first locked one. The
        // refusal is checked twice: at the button, and at Choose itself, which must return false
        // and leave no chosen index even when no button guards it.
        using var host = Started(1);
        OpenFromMenu(host);

        Assert.False(host.Click("LevelButton.3"));
        Assert.Contains("button LevelButton.3 cannot be pressed now", host.Log);
        Assert.Equal("B", host.Level!.Name);
        Assert.False(host.Levels.Choose(2));
        Assert.Null(host.Levels.ChosenIndex);
    }

    [Fact]
    public void An_earlier_level_plays_pays_and_keeps_its_best_without_lowering_the_progress_and_next_goes_on_from_it()
    {
        using var host = Started(3, ("A", 3));
        OpenFromMenu(host);
        // Read before the win, so the later comparison covers just what this win pays.
        var money = host.Store.GetInt(LevelRewards.MoneyKey);

        Assert.True(host.Click("LevelButton.1"));
        host.Frame();
        Assert.Equal("A", host.Level!.Name);
        Assert.Equal("Level 1", host.Levels.LevelTexts[0].Value);
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);

        Win(host);
        Assert.Equal(3, host.Levels.LevelNumber);
        // Two stars (unseen, no par) pay their entry of the table; the best of three stays.
        Assert.Equal(money + EconomyValues.StarToMoney[2], host.Store.GetInt(LevelRewards.MoneyKey));
        Assert.Equal(3, host.Store.GetInt(LevelRewards.BestStarsKey("A")));
        Assert.Equal(AnalyticsReport.Finished(true, 2f, "0", null), host.Analytics.Reports.Last(r => r.Kind == AnalyticsReportKind.Finished));

        // Next counts from the level just played, index 0, and so leads to B; the stored progress
        // of 3 would have led to D.
        Assert.True(host.Click("NextButton"));
        host.Frame();
        Assert.Equal("B", host.Level!.Name);
        Assert.Equal("Level 2", host.Levels.LevelTexts[0].Value);
    }

    [Fact]
    public void Winning_the_furthest_level_from_the_select_moves_the_progress_on()
    {
        // B, index 1, is both the chosen level and the furthest one, so this win raises the
        // progress to 2, and Next then plays C at index 2.
        using var host = Started(1);
        OpenFromMenu(host);
        Assert.True(host.Click("LevelButton.2"));
        host.Frame();

        Win(host);

        Assert.Equal(2, host.Levels.LevelNumber);
        Assert.Equal(2, host.Store.GetInt(LevelRewards.BestStarsKey("B")));
        Assert.True(host.Click("NextButton"));
        host.Frame();
        Assert.Equal("C", host.Level!.Name);
    }

    [Fact]
    public void The_complete_card_opens_the_select_over_itself_and_back_returns_to_it()
    {
        // Progress starts at 0 with A alone open, and winning A makes it 1, which is why the
        // second entry can be clicked. The back key and the Back button are each tried once; both
        // must empty slot 3 and leave the complete card in slot 0.
        using var host = Started(0);
        Win(host);
        Assert.True(host.Click("LevelsButton"));
        host.Frame();
        Assert.Equal((ScreenNames.Complete, 4, 6, ScreenNames.LevelSelect, -1), Screens.Slots);
        // The level just won is open now.
        Assert.True(Select(host).Entries[1].Button.CanClick);

        host.Back();
        host.Frame();
        host.Frame();
        Assert.Equal((ScreenNames.Complete, 4, 6, -1, -1), Screens.Slots);

        Assert.True(host.Click("LevelsButton"));
        host.Frame();
        Assert.True(host.Click("LevelsBackButton"));
        host.Frame();
        Assert.Equal((ScreenNames.Complete, 4, 6, -1, -1), Screens.Slots);
    }

    [Fact]
    public void The_keys_start_on_the_level_in_play_move_between_open_levels_and_Enter_plays_one()
    {
        using var host = Started(3);
        OpenFromMenu(host);
        host.Frame();
        Assert.Equal("LevelButton.4", ButtonFocus.Instance.Focused?.Name);

        // Three levels fill the first row and the fourth starts the second, so the walk is: left
        // stays on 4, up to 1, right to 2, down to 4, down to Back.
        var focused = new List<string>();
        foreach (var (axis, value) in new[] { ("Horizontal", -1f), ("Vertical", 1f), ("Horizontal", 1f), ("Vertical", -1f), ("Vertical", -1f) })
        {
            Press(host, axis, value);
            focused.Add(ButtonFocus.Instance.Focused?.Name ?? "none");
        }
        // Nothing lies left of the first column; up from the second row is the first; below the last open level lies only Back.
        Assert.Equal(["LevelButton.4", "LevelButton.1", "LevelButton.2", "LevelButton.4", "LevelsBackButton"], focused);

        // Up from Back, to the nearest level above it, and Enter plays that one.
        Press(host, "Vertical", 1f);
        // The name is taken before Enter, while the button still has the focus. Its number gives
        // the expected level: LevelButton.4 becomes 'A' + 4 - 1, which is D.
        var chosen = ButtonFocus.Instance.Focused!.Name;
        host.Play("0 key confirm", (float)host.Time + 0.5f);
        Assert.Equal(((char)('A' + int.Parse(chosen["LevelButton.".Length..]) - 1)).ToString(), host.Level!.Name);
    }

    [Fact]
    public void While_the_select_shows_moves_do_not_reach_the_runner()
    {
        using var host = Started(0);
        OpenFromMenu(host);
        // Taken with the select already up, so any later difference can come just from the swipe,
        // which points along the road.
        var at = host.Player!.Transform.Position;

        host.Swipe("right");
        host.Run(1f);

        Assert.Equal(at, host.Player!.Transform.Position);
    }
}
