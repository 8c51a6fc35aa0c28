/*
 * Checks how pointer input becomes finger events and when a release counts as a swipe. Drag plays
 * a press, an even movement and a release through the UI fixture, one pointer call per frame,
 * while a Recorder subscribed to the world's gestures keeps the events in the order they arrive.
 * The recorder has to exist before the input is played, since it sees nothing from before it
 * subscribed. Other tests hold the pointer down to look at the active finger, or inject a swipe
 * without any pointer.
 */
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Tests.UI;

namespace Tarnwick.Platform.Tests.Input;

public class TouchGesturesTests
{
    /// <summary>
    /// Keeps the Finger objects themselves and not copies, so a test sees their state as it is when
    /// it reads them, after the release.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();
        public readonly List<Finger> Swipes = new();

        public Recorder(TouchGestures gestures)
        {
            gestures.OnFingerDown += _ => Events.Add("down");
            gestures.OnFingerUp += _ => Events.Add("up");
            gestures.OnFingerSwipe += f => { Events.Add("swipe"); Swipes.Add(f); };
        }
    }

    /// <summary>Press at the start, move evenly, release at the end exactly <paramref name="seconds"/> later.</summary>
    private static void Drag(UiFixture ui, Vector2 start, Vector2 end, float seconds)
    {
        // At least one frame, so that even a very short press has its release in a later call than
        // its press.
        var frames = Math.Max(1, (int)MathF.Round(seconds / UiFixture.Frame));
        ui.Pointer(true, start.X, start.Y);
        // The press was frame 0 and the release is the last frame, so the loop covers those
        // between: with 12 frames there are 11 moves, and the release comes 12 frames after the
        // press.
        for (var i = 1; i < frames; i++)
        {
            var p = Vector2.Lerp(start, end, i / (float)frames);
            ui.Pointer(true, p.X, p.Y);
        }
        ui.Pointer(false, end.X, end.Y);
    }

    /// <summary>
    /// The distance needed grows with the screen's height against 844: a height of 1688 needs 80
    /// pixels, and one of 84 needs 40 × 84 / 844 ≈ 3.98, so 4 are enough. The time limit takes in
    /// 0.5 s and lies below 0.6 s.
    /// </summary>
    [Theory]
    // screen size, movement in screen pixels, press length → swipe?
    [InlineData(390, 844, 39f, 0f, 0.1f, false)]     // a hair short
    [InlineData(390, 844, 40f, 0f, 0.1f, true)]      // exactly the distance
    [InlineData(390, 844, 0f, -40f, 0.1f, true)]     // downward
    [InlineData(390, 844, 30f, 30f, 0.1f, true)]     // diagonal: the distance counts, not one axis
    [InlineData(390, 844, 200f, 0f, 0.5f, true)]     // just in time
    [InlineData(390, 844, 200f, 0f, 0.6f, false)]    // too slow
    [InlineData(780, 1688, 79f, 0f, 0.1f, false)]    // twice as dense: 40 reference pixels are 80
    [InlineData(780, 1688, 80f, 0f, 0.1f, true)]
    [InlineData(1920, 1080, 51f, 0f, 0.1f, false)]   // landscape: 40 × 1080 / 844 = 51.2
    [InlineData(1920, 1080, 52f, 0f, 0.1f, true)]
    [InlineData(39, 84, 4f, 0f, 0.1f, true)]         // tiny window: 4 pixels
    public void A_swipe_is_a_quick_release_after_40_reference_pixels(int width, int height, float dx, float dy, float seconds, bool swipe)
    {
        var ui = new UiFixture(width, height);
        var record = new Recorder(ui.World.Gestures);
        // Starting in the middle keeps the movement on the screen in most directions, and no
        // button exists there to claim the press.
        var start = new Vector2(width / 2f, height / 2f);
        Drag(ui, start, start + new Vector2(dx, dy), seconds);
        // The whole list is compared, which also fixes the order: the swipe is raised after the
        // finger has gone up.
        Assert.Equal(swipe ? new[] { "down", "up", "swipe" } : new[] { "down", "up" }, record.Events);
    }

    /// <summary>
    /// The points rise with y going up the screen, so a downward drag has a negative y delta.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, 300f)]   // up the screen: +y
    [InlineData(300f, 400f, 100f, 380f)]   // to the left: −x
    [InlineData(200f, 600f, 260f, 200f)]   // down and a little right
    public void The_swipe_delta_is_the_release_position_minus_the_press_position(float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture();
        var record = new Recorder(ui.World.Gestures);
        Drag(ui, new(x0, y0), new(x1, y1), 0.2f);
        var finger = Assert.Single(record.Swipes);
        Assert.Equal(new Vector2(x1 - x0, y1 - y0), finger.SwipeScreenDelta);
        Assert.Equal(new Vector2(x0, y0), finger.StartScreenPosition);
        Assert.False(finger.IsDown);
        // Down and up times are read after the release, and their difference must match the length
        // that Drag was given.
        Assert.Equal(0.2, finger.UpTime - finger.DownTime, 4);
    }

    [Fact]
    public void A_press_that_began_on_an_interactable_button_is_not_a_swipe()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        // The button covers the press point at (30, 30) but not the release point at (300, 30).
        ui.Button("settings", 0, 0, 60, 60, clicks);
        var record = new Recorder(ui.World.Gestures);

        Drag(ui, new(30, 30), new(300, 30), 0.2f);
        Assert.Equal(new[] { "down", "up" }, record.Events);
        // Released off the button, the press does not click it either; it ends as neither click
        // nor swipe.
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_press_on_a_button_that_is_not_interactable_can_swipe()
    {
        var ui = new UiFixture();
        // Same drag as with the live button, but the disabled one does not claim the press, so it
        // may become a swipe.
        ui.Button("buy", 0, 0, 60, 60).Interactable = false;
        var record = new Recorder(ui.World.Gestures);
        Drag(ui, new(30, 30), new(300, 30), 0.2f);
        Assert.Single(record.Swipes);
    }

    [Fact]
    public void The_finger_is_down_while_held_and_the_ui_capture_lasts_as_long()
    {
        var ui = new UiFixture();
        ui.Button("play", 0, 0, 60, 60);
        var gestures = ui.World.Gestures;

        ui.Pointer(true, 30, 30);
        Assert.NotNull(gestures.ActiveFinger);
        Assert.True(gestures.ActiveFinger!.StartedOnButton);
        // The capture lets other code see that a held press belongs to the UI; it must end with
        // the release, or later presses would look captured too.
        Assert.True(gestures.Ui.PointerCapturedByUi);

        ui.Pointer(false, 30, 30);
        Assert.Null(gestures.ActiveFinger);
        Assert.False(gestures.Ui.PointerCapturedByUi);
    }

    [Fact]
    public void A_scripted_swipe_raises_the_same_events_with_the_given_delta()
    {
        var ui = new UiFixture();
        var record = new Recorder(ui.World.Gestures);
        var finger = ui.World.Gestures.InjectSwipe(new Vector2(-120, 5));
        Assert.Equal(new[] { "down", "up", "swipe" }, record.Events);
        Assert.Equal(new Vector2(-120, 5), record.Swipes[0].SwipeScreenDelta);
        // The index of −1 sets the scripted finger apart from the others.
        Assert.Equal(-1, finger.Index);
    }

    [Fact]
    public void Each_press_is_a_new_finger()
    {
        var ui = new UiFixture();
        var record = new Recorder(ui.World.Gestures);
        Drag(ui, new(100, 100), new(100, 300), 0.1f);
        Drag(ui, new(100, 300), new(100, 100), 0.1f);
        Assert.Equal(2, record.Swipes.Count);
        // Were one finger object reused, the second drag would overwrite the delta of the first
        // swipe, which a listener may still hold.
        Assert.NotSame(record.Swipes[0], record.Swipes[1]);
        Assert.Equal(200, record.Swipes[0].SwipeScreenDelta.Y);
        Assert.Equal(-200, record.Swipes[1].SwipeScreenDelta.Y);
    }
}
