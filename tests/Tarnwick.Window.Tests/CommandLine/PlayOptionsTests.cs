/*
 * Pins how the play command's arguments become a PlayOptions. Each test hands an argument array to
 * PlayOptions.TryParse, or a single text to TryParseSize, then checks either the options that came
 * out or the wording of the error. Success cases pass the parser's own error as the assertion
 * message, so a failing run prints why the arguments were refused. The tests share no state, and
 * none opens the files its arguments name, so those files need not exist.
 */
using Tarnwick.CommandLine;

namespace Tarnwick.Window.Tests.CommandLine;

public sealed class PlayOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Splitting on spaces means no value here can hold one. The seed is negative on purpose:
        // "-7" must be read as the value of --seed, not as another option.
        var args = "--level 3 --seed -7 --size 400x800 --data-dir saves --screenshot out/shot.png --frames 10 --input moves.txt".Split(' ');

        Assert.True(PlayOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal(3, options.LevelNumber);
        Assert.Null(options.LevelFile);
        Assert.Equal(-7, options.Seed);
        Assert.Equal((400, 800), options.Size);
        Assert.Equal("saves", options.DataFolder);
        Assert.Equal("out/shot.png", options.ScreenshotFile);
        Assert.Equal(10, options.Frames);
        Assert.Equal("moves.txt", options.ScriptFile);
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("--stats", true, false)]
    [InlineData("--unpaced --level 2", false, true)]
    [InlineData("--level 2 --unpaced --stats", true, true)]
    public void Stats_and_unpaced_are_flags_without_a_value(string arguments, bool stats, bool unpaced)
    {
        // An empty string split on a space gives an array of one empty string, not an empty array,
        // so the case without arguments is built by hand.
        var args = arguments.Length == 0 ? [] : arguments.Split(' ');

        Assert.True(PlayOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal((stats, unpaced), (options.Stats, options.Unpaced));
    }

    [Theory]
    [InlineData("levels/07-x.json", null, "levels/07-x.json")]
    [InlineData("12", 12, null)]
    public void A_level_is_a_number_or_a_file(string value, int? number, string? file)
    {
        Assert.True(PlayOptions.TryParse(["--level", value], out var options, out var error), error);

        // One of the two stays null: "12" parses as a number and leaves LevelFile null, while
        // "levels/07-x.json" does not and leaves LevelNumber null.
        Assert.Equal(number, options.LevelNumber);
        Assert.Equal(file, options.LevelFile);
    }

    /// <summary>
    /// Zero frames means play without end. A screenshot alone turns that into 1, but an explicit
    /// --frames wins over it, as the last case shows with 5. FixedFrames follows the screenshot, so
    /// neither --frames nor --input sets it.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("--screenshot a.png", 1, true)]
    [InlineData("--frames 5", 5, false)]
    [InlineData("--input moves.txt --frames 5", 5, false)]
    [InlineData("--input moves.txt --screenshot a.png --frames 5", 5, true)]
    public void Frames_default_to_endless_play_or_to_one_for_a_screenshot_which_steps_fixed_frames(string arguments, int frames, bool fixedFrames)
    {
        var args = arguments.Length == 0 ? [] : arguments.Split(' ');

        Assert.True(PlayOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(fixedFrames, options.FixedFrames);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--no-intro", true)]
    [InlineData("--no-intro --screenshot a.png --frames 5", true)]
    [InlineData("--screenshot a.png --no-intro", true)]
    public void No_intro_is_a_switch_without_a_value(string arguments, bool noIntro)
    {
        var args = arguments.Length == 0 ? [] : arguments.Split(' ');

        Assert.True(PlayOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(noIntro, options.NoIntro);
    }

    /// <summary>
    /// Both limits are inclusive, 200 at the bottom and 4096 at the top, and the separator may be a
    /// small or a capital x.
    /// </summary>
    [Theory]
    [InlineData("200x200", 200, 200)]
    [InlineData("4096X4096", 4096, 4096)]
    [InlineData("450x975", 450, 975)]
    public void Window_sizes_within_limits_are_accepted(string text, int width, int height)
    {
        Assert.True(PlayOptions.TryParseSize(text, out var size, out var error), error);
        Assert.Equal((width, height), size);
    }

    /// <summary>
    /// For 8193x800 the long side shrinks to 4096 and the short one with it: 800 * 4096 / 8193 is
    /// about 400. For 20000x200 the same scaling would give about 41, below the minimum of 200, so
    /// the height stays at 200 and the shape gives way.
    /// </summary>
    [Theory]
    // Cut to what the renderer holds, keeping the shape while the short side allows.
    [InlineData("8192x8192", 4096, 4096)]
    [InlineData("8193x800", 4096, 400)]
    [InlineData("20000x200", 4096, 200)]
    [InlineData("99999999x99999999", 4096, 4096)]
    public void A_size_too_large_is_cut_and_the_cut_is_said(string text, int width, int height)
    {
        Assert.True(PlayOptions.TryParse(["--size", text], out var options, out var error), error);

        Assert.Equal((width, height), options.Size);
        Assert.Equal($"--size: {text} is cut to {width}x{height}, the largest window the game draws (at most 4096 on a side)", options.SizeCut);
    }

    [Fact]
    public void A_size_within_the_limit_is_not_cut()
    {
        Assert.True(PlayOptions.TryParse(["--size", "4096x300"], out var options, out _));
        Assert.Equal((4096, 300), options.Size);
        Assert.Equal("", options.SizeCut);
    }

    /// <summary>
    /// A well-formed pair with a short side is "too small", and everything that does not read as
    /// two whole numbers is "not a size". The 99999999999 case is beyond the range of an int and is
    /// refused, whereas 99999999 fits and is merely cut.
    /// </summary>
    [Theory]
    [InlineData("199x800", "too small")]
    [InlineData("800x199", "too small")]
    [InlineData("400x0", "too small")]
    [InlineData("400", "not a size")]
    [InlineData("-400x800", "not a size")]
    [InlineData("400x800x2", "not a size")]
    [InlineData("99999999999x800", "not a size")]
    [InlineData("wide", "not a size")]
    public void Strange_window_sizes_are_refused_with_the_reason(string text, string reason)
    {
        Assert.False(PlayOptions.TryParseSize(text, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("level1.json", "unexpected argument 'level1.json'")]
    [InlineData("--seed many", "--seed: 'many' is not a whole number")]
    [InlineData("--level 0", "--level: level numbers start at 1")]
    [InlineData("--frames -1", "--frames: '-1' is not a number of frames")]
    [InlineData("--screenshot shot.jpg", "--screenshot: 'shot.jpg' must be a .png file")]
    [InlineData("--size 100x100", "--size: 100x100 is too small")]
    [InlineData("--input", "--input needs a value")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--trace", "--trace needs a value")]
    public void Bad_play_arguments_name_the_option_and_the_problem(string arguments, string expected)
    {
        Assert.False(PlayOptions.TryParse(arguments.Split(' '), out _, out var error));
        // Just the start is compared, so a message may go on with further detail, such as the
        // minimum size after "too small".
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void A_recording_and_a_trace_go_to_the_files_named()
    {
        Assert.True(PlayOptions.TryParse(["--record", "run.txt", "--trace", "run.jsonl", "--level", "3"], out var options, out _));
        Assert.Equal(("run.txt", "run.jsonl"), (options.RecordFile, options.TraceFile));
    }
}
