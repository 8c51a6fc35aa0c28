/*
 * Checks the settings panel and the reset question that opens from it, using an InterfaceWorld
 * with the play screens shown. The tests press buttons by name and read the outcome from
 * Screens.Slots, the store and the static Instance managers. A reset replaces those managers, so
 * anything wanted from before it has to be captured first.
 */
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Interface;

public sealed class SettingsTests
{
    /// <summary>
    /// Looked up anew on each call, so it follows whichever SettingsPanel is the current Instance.
    /// </summary>
    private static GameObject Panel() => SettingsPanel.Instance.SettingsButtonCont!;

    [Fact]
    public void The_panel_starts_hidden_and_each_press_toggles_it()
    {
        var ui = new InterfaceWorld();
        ui.ShowPlayScreens();
        Assert.False(Panel().ActiveSelf);

        Assert.True(ui.Click("SettingsButton"));
        Assert.True(Panel().ActiveInHierarchy);

        Assert.True(ui.Click("SettingsButton"));
        Assert.False(Panel().ActiveSelf);
        Assert.False(SettingsPanel.Instance.IsOpen);
    }

    [Fact]
    public void Reset_wipes_every_stored_value_and_builds_the_scene_anew()
    {
        var ui = new InterfaceWorld(store =>
        {
            store.SetInt("LevelNumber", 7);
            store.SetInt("TotalMoney", 1234);
            // Sound is stored as off, so finding it active after the reset proves that the saved
            // switch was dropped and not carried over.
            store.SetInt("AUDIO", 0);
            store.SetString("LastEarningDate", "2024.3.3");
            store.SetInt("OfflineEarningUpgradeLevel", 2);
        });
        // Taken before the reset, to show later that the manager was both replaced and destroyed.
        var oldStar = LevelRewards.Instance;
        ui.ShowPlayScreens();
        ui.Frame();

        ui.Click("SettingsButton");
        Assert.True(ui.Click("ResetButton"));
        // The question takes the fifth slot, which is -1 in plain play, and leaves the other four
        // as they were.
        Assert.Equal((1, 4, 6, 8, ScreenNames.ResetConfirm), Screens.Slots);
        Assert.True(ui.Click("ResetConfirmButton"));
        ui.Frame();

        // The new managers write back only what they rewrite on creation: the money total and the sound switch.
        Assert.False(ui.Store.HasKey("LevelNumber"));
        Assert.False(ui.Store.HasKey("LastEarningDate"));
        Assert.False(ui.Store.HasKey("OfflineEarningUpgradeLevel"));
        Assert.Equal(0, LevelRewards.Instance.TotalMoney);
        Assert.True(SoundEffects.Instance.IsActive);
        Assert.NotSame(oldStar, LevelRewards.Instance);
        Assert.False(oldStar.IsAlive);
        // The slots are the class's: they wait for the new game start to switch.
        Assert.Equal((1, 4, 6, 8, ScreenNames.ResetConfirm), Screens.Slots);
    }

    [Fact]
    public void Keeping_the_progress_closes_the_question()
    {
        // A nonzero total makes a wrongly performed wipe visible: it would no longer read 50 after
        // Cancel.
        var ui = new InterfaceWorld(store => store.SetInt("TotalMoney", 50));
        ui.ShowPlayScreens();
        ui.Click("SettingsButton");
        ui.Click("ResetButton");

        Assert.True(ui.Click("ResetCancelButton"));

        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
        Assert.Equal(50, ui.Store.GetInt("TotalMoney"));
    }
}
