using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Interface;

/// <summary>
/// After the last level of the list the campaign's ending thanks the player with the stars held out of
/// the most there are; Play again starts the list from its first level without lowering the stored progress.
/// </summary>
public sealed class EndingTests
{
    private static readonly string[] Road = ["S##B"];

    private static GameHost TwoLevels(int levelNumber)
    {
        var host = new GameHost(new GameSceneOptions { Levels = [GameHost.LevelTemplate(Road, name: "One"), GameHost.LevelTemplate(Road, name: "Two")] });
        host.Store.SetInt(LevelDirector.LevelNumberKey, levelNumber);
        host.Store.SetInt(LevelRewards.BestStarsKey("One"), 3);
        return host.Start();
    }

    [Fact]
    public void Winning_the_last_level_shows_the_ending_and_play_again_starts_from_the_first()
    {
        using var host = TwoLevels(1);
        GameFlow.Instance.GameComplete();
        host.Run(3f);

        Assert.True(host.Click("NextButton"));
        host.Frame();

        Assert.Equal((ScreenNames.Ending, 4, 6, -1, -1), Screens.Slots);
        // Level one's three stars, and level two's two just won (cleared, unseen; no par), of six.
        Assert.Equal("5 / 6", host.World.Find("StarsText")!.GetComponent<Text>()!.Value);
        Assert.Single(host.Analytics.Reports, r => r.Kind == AnalyticsReportKind.Started);

        host.Confirm();
        host.Frame();

        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.Equal("One", host.Levels.LevelNameText!.Value);
        Assert.Equal(2, host.Levels.LevelNumber);
    }

    [Fact]
    public void The_ending_opens_the_level_list_to_play_any_level_again()
    {
        using var host = TwoLevels(1);
        GameFlow.Instance.GameComplete();
        host.Run(3f);
        Assert.True(host.Click("NextButton"));
        host.Frame();

        Assert.True(host.Click("LevelsButton"));
        host.Frame();

        Assert.Contains(ScreenNames.LevelSelect, new[] { Screens.Slots.Item1, Screens.Slots.Item2, Screens.Slots.Item3, Screens.Slots.Item4, Screens.Slots.Item5 });
        Assert.True(host.Click("LevelButton.1"));
        host.Frame();
        Assert.Equal("One", host.Levels.LevelNameText!.Value);
    }

    [Fact]
    public void A_level_that_is_not_the_last_goes_straight_on()
    {
        using var host = TwoLevels(0);
        GameFlow.Instance.GameComplete();
        host.Run(3f);

        Assert.True(host.Click("NextButton"));
        host.Frame();

        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.Equal("Two", host.Levels.LevelNameText!.Value);
    }
}
