/*
 * Checks the synthesised sound clips by measuring their raw samples, so no audio device is needed.
 * OfKind turns a kind's name into its set of clips for the shape test, while the pitch test
 * compares two sets through CrossingsPerSecond.
 */
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Hosting;


namespace Tarnwick.Game.Tests.Sound;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Each name is also the prefix that the clips' own names must carry.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "click", "bullet hit", "gunshot", "knife" };

    private static AudioClip[] OfKind(string kind)
    {
        var clips = SoundSynth.Clips;
        return kind switch
        {
            "click" => clips.ButtonClick,
            "bullet hit" => clips.BulletHit,
            "gunshot" => clips.BulletThrow,
            _ => clips.KnifeHit,
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_has_three_different_short_clips_that_start_and_end_in_silence(string kind)
    {
        var clips = OfKind(kind);

        Assert.Equal(3, clips.Length);
        // Arrays compare by reference, so the first 2000 samples are joined into text to compare
        // them by content.
        Assert.Equal(3, clips.Select(c => string.Join(",", c.Samples.Take(2000))).Distinct().Count());
        foreach (var clip in clips)
        {
            Assert.StartsWith(kind, clip.Name);
            Assert.InRange(clip.Length, 0.03f, 0.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The lower bound on the peak rejects a clip that is silent or nearly so, which the
            // range check above would let through.
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
            Assert.Equal(0f, clip.Samples[0]);
            Assert.Equal(0f, clip.Samples[^1]);
        }
    }

    [Fact]
    public void A_click_is_bright_and_a_bullet_hit_is_deep()
    {
        // Zero crossings per second stand in for pitch: a tick well above a thud.
        var click = SoundSynth.Clips.ButtonClick.Average(CrossingsPerSecond);
        var thud = SoundSynth.Clips.BulletHit.Average(CrossingsPerSecond);

        Assert.True(click > 4 * thud, $"click {click:0}/s, thud {thud:0}/s");
    }

    private static double CrossingsPerSecond(AudioClip clip)
    {
        var crossings = 0;
        // Zero counts as not negative: -0.1, 0, -0.1 makes two crossings, while 0.1, 0, 0.1 makes
        // none.
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f) crossings++;
        return crossings / (double)clip.Length;
    }
}
