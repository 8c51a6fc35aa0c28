/*
 * Checks the feedback on a kill and on a player's death: flash, particles, shake, sound, hit stop
 * and slow motion, and that pacing leaves the game's own timing alone. UntilDeath plays a
 * one-enemy level up to the frame of the death, and the direction the enemy faces decides who
 * dies. The effect tests then look at that frame and run on to see the effects end. The trace
 * tests play the same level twice, with plain and with paced frames, and compare the two traces
 * line by line.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Tests.Feel;

/// <summary>What a kill and a death show and sound like, when each starts, and that none of it moves a rule's timing.</summary>
public sealed class ImpactFeedbackTests
{
    // The player runs from S and knifes the enemy at E from behind (facing right), or is shot by it (facing left).
    private static string Level(string facing) =>
        $$"""{ "name": "Test", "par": 10, "map": ["S#####E"], "start": "S", "enemies": [{ "at": "E", "facing": "{{facing}}" }] }""";

    /// <summary>Plays until the frame in which someone dies; the host stands right after it.</summary>
    private static GameHost UntilDeath(string facing)
    {
        var host = GameHost.FromJson(Level(facing)).Start();
        // The swipe waits half a second, so the level is up and running when it comes.
        host.Run(0.5f);
        host.Swipe("right");
        // Stopping on the very frame of the death matters, because the tests check effects at full
        // strength. After 1200 frames without a death the loop gives up and the next check fails.
        for (var i = 0; i < 1200 && host.Events("death").Count == 0; i++) host.Frame();
        Assert.Single(host.Events("death"));
        return host;
    }

    /// <summary>
    /// The cast needs a host whose audio output is the recording one; with another output it
    /// throws.
    /// </summary>
    private static List<string> Sounds(GameHost host) => ((RecordingAudioOutput)host.World.Services.Audio).Played;

    // How far the shake moves a point of the ground on a 450 × 975 window, in pixels.
    private static float ShakePixels(Camera camera, Vector3 ground)
    {
        var before = camera.WorldToScreenPoint(ground, 450f, 975f);
        var place = camera.Transform.Position;
        // The shake is kept in ShakeOffset, apart from the camera's position. Adding it for one
        // projection and then putting the old position back measures the jolt without leaving the
        // camera moved.
        camera.Transform.Position = place + camera.ShakeOffset;
        var after = camera.WorldToScreenPoint(ground, 450f, 975f);
        camera.Transform.Position = place;
        return Vector2.Distance(new Vector2(before.X, before.Y), new Vector2(after.X, after.Y));
    }

    [Fact]
    public void A_kill_flashes_the_enemy_white_bursts_at_the_hit_holds_shakes_and_sounds_at_once()
    {
        using var host = UntilDeath("right");
        var enemy = host.World.FindAll<Character>().Single(c => c.Kind == Character.CharacterType.Enemy);
        var impact = ImpactFeedback.TryGet()!;

        Assert.True(impact.IsFlashing);
        Assert.All(enemy.FigureMaterials, m => Assert.Equal(Color.White, m.Color));
        Assert.All(enemy.FigureMaterials, m => Assert.False(m.Lit));
        // The whole hit stop is still ahead, as the host stands right after the frame of the kill.
        Assert.Equal(ImpactFeedback.HitStopSeconds, host.World.Pace.HoldLeft, 4);
        Assert.True(ShakePixels(Camera.Main!, enemy.Transform.Position) >= 4f, "the view jolts");
        Assert.Contains(Sounds(host), name => name.StartsWith("kill", StringComparison.Ordinal));
        Assert.NotNull(impact.LastKillAt);

        // The burst is looked for one frame after the kill, and exactly one may exist.
        host.Frame();
        var burst = host.World.FindAll<ParticleSystem>().Where(p => p.Name == "KillBurst").ToList();
        Assert.Single(burst);
        Assert.True(burst[0].ParticleCount > 0);
        Assert.True(Vector3.Distance(impact.LastKillAt!.Value, burst[0].Transform.Position) < 0.01f, "at the hit point");

        // The flash must be over after 0.12 s with the figure's own colours back. The shake gets
        // 0.3 s more and must then be exactly zero, not merely small.
        host.Run(0.12f);
        Assert.False(impact.IsFlashing);
        Assert.All(enemy.FigureMaterials, m => Assert.NotEqual(Color.White, m.Color));
        host.Run(0.3f);
        Assert.Equal(Vector3.Zero, Camera.Main!.ShakeOffset);
    }

    [Fact]
    public void A_death_flashes_the_edges_red_shakes_harder_and_slows_the_fall_once_the_level_has_finished()
    {
        using var host = UntilDeath("left");
        var impact = ImpactFeedback.TryGet()!;
        var death = host.Events("death")[0];
        var finished = host.Events("progression").Single(e => e.GetProperty("value").GetString() == "Finished");

        // Death and finish carry the same time in the trace, so the slow motion starts after the
        // result is decided and cannot delay it.
        Assert.Equal(death.GetProperty("t").GetDouble(), finished.GetProperty("t").GetDouble());
        // The margin of 0.9 allows for a slight fade within the first frame.
        Assert.True(impact.EdgeAlpha > impact.EdgeColor.A * 0.9f, "the edges light at once");
        Assert.All(impact.EdgeImages, edge => Assert.True(edge.Enabled));
        Assert.True(impact.ShakeStrength > ImpactFeedback.KillShake);
        var player = host.Player!;
        // The limit is 16 pixels, four times the 4 asked of a kill.
        Assert.True(ShakePixels(Camera.Main!, player.Transform.Position) > 16f, "a harder jolt than a kill's");
        Assert.Equal(ImpactFeedback.SlowMotionRate, host.World.Pace.SlowRate);
        Assert.Equal(ImpactFeedback.SlowMotionSeconds, host.World.Pace.SlowLeft, 4);
        // A death slows the game down and does not also hold it, unlike a kill.
        Assert.Equal(0f, host.World.Pace.HoldLeft);
        Assert.Contains(Sounds(host), name => name.StartsWith("death", StringComparison.Ordinal));

        host.Run(ImpactFeedback.EdgeFlashSeconds);
        Assert.Equal(0f, impact.EdgeAlpha);
        Assert.All(impact.EdgeImages, edge => Assert.False(edge.Enabled));
    }

    /// <summary>The trace of a run, played as the headless tools play it or paced as the window paces it.</summary>
    private static List<string> Trace(string facing, bool paced, float seconds)
    {
        using var host = GameHost.FromJson(Level(facing)).Start();
        // Both ways of stepping run until the host's time reaches the mark, not for a number of
        // frames, so the traces cover the same stretch however the pacing divides it. The 1e-6
        // keeps rounding in the summed time from adding a frame.
        void Step()
        {
            if (paced) host.Game.PacedFrame();
            else host.Frame();
        }
        while (host.Time < 0.5 - 1e-6) Step();
        host.Swipe("right");
        while (host.Time < seconds - 1e-6) Step();
        // The lines are copied into a new list, because the host is disposed when the method
        // returns.
        return [.. host.TraceLines];
    }

    [Fact]
    public void The_hit_stop_of_a_kill_leaves_every_timing_of_the_trace_as_it_was()
    {
        var plain = Trace("right", paced: false, seconds: 8f);
        var paced = Trace("right", paced: true, seconds: 8f);

        // The trace must hold a death and a completed level first; otherwise two runs in which
        // nothing happened would also compare equal.
        Assert.Contains(plain, line => line.Contains("\"event\":\"death\""));
        Assert.Contains(plain, line => line.Contains("\"completed\":true"));
        Assert.Equal(plain, paced);
    }

    [Fact]
    public void The_slow_motion_of_a_death_leaves_every_timing_of_the_trace_as_it_was()
    {
        var plain = Trace("left", paced: false, seconds: 5f);
        var paced = Trace("left", paced: true, seconds: 5f);

        Assert.Contains(plain, line => line.Contains("\"event\":\"death\""));
        // This run has to end in a loss, so that the comparison covers the slow motion of a death.
        Assert.Contains(paced, line => line.Contains("\"completed\":false"));
        Assert.Equal(plain, paced);
    }

    [Fact]
    public void The_confetti_bursts_over_the_last_kill_in_view()
    {
        using var host = UntilDeath("right");
        var kill = ImpactFeedback.TryGet()!.LastKillAt!.Value;
        // The confetti comes some time after the kill, so the loop waits for it, for at most 240
        // frames.
        for (var i = 0; i < 240 && !SceneLook.Instance.ConfettiParticle!.IsPlaying; i++) host.Frame();

        var confetti = SceneLook.Instance.ConfettiParticle!;
        Assert.True(confetti.IsPlaying);
        // It bursts one unit above the point of the kill, not on it.
        Assert.True(Vector3.Distance(kill + new Vector3(0f, 1f, 0f), confetti.Transform.Position) < 0.01f);
        var onScreen = Camera.Main!.WorldToScreenPoint(confetti.Transform.Position, Screen.Width, Screen.Height);
        Assert.InRange(onScreen.X, 0f, Screen.Width);
        Assert.InRange(onScreen.Y, 0f, Screen.Height);
    }
}
