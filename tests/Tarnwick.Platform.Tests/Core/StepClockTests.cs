/*
 * Checks how many fixed steps a step clock runs for each frame length, alone and with a pace that
 * holds or slows game time. The clock carries the unspent part of a step over to the next frame,
 * so the frames of a case go through one clock in order and each result depends on those before
 * it.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public sealed class StepClockTests
{
    private const float Step = StepClock.StepSeconds;

    /// <summary>Frame lengths in a row and the steps each runs.</summary>
    public static TheoryData<string, float[], int[]> Frames => new()
    {
        { "120 frames a second: one step each", [Step, Step, Step], [1, 1, 1] },
        { "60 a second: two each", [1f / 60f, 1f / 60f], [2, 2] },
        { "144 a second: a frame without a step now and then", [1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f], [0, 1, 1, 1, 1, 1] },
        { "a float hair short of a step still counts", [Step * 0.9999999f], [1] },
        { "a stall runs the most a frame may and drops the rest", [0.5f, Step], [StepClock.MaxStepsPerFrame, 1] },
        { "exactly the most a frame may", [StepClock.MaxStepsPerFrame * Step], [StepClock.MaxStepsPerFrame] },
        { "nothing, a negative and a broken length owe nothing", [0f, -1f, float.NaN, float.PositiveInfinity, Step], [0, 0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Frames_run_the_steps_real_time_owes(string why, float[] frames, int[] steps)
    {
        var clock = new StepClock();
        var pace = new Pace();
        // The sequences are compared lazily from the front, which feeds the frames to the clock in
        // their listed order; a differing count of entries fails too.
        Assert.True(steps.SequenceEqual(frames.Select(f => clock.StepsFor(f, pace))), why);
    }

    [Fact]
    public void Over_a_second_of_uneven_frames_the_steps_add_up_to_the_seconds()
    {
        var clock = new StepClock();
        var pace = new Pace();
        var steps = 0;
        for (var i = 0; i < 100; i++) steps += clock.StepsFor(i % 3 == 0 ? 0.013f : 0.0035f, pace);
        // 34 frames of 13 ms and 66 of 3.5 ms: 0.673 s, 80 whole steps and a part of one owed.
        Assert.Equal(80, steps);
        // About three quarters of a step remain here (0.673 s is 80.76 steps); the debt stays
        // within one step.
        Assert.InRange(clock.OwedSeconds, 0.0, Step);
    }

    [Fact]
    public void A_hit_stop_runs_no_steps_while_it_holds_and_the_steps_resume_after()
    {
        var clock = new StepClock();
        var pace = new Pace();
        pace.Hold(4 * Step);

        // A frame is two steps long, so a hold of four steps covers the first two frames; the full
        // pace is back by the fourth.
        Assert.Equal([0, 0, 1, 2], Enumerable.Range(0, 4).Select(_ => clock.StepsFor(1f / 60f, pace)));
    }

    [Fact]
    public void Slow_motion_runs_a_step_for_each_step_of_game_time_it_makes()
    {
        var clock = new StepClock();
        var pace = new Pace();
        pace.Slow(0.25f, 1f);

        // A quarter of the speed: a step every four slots.
        Assert.Equal([0, 1, 0, 1], Enumerable.Range(0, 4).Select(_ => clock.StepsFor(1f / 60f, pace)));
    }
}
