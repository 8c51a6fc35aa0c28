/*
 * Checks the sound, haptics and anti-aliasing settings: what they store, what their buttons show,
 * and which sounds and pulses get out. Each test first builds a world, because the managers are
 * then reached through their static Instance. Stored values that a manager must read at its start
 * go in through the constructor's callback, and results are read from the world's recorded Sounds
 * and Pulses.
 */
using Tarnwick.Game.Feel;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;


namespace Tarnwick.Game.Tests.Interface;

public sealed class FeedbackSwitchTests
{
    /// <summary>
    /// Child 0 is the picture for on and child 1 the one for off. Both are checked, so a button
    /// showing both or neither fails ShowsOn and ShowsOff alike.
    /// </summary>
    private static bool ShowsOn(Transform button) =>
        button.GetChild(0).GameObject.ActiveSelf && !button.GetChild(1).GameObject.ActiveSelf;

    private static bool ShowsOff(Transform button) =>
        !button.GetChild(0).GameObject.ActiveSelf && button.GetChild(1).GameObject.ActiveSelf;

    [Fact]
    public void On_a_first_run_both_switches_are_on()
    {
        _ = new InterfaceWorld();

        Assert.True(SoundEffects.Instance.IsActive);
        Assert.True(Haptics.Instance.IsActive);
        Assert.True(ShowsOn(SoundEffects.Instance.AudioButtonTransform!));
        Assert.True(ShowsOn(Haptics.Instance.HapticButtonTransform!));
    }

    [Fact]
    public void Switching_sound_off_stores_0_silences_every_kind_and_shows_off()
    {
        var ui = new InterfaceWorld();
        // The panel has to be open before SoundButton can be clicked by name.
        ui.ShowPlayScreens();
        ui.Click("SettingsButton");

        Assert.True(ui.Click("SoundButton"));
        // Drops the sounds recorded on the way here, such as the settings button's click, so the
        // empty list below speaks only for the Play calls.
        ui.Sounds.Clear();

        Assert.Equal(0, ui.Store.GetInt("AUDIO"));
        foreach (var kind in Enum.GetValues<SoundKind>()) SoundEffects.Instance.Play(kind);
        Assert.Empty(ui.Sounds);
        Assert.True(ShowsOff(SoundEffects.Instance.AudioButtonTransform!));

        ui.Click("SoundButton");
        Assert.Equal(1, ui.Store.GetInt("AUDIO"));
        Assert.True(ShowsOn(SoundEffects.Instance.AudioButtonTransform!));
    }

    [Fact]
    public void An_odd_stored_sound_value_reads_off_and_is_rewritten_but_the_haptic_one_waits_for_a_toggle()
    {
        // 2 is neither stored state. Sound reads it as off and writes 0 back at once; haptics are
        // off too but leave the 2 in place until the toggle, which goes from off to on and stores
        // 1.
        var ui = new InterfaceWorld(store =>
        {
            store.SetInt("AUDIO", 2);
            store.SetInt("HAPTIC", 2);
        });

        Assert.Equal(0, ui.Store.GetInt("AUDIO"));
        Assert.False(Haptics.Instance.IsActive);
        Assert.Equal(2, ui.Store.GetInt("HAPTIC"));

        Haptics.Instance.HapticToggle();
        Assert.Equal(1, ui.Store.GetInt("HAPTIC"));
    }

    [Fact]
    public void Each_of_the_three_knife_sounds_is_about_equally_likely()
    {
        // The fixed seed keeps the draws repeatable. An even share of 900 is 300 each, and the
        // range below allows 60 either way.
        var ui = new InterfaceWorld(seed: 5);
        for (var i = 0; i < 900; i++) SoundEffects.Instance.Play(SoundKind.KnifeHit);

        var counts = ui.Sounds.GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());
        // A sound that was never played has no entry here, so the number of names is checked as
        // well as their counts.
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 240, 360));
        Assert.All(counts.Keys, name => Assert.StartsWith("knife", name));
    }

    [Fact]
    public void A_button_click_plays_the_click_sound()
    {
        var ui = new InterfaceWorld();
        ui.ShowPlayScreens();

        ui.Click("SettingsButton");

        Assert.StartsWith("click", Assert.Single(ui.Sounds));
    }

    [Theory]
    [InlineData(1, HapticPulse.LightImpact)]
    [InlineData(2, HapticPulse.MediumImpact)]
    [InlineData(3, HapticPulse.HeavyImpact)]
    public void A_star_rank_gives_its_impact(int rank, HapticPulse pulse)
    {
        var ui = new InterfaceWorld();

        Haptics.Instance.FeedbackByLevel(rank);

        Assert.Equal(new[] { pulse }, ui.Pulses);
    }

    /// <summary>
    /// 0 and 4 lie just outside the ranks 1 to 3 that have an impact.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Other_ranks_give_nothing(int rank)
    {
        var ui = new InterfaceWorld();

        Haptics.Instance.FeedbackByLevel(rank);

        Assert.Empty(ui.Pulses);
    }

    [Fact]
    public void With_haptics_off_no_pulse_of_any_kind_is_sent()
    {
        var ui = new InterfaceWorld(store => store.SetInt("HAPTIC", 0));
        var haptic = Haptics.Instance;

        // Rank 2 gives a medium impact when haptics are on, so silence here comes from the switch
        // and not from the rank.
        haptic.FeedbackByLevel(2);
        haptic.ImpactFeedbackLight();
        haptic.ImpactFeedbackMedium();
        haptic.ImpactFeedbackHeavy();
        haptic.ImpactSuccess();
        haptic.ImpactError();
        haptic.ButtonClick();

        Assert.Empty(ui.Pulses);
    }

    [Fact]
    public void Without_its_button_the_haptic_manager_still_switches()
    {
        // A bare world has no interface, so the toggle must work with no button picture to update.
        // Nothing is stored, so haptics start on and one toggle turns them off.
        var world = new World(Services.InMemory());
        var haptic = world.CreateObject("Elsewhere").AddComponent<Haptics>();

        Assert.Same(haptic, Haptics.Instance);
        haptic.HapticToggle();
        Assert.False(haptic.IsActive);
    }

    [Fact]
    public void The_anti_aliasing_row_shows_the_setting_in_use_and_a_click_moves_it_on()
    {
        var ui = new InterfaceWorld();
        // A known default fixes where the row starts; the clicks then step it from OFF to 4X to
        // 2X.
        ui.World.State<GraphicsSettings>().DefaultAntiAliasing = AntiAliasing.Off;
        ui.ShowPlayScreens();
        ui.Click("SettingsButton");
        ui.Frame();
        var value = ui.World.Find("AntiAliasingButton")!.Transform.Find("Value")!.GetComponent<Text>()!;
        Assert.Equal("OFF", value.Value);

        Assert.True(ui.Click("AntiAliasingButton"));
        Assert.Equal(AntiAliasing.X4, ui.World.State<GraphicsSettings>().ChosenAntiAliasing);
        // No frame runs between the click and this check, so the click itself must update the
        // text.
        Assert.Equal("4X", value.Value);
        ui.Click("AntiAliasingButton");
        Assert.Equal("2X", value.Value);
    }
}
