/*
 * Checks which button a screen point belongs to, and when a press and release become a click. Some
 * tests query the hit test directly, with no frame run; others drive the pointer one frame at a
 * time through the fixture and read the names that the buttons' listeners add to a list. Press
 * state carries over from frame to frame, so the order of the Pointer calls is the scenario
 * itself. The last test exercises the click event alone, without a world.
 */
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class UiPointerTests
{
    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_hit()
    {
        var ui = new UiFixture();
        var below = ui.Button("below", 0, 0, 100, 100);
        var above = ui.Button("above", 50, 50, 100, 100);
        // The two squares overlap from 50 to 100 on both axes, so (75, 75) is in both, (25, 25)
        // only in the first and (300, 300) in neither.
        Assert.Same(above, ui.World.Gestures.Ui.ButtonAt(new(75, 75)));
        Assert.Same(below, ui.World.Gestures.Ui.ButtonAt(new(25, 25)));
        Assert.Null(ui.World.Gestures.Ui.ButtonAt(new(300, 300)));

        // No frame runs before the next query, so the hit test must use the current sibling order
        // and not one remembered from an earlier frame.
        above.Transform.SetAsFirstSibling();
        Assert.Same(below, ui.World.Gestures.Ui.ButtonAt(new(75, 75)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_place_among_the_roots()
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = 5;
        var front = ui.Button("front", 0, 0, 100, 100);
        // This canvas is the later root and would win on creation order alone, but its default
        // sort order is below 5. Raising it to 6 reverses the result.
        var backCanvas = ui.World.CreateObject("Back Canvas").AddComponent<Canvas>();
        ui.Button("back", 0, 0, 100, 100, parent: backCanvas);
        Assert.Same(front, ui.World.Gestures.Ui.ButtonAt(new(50, 50)));

        backCanvas.SortOrder = 6;
        Assert.Equal("back", ui.World.Gestures.Ui.ButtonAt(new(50, 50))!.Name);
    }

    [Fact]
    public void Hidden_objects_and_disabled_graphics_are_not_hit()
    {
        var ui = new UiFixture();
        var below = ui.Button("below", 0, 0, 100, 100);
        var screen = ui.World.CreateObject("screen", ui.Canvas.Transform);
        var hidden = ui.Button("hidden", 0, 0, 100, 100, parent: screen.Transform);
        // Only the parent is switched off. The button's own active flag is untouched, so the hit
        // test has to respect the state of its ancestors.
        screen.SetActive(false);
        Assert.Same(below, ui.World.Gestures.Ui.ButtonAt(new(50, 50)));

        screen.SetActive(true);
        Assert.Same(hidden, ui.World.Gestures.Ui.ButtonAt(new(50, 50)));
        // The button stays active here, but without an enabled graphic it has no surface to hit.
        hidden.GetComponent<Image>()!.Enabled = false;
        Assert.Same(below, ui.World.Gestures.Ui.ButtonAt(new(50, 50)));
    }

    [Fact]
    public void A_panel_over_a_button_shields_it_but_a_label_does_not()
    {
        var ui = new UiFixture();
        var button = ui.Button("button", 0, 0, 100, 100);
        var label = ui.Panel("label", 0, 0, 100, 100).GameObject;
        // With the image off, the text is the only enabled graphic left on the label, so the query
        // shows that text lets the pointer through.
        label.GetComponent<Image>()!.Enabled = false;
        label.AddComponent<Text>().Value = "Play";
        Assert.Same(button, ui.World.Gestures.Ui.ButtonAt(new(50, 50)));

        ui.Panel("backdrop", 0, 0, 390, 844);
        Assert.Null(ui.World.Gestures.Ui.ButtonAt(new(50, 50)));
        // The backdrop is what was hit, and it has no button on or above it. ButtonAt therefore
        // gives null instead of looking further down to the covered button.
        Assert.NotNull(ui.World.Gestures.Ui.RaycastTop(new(50, 50)));
    }

    [Fact]
    public void A_hit_on_a_buttons_child_image_belongs_to_the_button()
    {
        var ui = new UiFixture();
        var button = ui.Button("upgrade", 0, 0, 200, 100);
        ui.Panel("coin icon", 10, 10, 30, 30, parent: button);
        // The icon is topmost at this point but has no Button of its own, so the search goes up
        // from it to its parent.
        Assert.Same(button, ui.World.Gestures.Ui.ButtonAt(new(20, 20)));
    }

    [Fact]
    public void A_press_released_over_the_same_button_clicks_it_once()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("retry", 0, 0, 100, 100, clicks);
        ui.Pointer(true, 50, 50);
        // Thirty held frames at a slightly different point: neither a long hold nor a small move
        // within the button may click early or spoil the click.
        ui.Hold(60, 60, 0.3f);
        Assert.Empty(clicks);
        ui.Pointer(false, 60, 60);
        // The second released frame shows that the click comes from the change from held to
        // released, not from the pointer simply being up.
        ui.Pointer(false, 60, 60);
        Assert.Equal(new[] { "retry" }, clicks);
    }

    /// <summary>
    /// The buttons cover x from 0 to 100 and from 120 to 220, so 250 is off both and 150 is on the
    /// right one.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 250f, 50f)]  // pressed on the button, released off it
    [InlineData(250f, 50f, 50f, 50f)]  // pressed off it, released on it
    [InlineData(50f, 50f, 150f, 50f)]  // pressed on one button, released on the other
    public void No_click_unless_the_press_starts_and_ends_on_the_same_button(float downX, float downY, float upX, float upY)
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("left", 0, 0, 100, 100, clicks);
        ui.Button("right", 120, 0, 100, 100, clicks);
        ui.Pointer(true, downX, downY);
        // The pointer moves while still held, so the release happens in place, one frame later.
        ui.Pointer(true, upX, upY);
        ui.Pointer(false, upX, upY);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_release_still_clicks()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("play", 0, 0, 100, 100, clicks);
        ui.Pointer(true, 50, 50);
        Assert.True(button.IsPressed);
        // IsPressed follows whether the pointer is over the button, while the press itself stays
        // tied to the button. That is why returning at x = 60 can still click.
        ui.Pointer(true, 250, 50);
        Assert.False(button.IsPressed);
        ui.Pointer(true, 60, 50);
        ui.Pointer(false, 60, 50);
        Assert.Equal(new[] { "play" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_captures_the_press()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("buy", 0, 0, 100, 100, clicks);
        button.Interactable = false;
        ui.Pointer(true, 50, 50);
        // Capture and hover are separate answers: the disabled button does not claim the press,
        // yet its image still counts as UI under the pointer.
        Assert.False(ui.World.Gestures.Ui.PointerCapturedByUi);
        Assert.True(ui.World.Gestures.Ui.IsOverUi);
        ui.Pointer(false, 50, 50);
        Assert.Empty(clicks);
        Assert.False(UiPointer.Click(button));
    }

    [Fact]
    public void A_button_turned_off_while_pressed_does_not_click_on_release()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("collect", 0, 0, 100, 100, clicks);
        ui.Pointer(true, 50, 50);
        // The button was interactable at the press, so the flag has to be checked again at the
        // release.
        button.Interactable = false;
        ui.Pointer(false, 50, 50);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_scripted_click_acts_only_on_a_shown_interactable_button()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("rate", 0, 0, 100, 100, clicks);
        // A scripted click runs the listeners within the call and returns whether it did. A hidden
        // button or null gives false, so the list ends with one entry.
        Assert.True(UiPointer.Click(button));
        button.GameObject.SetActive(false);
        Assert.False(UiPointer.Click(button));
        Assert.False(UiPointer.Click(null));
        Assert.Equal(new[] { "rate" }, clicks);
    }

    [Fact]
    public void The_target_image_shows_pressed_and_disabled_colours_without_losing_its_own_colour()
    {
        var ui = new UiFixture();
        var button = ui.Button("next", 0, 0, 100, 100);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.6f, 1f);

        ui.Pointer(true, 50, 50);
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Pointer(false, 50, 50);
        Assert.Equal(Color.White, image.Tint);

        // The disabled tint is read back without running a frame, whereas the pressed tint needs
        // the frame that delivers the press.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        // State colours go into Tint and leave Color as it was set; the two meet only in
        // DrawColor.
        Assert.Equal(new Color(0.2f, 0.6f, 1f), image.Color);
        Assert.Equal(0.5f, image.DrawColor.A, 4);
    }

    [Fact]
    public void A_listener_that_removes_itself_is_called_once_and_the_others_still_run()
    {
        var calls = new List<string>();
        var click = new ClickEvent();
        // Declared before the lambda is assigned so that the lambda can refer to its own delegate,
        // which RemoveListener needs.
        Action? once = null;
        once = () => { calls.Add("once"); click.RemoveListener(once!); };
        click.AddListener(once);
        click.AddListener(() => calls.Add("always"));
        // The first listener leaves the list while the event is still calling it, and the second
        // must not be skipped because of that.
        click.Invoke();
        click.Invoke();
        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }
}
