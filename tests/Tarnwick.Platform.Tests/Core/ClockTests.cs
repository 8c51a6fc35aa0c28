/*
 * Checks how the world's clock guards its settings and hands out time. Each test drives a fresh
 * in-memory world through World.Frame and reads the clock, the captured log or a component that
 * counts fixed updates. Log capture starts before the bad value is set, so that the complaint is
 * caught whether it comes at the assignment or in the frame.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain test for zero or
    /// less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_length_is_refused_and_the_frame_goes_on(float step)
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();

        world.Clock.FixedDeltaTime = step;
        world.Frame(0.1f);

        // The refused value leaves the step at 0.02, with one log line for it.
        Assert.Equal(0.02f, world.Clock.FixedDeltaTime);
        Assert.Single(log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_longest_frame_that_is_not_a_positive_length_is_refused_and_frames_go_on(float longest)
    {
        var world = new World(Services.InMemory());
        var log = world.Log.Capture();

        world.Clock.MaximumDeltaTime = longest;
        world.Frame(0.1f);

        Assert.Equal(1f / 3f, world.Clock.MaximumDeltaTime);
        // A frame of 0.1 s is below the limit of 1/3 s, so it must count in full.
        Assert.Equal(0.1f, world.Clock.Now, 5);
        Assert.Single(log);
    }

    [Fact]
    public void A_new_fixed_step_sets_the_pace_of_fixed_updates()
    {
        var world = new World(Services.InMemory());
        var counter = world.CreateObject("c").AddComponent<FixedCounter>();
        world.Clock.FixedDeltaTime = 0.05f;
        // Sixty frames make one second of game time, and 1 / 0.05 gives 20 fixed steps.
        for (var i = 0; i < 60; i++) world.Frame(1f / 60f);
        Assert.Equal(20, counter.Steps);
    }

    [Fact]
    public void While_paused_frames_pass_without_game_time_and_nothing_timed_moves_on()
    {
        var world = new World(Services.InMemory());
        var counter = world.CreateObject("counter").AddComponent<FixedCounter>();
        var resumed = false;
        counter.StartCoroutine(Wait(0.05f, () => resumed = true));
        world.Frame(0.01f);
        var steps = counter.Steps;

        world.Clock.Paused = true;
        // These frames add up to 0.2 s of host time, four times the routine's wait, so a wait that
        // ran on host time would end here.
        for (var i = 0; i < 10; i++) world.Frame(0.02f);

        Assert.Equal(0.01, world.Clock.NowDouble, 9);
        Assert.Equal(0f, world.Clock.DeltaTime);
        Assert.Equal(0.02f, world.Clock.RealDeltaTime);
        Assert.Equal(steps, counter.Steps);
        Assert.False(resumed);

        world.Clock.Paused = false;
        // Game time goes on from 0.01 to 0.07 and so passes the 0.05 the routine waits for.
        for (var i = 0; i < 3; i++) world.Frame(0.02f);
        Assert.Equal(0.07, world.Clock.NowDouble, 6);
        Assert.True(resumed);
    }

    private static System.Collections.IEnumerator Wait(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
