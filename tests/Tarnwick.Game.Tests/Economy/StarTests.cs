/*
 * Checks the level-complete stars: when each one fills, which pulse goes with it, how it pops, and
 * which captions and amounts stand beside them. Most tests set CurrentLevelStarCount, call
 * FillStars and then step the InterfaceWorld frame by frame, since the fill advances with the
 * frames. The Fill helper does this and turns the run into two lists of times measured from the
 * call. The last tests go through Screens instead, to check what showing a screen sets off.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tests.Interface;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Economy;

public sealed class StarTests
{
    /// <summary>
    /// The array is looked up again at each use, so Fill also sees a star that a test has added by
    /// replacing the array.
    /// </summary>
    private static Image[] Stars => LevelRewards.Instance.CompleteCanvas!.StarImagesYellow;

    /// <summary>Starts the fill as the level-complete sequence does, and records when each star is full and each pulse.</summary>
    private static (List<float> Full, List<(float, HapticPulse)> Pulses) Fill(InterfaceWorld ui, int stars, float seconds = 3f)
    {
        // The count is set before FillStars, which takes from it how many stars to fill and which
        // caption to show.
        LevelRewards.Instance.CurrentLevelStarCount = stars;
        var start = ui.Now;
        LevelRewards.Instance.FillStars();
        var full = new List<float>();
        var pulses = new List<(float, HapticPulse)>();
        var seenFull = new bool[Stars.Length];
        for (var t = 0f; t < seconds; t += InterfaceWorld.Step)
        {
            ui.Frame();
            for (var i = 0; i < Stars.Length; i++)
            {
                // A full star stays full in later frames, so it is noted once, in the first frame
                // that finds it at 1.
                if (seenFull[i] || Stars[i].FillAmount < 1f) continue;
                seenFull[i] = true;
                full.Add(ui.Now - start);
            }
            // The pulses are taken out after each frame, so each one carries the time of the frame
            // that sent it.
            foreach (var pulse in ui.Pulses) pulses.Add((ui.Now - start, pulse));
            ui.Pulses.Clear();
        }
        return (full, pulses);
    }

    [Fact]
    public void Three_stars_are_full_at_1_1point6_and_2point2_seconds_with_growing_pulses()
    {
        var ui = new InterfaceWorld();

        var (full, pulses) = Fill(ui, 3);

        // The times are sums of many small float steps; rounding to three places removes their
        // drift. The stars follow one another 0.6 s apart.
        Assert.Equal(new[] { 1f, 1.6f, 2.2f }, full.Select(t => MathF.Round(t, 3)));
        Assert.Equal(new[] { (1f, HapticPulse.LightImpact), (1.6f, HapticPulse.MediumImpact), (2.2f, HapticPulse.HeavyImpact) },
            pulses.Select(p => (MathF.Round(p.Item1, 3), p.Item2)));
    }

    [Fact]
    public void No_star_no_pulse_and_the_first_caption_at_a_count_of_0()
    {
        var ui = new InterfaceWorld();

        var (full, pulses) = Fill(ui, 0);

        Assert.Empty(full);
        Assert.Empty(pulses);
        Assert.All(Stars, s => Assert.Equal(0f, s.FillAmount));
        Assert.Equal(EconomyValues.LevelEndTexts[0], LevelRewards.Instance.CompleteCanvas!.LevelEndTextField!.Value);
    }

    [Fact]
    public void A_fourth_star_fills_without_a_pulse()
    {
        var ui = new InterfaceWorld();
        var canvas = LevelRewards.Instance.CompleteCanvas!;
        // This holds the parent of the third star, under which the extra image is placed beside
        // the others.
        var fourth = canvas.StarImagesYellow[2].GameObject.Transform.Parent!.GameObject;
        var extra = ui.World.CreateObject("Star3", fourth.Transform).AddComponent<Image>();
        canvas.StarImagesYellow = [.. canvas.StarImagesYellow, extra];
        // The caption is picked by star count, so a count of 4 gets an entry of its own.
        LevelRewards.Instance.LevelEndTexts.Add("Four!");

        // At the same spacing of 0.6 s the fourth star would be full at 2.8 s; 4 seconds leave
        // room for it.
        var (full, pulses) = Fill(ui, 4, seconds: 4f);

        Assert.Equal(4, full.Count);
        Assert.Equal(3, pulses.Count);
    }

    [Fact]
    public void With_haptics_off_the_stars_fill_silently()
    {
        // The setting is stored before the interface is built, so haptics are off from the start.
        var ui = new InterfaceWorld(store => store.SetInt("HAPTIC", 0));

        var (full, pulses) = Fill(ui, 3);

        Assert.Equal(3, full.Count);
        Assert.Empty(pulses);
    }

    [Fact]
    public void A_star_pops_and_comes_back_to_its_size()
    {
        var ui = new InterfaceWorld();
        LevelRewards.Instance.CurrentLevelStarCount = 1;
        LevelRewards.Instance.FillStars();

        var largest = 0f;
        for (var t = 0f; t < 2f; t += InterfaceWorld.Step)
        {
            ui.Frame();
            largest = MathF.Max(largest, Stars[0].Transform.LocalScale.X);
        }

        Assert.InRange(largest, 1.2f, 1.26f);
        Assert.Equal(1f, Stars[0].Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Showing_the_complete_screen_the_first_time_fills_the_stars_again()
    {
        var ui = new InterfaceWorld();
        LevelRewards.Instance.CurrentLevelStarCount = 2;
        LevelRewards.Instance.FillStars();
        // At 1.2 s the first star is full and the second, due at 1.6 s, is not. The drop back to 0
        // below can then only come from a new fill.
        ui.Run(1.2f);
        Assert.Equal(1f, Stars[0].FillAmount);

        Screens.Instance.ChooseScene(ScreenNames.Complete, 4, 6, -1, -1);
        ui.Frame();

        Assert.Equal(0f, Stars[0].FillAmount);
    }

    [Fact]
    public void The_fail_line_is_picked_once_per_scene_load()
    {
        var ui = new InterfaceWorld(seed: 3);
        Screens.Instance.ChooseScene(ScreenNames.Fail, 4, 6, -1, -1);
        ui.Frame();
        var text = ui.World.Find("FailLine")!.GetComponent<Text>()!;
        var line = text.Value;
        // The pick is random, so the test accepts any line of the list and remembers which one it
        // got.
        Assert.Contains(line, EconomyValues.HumiliationTexts);

        // Leaving for the play screen and coming back shows the fail screen a second time without
        // a scene load, so the line must stay.
        Screens.Instance.ChooseScene(1, 4, 6, -1, -1);
        ui.Frame();
        Screens.Instance.ChooseScene(ScreenNames.Fail, 4, 6, -1, -1);
        ui.Frame();

        Assert.Equal(line, text.Value);
    }

    [Fact]
    public void The_complete_screen_shows_what_the_level_pays()
    {
        var ui = new InterfaceWorld();

        Screens.Instance.ChooseScene(ScreenNames.Complete, 4, 6, -1, -1);
        ui.Frame();

        // No star count has been set here, so the screen shows the first entry of the table with a
        // plus sign.
        Assert.Equal("+" + EconomyValues.StarToMoney[0], ui.World.Find("RewardText")!.GetComponent<Text>()!.Value);
    }
}
