/*
 * Checks coroutines and delayed calls against game time, which moves on when a test calls
 * World.Frame. NewWorld supplies a world and a bare component to start routines on, and Steps
 * writes a line at each stage it reaches, so the log shows how far a routine got and when. Frames
 * have a fixed length, which lets a test count them to land just before or on a due time.
 */
using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Core;

public class SchedulerTests
{
    private const float Frame = 1f / 120f;

    /// <summary>
    /// Adds nothing of its own; routines and delayed calls need a component to belong to.
    /// </summary>
    private sealed class Host : Behaviour { }

    private static (World, Host) NewWorld()
    {
        var world = new World(Services.InMemory());
        return (world, world.CreateObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// Passes through a timed wait and then a one-frame wait, so its three log lines tell the two
    /// kinds of resumption apart.
    /// </summary>
    private static IEnumerator Steps(List<string> log, float wait)
    {
        log.Add($"begin {Time.Now:0.000}");
        yield return new WaitForSeconds(wait);
        log.Add($"after wait {Time.Now:0.000}");
        yield return null;
        log.Add($"next frame {Time.Now:0.000}");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_resumes_when_game_time_reaches_it()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, 0.075f));
        Assert.Equal(new[] { "begin 0.000" }, log);
        // Eight frames reach 0.067 s, short of the wait of 0.075.
        for (var i = 0; i < 8; i++) world.Frame(Frame);
        Assert.Single(log);
        world.Frame(Frame); // 9 × 1/120 = 0.075
        Assert.Equal("after wait 0.075", log[1]);
        world.Frame(Frame);
        Assert.Equal("next frame 0.083", log[2]);
    }

    [Fact]
    public void Routines_and_delayed_calls_end_with_their_object()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, 0.1f));
        var called = false;
        host.Invoke(() => called = true, 0.1f);
        world.Destroy(host.GameObject);
        // Thirty frames are 0.25 s, well past both due times of 0.1, so silence means they were
        // dropped and not just late.
        for (var i = 0; i < 30; i++) world.Frame(Frame);
        Assert.Single(log);
        Assert.False(called);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        host.StartCoroutine(Steps(log, 0.05f));
        // Switched off and on again with no frame between, so the routine must be stopped by the
        // deactivation itself and not by a later check in a frame.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        for (var i = 0; i < 30; i++) world.Frame(Frame);
        Assert.Single(log);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var (world, host) = NewWorld();
        var calls = 0;
        host.Invoke(() => calls++, 1f);
        // 119 frames are 0.992 s; the next reaches the full second, and the one after it would
        // expose a repeated call.
        for (var i = 0; i < 119; i++) world.Frame(Frame);
        Assert.Equal(0, calls);
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var (world, host) = NewWorld();
        var log = new List<string>();
        IEnumerator Outer()
        {
            yield return host.StartCoroutine(Steps(log, 0.05f));
            log.Add("outer done");
        }
        host.StartCoroutine(Outer());
        for (var i = 0; i < 20; i++) world.Frame(Frame);
        // As the last entry, it comes after the inner routine's final line, so the outer one
        // waited for the whole of it and not just for its first pause.
        Assert.Equal("outer done", log[^1]);
    }
}
