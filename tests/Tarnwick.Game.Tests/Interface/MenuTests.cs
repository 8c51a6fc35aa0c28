/*
 * Checks how Screens fills, empties and orders its five slots, and what the menu's back key, store
 * and mail links do. The slot tests use TenScreens, a bare world whose screens count their shows
 * and hides; the others use InterfaceWorld with the real interface and recording services. Slots,
 * Shown and Instance are static on Screens, so a test first builds its world and then sets the
 * slots it relies on. A slot holds a screen's index, or -1 when empty.
 */
using Tarnwick.Game.Interface;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Interface;

public sealed class MenuTests
{
    /// <summary>A menu with ten bare screens under one parent, each recording its shows and hides.</summary>
    private sealed class TenScreens
    {
        /// <summary>
        /// An animation time of zero is a case of its own, in which ChooseScene hides nothing, so
        /// the default is a small positive time.
        /// </summary>
        public TenScreens(float animationTime = 0.1f)
        {
            World = new World(Services.InMemory());
            var parent = World.CreateObject("Screens");
            for (var i = 0; i < Screens.Length; i++)
            {
                // The array index is the number ChooseScene takes. All ten share one parent, so
                // their sibling indices can be compared as a drawing order.
                Screens[i] = World.CreateObject("Screen " + i, parent.Transform);
                Watchers[i] = Screens[i].AddComponent<ShowWatcher>();
                Screens[i].SetActive(false);
            }
            Menu = World.CreateObject(nameof(Screens)).AddComponent<Screens>();
            Menu.ScreenList = Screens;
            Menu.AnimationTime = animationTime;
        }

        public World World { get; }
        public GameObject[] Screens { get; } = new GameObject[10];
        public ShowWatcher[] Watchers { get; } = new ShowWatcher[10];
        public Screens Menu { get; }

        /// <summary>
        /// Gives the active screens in ascending index order, not slot order: slots 6, 1 come back
        /// as 1, 6. Order has to be checked through the sibling index.
        /// </summary>
        public int[] Shown() => Enumerable.Range(0, 10).Where(i => Screens[i].ActiveSelf).ToArray();
    }

    /// <summary>
    /// Counts the switches themselves, which reveals a screen hidden and shown again within one
    /// call; the active flag alone would look unchanged.
    /// </summary>
    private sealed class ShowWatcher : Behaviour
    {
        public int Shows;
        public int Hides;
        protected override void OnEnable() => Shows++;
        protected override void OnDisable() => Hides++;
    }

    [Fact]
    public void The_named_screens_show_in_slot_order_and_the_rest_hide()
    {
        var menu = new TenScreens();
        // With all ten active beforehand, the test proves that unnamed screens are switched off
        // and not merely left off.
        foreach (var screen in menu.Screens) screen.SetActive(true);

        menu.Menu.ChooseScene(1, 4, 6, 8, -1);

        Assert.Equal(new[] { 1, 4, 6, 8 }, menu.Shown());
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { 1, 4, 6, 8 }.Select(i => menu.Screens[i].Transform.GetSiblingIndex()));
        Assert.Equal((1, 4, 6, 8, -1), Screens.Slots);
    }

    [Fact]
    public void A_screen_already_shown_is_only_moved()
    {
        var menu = new TenScreens();
        menu.Menu.ChooseScene(1, 4, 6, -1, -1);
        // Setup already switches the screens on and off, so the counts are compared with this
        // reading and not with zero.
        var (shows, hides) = (menu.Watchers[6].Shows, menu.Watchers[6].Hides);

        // Screen 6 goes from slot 2 to slot 0 and must change its sibling index from 2 to 0
        // without being switched off on the way.
        menu.Menu.ChooseScene(6, 1, -1, -1, -1);

        Assert.Equal((shows, hides), (menu.Watchers[6].Shows, menu.Watchers[6].Hides));
        Assert.Equal(0, menu.Screens[6].Transform.GetSiblingIndex());
        Assert.Equal(1, menu.Screens[1].Transform.GetSiblingIndex());
        Assert.Equal(new[] { 1, 6 }, menu.Shown());
    }

    [Fact]
    public void With_no_animation_time_nothing_is_hidden()
    {
        var menu = new TenScreens(animationTime: 0f);
        menu.Menu.ChooseScene(1, 4, -1, -1, -1);

        // Screen 2 is shown as asked, but 1 and 4 stay up although no slot names them any more.
        menu.Menu.ChooseScene(2, -1, -1, -1, -1);

        Assert.Equal(new[] { 1, 2, 4 }, menu.Shown());
    }

    [Theory]
    // Back takes the top slot away, keeping slot 0; gaps and a lone slot 0 change nothing.
    [InlineData(new[] { 1, 4, 6, 8, -1 }, new[] { 1, 4, 6, -1, -1 })]
    [InlineData(new[] { 1, 4, 6, 8, 5 }, new[] { 1, 4, 6, 8, -1 })]
    [InlineData(new[] { 0, 4, -1, -1, -1 }, new[] { 0, -1, -1, -1, -1 })]
    [InlineData(new[] { 0, -1, -1, -1, -1 }, new[] { 0, -1, -1, -1, -1 })]
    [InlineData(new[] { -1, 4, -1, -1, -1 }, new[] { -1, 4, -1, -1, -1 })]
    [InlineData(new[] { 0, -1, 6, -1, -1 }, new[] { 0, -1, 6, -1, -1 })]
    public void Going_back_empties_the_last_filled_slot(int[] before, int[] after)
    {
        var menu = new TenScreens();
        Choose(menu.Menu, before);

        menu.Menu.GoToBackScene();

        Assert.Equal(after, Slots());
    }

    /// <summary>
    /// The screen goes into the first -1 after an unbroken run of filled slots. A full row, an
    /// empty slot 0 or a gap leaves everything as it was, so 1, -1, 6 does not take the screen into
    /// slot 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 4, 6, -1, -1 }, new[] { 1, 4, 6, 5, -1 })]
    [InlineData(new[] { 0, -1, -1, -1, -1 }, new[] { 0, 5, -1, -1, -1 })]
    [InlineData(new[] { 1, 4, 6, 8, -1 }, new[] { 1, 4, 6, 8, 5 })]
    [InlineData(new[] { 1, 4, 6, 8, 9 }, new[] { 1, 4, 6, 8, 9 })]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, -1 })]
    [InlineData(new[] { 1, -1, 6, -1, -1 }, new[] { 1, -1, 6, -1, -1 })]
    public void A_screen_laid_over_goes_to_the_first_free_slot(int[] before, int[] after)
    {
        var menu = new TenScreens();
        Choose(menu.Menu, before);

        menu.Menu.ChooseSceneMultiple(5);

        Assert.Equal(after, Slots());
    }

    [Fact]
    public void Back_then_a_screen_laid_over_draws_it_on_top()
    {
        var menu = new TenScreens();
        menu.Menu.ChooseScene(1, 4, 6, 8, -1);

        // Back empties slot 3, which held 8, and screen 5 then takes that slot. Its sibling index
        // of 3 puts it after 6 at index 2, so it is drawn over it.
        menu.Menu.GoToBackScene();
        menu.Menu.ChooseSceneMultiple(5);

        Assert.Equal(new[] { 1, 4, 5, 6 }, menu.Shown());
        Assert.Equal(3, menu.Screens[5].Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_back_key_opens_the_menu_during_play_and_the_slots_outlive_a_reload()
    {
        var ui = new InterfaceWorld();
        ui.ShowPlayScreens();
        ui.Frame();

        // The key counts as released for a single frame and is cleared by hand, otherwise later
        // frames would read another press. During play, back swaps slot 0 to the menu and drops
        // the settings, instead of just removing the top slot.
        ui.World.Input.BackReleased = true;
        ui.Frame();
        ui.World.Input.BackReleased = false;
        Assert.Equal((0, 4, 6, -1, -1), Screens.Slots);

        ui.World.ReloadScene();
        ui.Frame();
        Assert.Equal((0, 4, 6, -1, -1), Screens.Slots);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page()
    {
        // Building the world loads the interface scene and so provides Screens.Instance, which the
        // click below goes through.
        var ui = new InterfaceWorld();

        Screens.Instance.RateButtonClick();

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tarnwick.game" }, ui.System.Opened);
    }

    [Fact]
    public void Without_a_system_opener_the_menu_says_so_for_a_few_seconds()
    {
        var ui = new InterfaceWorld();
        ui.System.HasOpener = false;
        var notice = Screens.Instance.LinkNotice!;

        Screens.Instance.RateButtonClick();
        Assert.Equal("No web browser could open the store page.", notice.Value);
        // No frame runs between the two clicks, so the second notice must replace the first at
        // once. The wait below runs a little past the notice time to clear it, and neither attempt
        // may reach the system services.
        Screens.Instance.SendMailClick();
        Assert.Equal("No mail program could be opened. Write to support@tarnwick.example.", notice.Value);

        ui.Run(Screens.LinkNoticeTime + 0.1f);
        Assert.Equal("", notice.Value);
        Assert.Empty(ui.System.Opened);
    }

    [Fact]
    public void The_support_mail_carries_the_device_id_with_every_space_escaped()
    {
        var ui = new InterfaceWorld();
        // Set after the scene is loaded, so the identifier has to be read when the button is
        // clicked. In the expected text %20 is a space, %21 an exclamation mark, %3A a colon and
        // %0A a line break.
        ui.System.DeviceIdentifier = "abc123";

        Screens.Instance.SendMailClick();

        var mail = Assert.Single(ui.System.Opened);
        Assert.Equal(
            "mailto:support@tarnwick.example?subject=Tarnwick%21%20Support" +
            "&body=User%20ID%20%3A%20abc123%0A%0A%0A%20Type%20your%20message%20here%3A%20", mail);
        Assert.DoesNotContain("+", mail);
        Assert.DoesNotContain(" ", mail);
    }

    /// <summary>
    /// A real plus must become %2B, so that it cannot be taken for a space. Letters outside ASCII
    /// give one escape per UTF-8 byte, so ü turns into the two escapes %C3%BC.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("Grüße", "Gr%C3%BC%C3%9Fe")]
    public void Mail_texts_are_escaped_as_utf8_with_spaces_as_percent_20(string text, string escaped)
    {
        _ = new InterfaceWorld();

        Assert.Equal(escaped, Screens.Instance.EscapeForMail(text));
    }

    /// <summary>
    /// Spreads a theory's array over the five slot parameters; the array needs at least five
    /// entries.
    /// </summary>
    private static void Choose(Screens menu, int[] s) => menu.ChooseScene(s[0], s[1], s[2], s[3], s[4]);

    /// <summary>
    /// Copies the static slots into a new array, so that Assert.Equal compares them entry by entry
    /// with the expected row.
    /// </summary>
    private static int[] Slots() => [Screens.Shown[0], Screens.Shown[1], Screens.Shown[2], Screens.Shown[3], Screens.Shown[4]];
}
