/*
 * Pins down when a tween starts, steps, completes and calls back, measured against the world's
 * clock. Each test builds its own fixture, so game time and the tweened value begin at 0, then
 * creates tweens and runs a counted number of frames. Expected values come from the start, end,
 * delay, duration and ease at the current clock time, not from adding up steps. The later tests
 * cover killing, relative ends, integer values, and tweens started or stopped from inside
 * callbacks.
 */
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Platform.Tests.Tweening;

[Collection(CurrentWorldCollection.Name)]
public class TweenTimingTests
{
    [Fact]
    public void A_tween_that_runs_through_pauses_moves_on_the_frames_clock_while_game_time_stands()
    {
        var f = new TweenFixture();
        // Makes the creation time differ from 0, so a tween that measured from the clock's zero
        // would show the wrong progress.
        f.Run(12); // 0.1 s of game time before either tween is made
        var other = 0f;
        var plain = Tweens.To(() => other, v => other = v, 10f, 0.5f).SetEase(Ease.Linear);
        f.TweenValue(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.1f).RunThroughPause();
        f.World.Clock.Paused = true;

        f.Run(36); // 0.3 s of frames, none of game time: 0.2 s past the delay

        // 0.2 s of the 0.5 s duration has passed, and linear progress of 0.4 towards 10 gives 4.
        Assert.Equal(4f, f.Value, 3);
        Assert.Equal(0f, other);
        Assert.True(plain.IsActive);
        Assert.Equal(0.1, f.World.Clock.NowDouble, 6);
        Assert.Equal(0.4, f.World.Clock.UnpausedNow, 6);

        f.Run(48);
        Assert.Equal(10f, f.Value);
        Assert.Equal(0f, other);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        var f = new TweenFixture();
        var starts = 0;
        float startSeen = -1;
        // The callback overwrites the value on purpose, to show that the start value was already
        // taken and that the same step writes over the 100.
        f.TweenValue(10f, 0.25f).SetDelay(0.5f).OnStart(() => { starts++; startSeen = f.Value; f.Value = 100f; });

        f.Run(30);
        f.Value = 4f; // changed during the delay
        // Ends on frame 59, one short of the 0.5 s delay.
        f.Run(29);
        Assert.Equal(0, starts);
        Assert.Equal(4f, f.Value);

        f.Run(1); // 60 × 1/120 = 0.5 s
        Assert.Equal(1, starts);
        Assert.Equal(4f, startSeen);
        Assert.Equal(4f, f.Value, 3); // the start was read before OnStart changed the value

        f.Run(15);
        // Half the duration has passed, so OutQuad gives 0.75 and the value is 4 + 6 × 0.75 = 8.5.
        Assert.Equal(TweenFixture.Expected(4f, 10f, 0, 0.5f, 0.25f, f.Now), f.Value, 5);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// The frame is (delay + duration) / dt, for instance 0.75 × 120 = 90. A tween with neither
    /// delay nor duration still needs one frame to complete.
    /// </summary>
    [Theory]
    [InlineData(TweenFixture.Frame, 0.1f, 0f, 12)]
    [InlineData(TweenFixture.Frame, 0.25f, 0.5f, 90)]
    [InlineData(TweenFixture.Frame, 0f, 0f, 1)]
    [InlineData(TweenFixture.Frame, 0f, 0.05f, 6)]
    [InlineData(0.06f, 0.6f, 0f, 10)] // ten 0.06 s frames sum to a hair under 0.6 s: still the end
    public void A_tween_completes_on_the_first_frame_that_reaches_its_end(float dt, float duration, float delay, int frame)
    {
        var f = new TweenFixture();
        var completions = 0;
        var tween = f.TweenValue(10f, duration).SetDelay(delay).OnComplete(() => completions++);

        f.Run(frame - 1, dt);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        if (duration > 0f) Assert.NotEqual(10f, f.Value);

        f.Run(1, dt);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
        Assert.Equal(10f, f.Value);

        // A value set after completion must stay, which shows that the finished tween no longer
        // writes.
        f.Value = 3f;
        f.Run(20, dt);
        Assert.Equal(1, completions);
        Assert.Equal(3f, f.Value);
    }

    [Fact]
    public void Progress_follows_game_time_not_the_number_of_steps()
    {
        var f = new TweenFixture();
        f.TweenValue(8f, 1f).SetEase(Ease.InQuad);
        // The uneven steps add up to 0.56 s, so the tween is still running at every check. After
        // the second step the value is 8 × 0.31² = 0.7688.
        var dts = new[] { 0.01f, 0.3f, 0.05f, 0.2f };
        foreach (var dt in dts)
        {
            f.World.Frame(dt);
            Assert.Equal(TweenFixture.Expected(0f, 8f, 0, 0f, 1f, f.Now, Ease.InQuad), f.Value, 5);
        }
    }

    [Fact]
    public void A_tween_made_in_update_takes_its_first_step_in_the_same_frame()
    {
        var f = new TweenFixture();
        f.Value = 2f;
        var host = f.Host;
        Tween? slow = null, instant = null;
        var started = false;
        f.Run(10);
        host.Action = () =>
        {
            // Clears itself first, so that later frames do not create the tweens again.
            host.Action = null;
            slow = f.TweenValue(9f, 0.5f).OnStart(() => started = true);
            // With no duration it starts and completes within the frame that created it.
            instant = Tweens.To(() => 0f, _ => { }, 1f, 0f);
        };

        f.Run(1);
        Assert.True(started);
        Assert.Equal(2f, f.Value); // progress 0 in the frame it was made
        Assert.False(instant!.IsActive);
        f.Run(1);
        // The tween was created at the previous frame's time, one frame before now, so exactly one
        // frame of progress is expected.
        Assert.Equal(TweenFixture.Expected(2f, 9f, f.Now - TweenFixture.Frame, 0f, 0.5f, f.Now), f.Value, 5);
        Assert.True(slow!.IsActive);
    }

    [Fact]
    public void An_authors_curve_plays_from_time_0_to_its_last_key_over_the_duration()
    {
        var f = new TweenFixture();
        // The last key lies at time 2, so the tween has to stretch curve time 0 to 2 over its 0.5
        // s. Stopping at time 1 would end the tween at 8 instead of 10.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0.8f, 0.1f, 0.1f), new Keyframe(2f, 1f));
        f.TweenValue(10f, 0.5f).SetEase(curve);
        f.Run(30); // 0.25 s: half the duration, time 1 on the curve
        Assert.Equal(8f, f.Value, 3);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_calls_nothing()
    {
        var f = new TweenFixture();
        var calls = 0;
        var tween = f.TweenValue(10f, 1f).OnComplete(() => calls++);
        f.Run(30);
        var held = f.Value;

        tween.Kill();
        Assert.False(tween.IsActive);
        f.Run(200);
        Assert.Equal(held, f.Value);
        Assert.Equal(0, calls);
        // The killed tween must also have left the world's own count of active tweens.
        Assert.Equal(0, f.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_during_the_delay_begins_jumps_to_the_end_and_completes_once()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        var tween = f.TweenValue(5f, 1f).SetDelay(2f).SetRelative()
            .OnStart(() => log.Add($"start {f.Value}"))
            .OnComplete(() => log.Add($"complete {f.Value}"));
        // Set after creation but before the start. The kill reads 1 as the start value, and the
        // relative end becomes 1 + 5 = 6.
        f.Value = 1f;

        tween.Kill(complete: true);
        // The second call finds the tween finished and must not log again.
        tween.Kill(complete: true);
        f.Run(400);

        Assert.Equal(new[] { "start 1", "complete 6" }, log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start_value()
    {
        var f = new TweenFixture();
        f.TweenValue(5f, 0.2f).SetRelative().SetDelay(0.1f);
        // Changed during the delay, so the offset of 5 is added to 2 and not to the 0 the value
        // had at creation.
        f.Value = 2f;
        f.Run(60);
        Assert.Equal(7f, f.Value);
    }

    [Fact]
    public void Is_active_from_creation_through_the_delay_until_completion()
    {
        var f = new TweenFixture();
        var tween = f.TweenValue(1f, 0.25f).SetDelay(0.25f);
        // Nullable so that a callback that never ran fails too: Assert.False rejects null as well
        // as true.
        bool? activeInOnComplete = null;
        tween.OnComplete(() => activeInOnComplete = tween.IsActive);

        Assert.True(tween.IsActive);
        Assert.Equal(60, f.FramesUntil(() => !tween.IsActive));
        Assert.False(activeInOnComplete);
    }

    [Theory]
    [InlineData(0.25f, 2)]  // 2.5 rounds to the even 2
    [InlineData(0.5f, 5)]
    [InlineData(0.75f, 8)]  // 7.5 rounds to the even 8
    [InlineData(1f, 10)]
    public void Integer_tweens_round_halves_to_even(float time, int expected)
    {
        var f = new TweenFixture();
        var money = 0;
        Tweens.To(() => money, v => money = v, 10, 1f).SetEase(Ease.Linear);
        // A frame of 0.125 s is exact in binary, so the times add up without error and the value
        // lands exactly on 2.5 or 7.5 before rounding.
        f.Run((int)(time / 0.125f), 0.125f);
        Assert.Equal(expected, money);
    }

    [Fact]
    public void Counting_money_down_shows_every_step_and_ends_on_the_new_total()
    {
        var f = new TweenFixture();
        var money = 250_000;
        var shown = new List<int>();
        var tween = Tweens.To(() => money, v => money = v, 100_000, 1f);
        // The host's update runs before the tween phase, so each entry is the value left by the
        // previous frame.
        f.Host.Action = () => { if (tween.IsActive) shown.Add(money); };

        f.Run(130);
        Assert.Equal(100_000, money);
        Assert.Equal(250_000, shown[0]); // the frame of creation shows the start, before the tween phase
        // Even the last and smallest OutQuad step, 150,000 / 120² or about 10, is more than one
        // unit, so rounding never yields two equal entries.
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] < shown[i - 1]);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens()
    {
        var f = new TweenFixture();
        var other = 0f;
        Tween? second = null;
        Tween? third = null;
        var first = f.TweenValue(1f, 0.1f);
        first.OnComplete(() =>
        {
            first.Kill(); // already complete: nothing happens
            second = Tweens.To(() => other, v => other = v, 4f, 0.1f).SetEase(Ease.Linear);
            // Both tweens are created inside the first one's completion on frame 12. The third
            // starts in that same tween phase and kills the second before it has moved.
            third = f.TweenValue(-1f, 1f).OnStart(() => second.Kill());
        });

        f.Run(12);
        Assert.Equal(1f, f.Value);
        Assert.NotNull(second);
        Assert.False(second!.IsActive); // killed by the third's start in the same tween phase
        Assert.Equal(0f, other);
        Assert.True(third!.IsActive);
        // The second tween would have reached 4 within these 30 frames had it still been alive.
        f.Run(30);
        Assert.Equal(0f, other);
    }

    [Fact]
    public void Reloading_the_scene_kills_every_tween_silently()
    {
        var f = new TweenFixture();
        var calls = 0;
        // Loads an empty scene first, so that there is one for ReloadScene to load again.
        f.World.LoadScene(_ => { });
        var tween = f.TweenValue(1f, 1f).OnComplete(() => calls++);
        f.Run(10);
        f.World.ReloadScene();
        // Runs well past the tween's 1 s end, so a surviving tween would have completed and raised
        // the count.
        f.Run(200);
        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
    }
}
